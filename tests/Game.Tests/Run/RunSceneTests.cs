/*
 * Drives the production Run scene through its interface and checks the state that results. Each
 * test loads the scene with `RunSceneHost.Load`, lets some frames pass, then presses buttons by
 * name or sends pointer events at screen positions. Saved preferences and hub tiles must be in
 * place before the load, since they shape what the scene shows. Tests that change scene wait for a
 * new `GameManager` or button instead of counting on a fixed frame.
 */
using Pyra.Gameplay;
using Pyra.PlayerMove;
using Pyra.Sounds;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The Run scene as built: wiring of the level flow, the start screen and the buttons.</summary>
public sealed class RunSceneTests : GameTestBase
{
    /// <summary>
    /// Press and release get a frame each, so the scene sees the finger down before it lifts.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.Input.PointerDown(0, at);
        Host.Step();
        Host.Input.PointerUp(0, at);
        Host.Step();
    }

    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.GetWorldRect().center;

    [Fact]
    public void StartScreen_ButtonsAndHubCaptionsStandApart_WithEveryHubGameShown()
    {
        Prefs.SetInt("Levels", 2); // the infinity button too
        var tiles = GameScenes.Modules.Select(m => m.Tile).OfType<MergeRoll.Shared.HubGame>().ToList();
        // Gives each hub game's scene name a scene with one bare object, so the names are known
        // without building the games.
        foreach (var g in tiles) Host.Scenes.Register(g.scene, () => new GameObject(g.scene));
        RunSceneHost.Load(Host, autoplay: false, hub: tiles);
        Host.Run(30);
        var canvas = RunSceneHost.Manager.MainCanvas!;
        var hub = canvas.GetComponentsInChildren<RectTransform>().Single(t => t.gameObject.name == "Game Hub").gameObject;
        // Captions are texts and not buttons, so they are added separately; inactive buttons are
        // left out because they cannot collide on screen.
        var parts = canvas.GetComponentsInChildren<Button>().Where(b => b.isActiveAndEnabled).Select(b => (Component)b)
            .Concat(hub.GetComponentsInChildren<Text>().Where(t => t.gameObject.name == "Caption"))
            .Select(c => (name: c.gameObject.name, rect: c.GetComponent<RectTransform>()!.GetWorldRect()))
            .ToList();
        Assert.Equal(tiles.Count, hub.GetComponentsInChildren<Button>().Length);
        Assert.Contains(parts, p => p.name == "Infinity Button");

        // Starting at `i + 1` compares each pair once and no part with itself.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i].rect, parts[j].rect);
                // Strict comparisons let parts touch: one ending at x 100 and another starting at
                // x 100 do not overlap.
                bool overlap = a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
                Assert.False(overlap, $"'{parts[i].name}' {a} overlaps '{parts[j].name}' {b}");
            }
    }

    [Fact]
    public void Scene_Builds_AndShowsTheFirstLevel_WithoutErrors()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(30);
        var m = RunSceneHost.Manager;
        Assert.Equal(0, m.levelIndex);
        Assert.True(m.Levels[0].activeSelf);
        Assert.All(m.Levels.Skip(1), l => Assert.False(l.activeSelf));
        Assert.Equal("Level 1", m.LevelIndex!.text);
        Assert.True(m.DragScreen!.activeInHierarchy);
        // With no levels played the infinity button stays hidden; the tests that need it set
        // "Levels" to 2 first.
        Assert.False(m.InfinityModeBtn!.activeSelf);
        // The path and ball data arrays must have one entry per level.
        Assert.Equal(m.Levels.Length, m.LevelsPath.Length);
        Assert.Equal(m.Levels.Length, m.LevelsBaseBallWorking!.levelDatas.Length);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void FingerOnTheDragArea_StartsTheRun_ButTheSettingsButtonDoesNot()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(20);
        var m = RunSceneHost.Manager;
        var settings = Host.Ui.FindButton("Settings Button")!;

        // The press must reach the button and not count as a finger on the drag area, which would
        // start the run.
        Tap(Centre(settings));
        Assert.False(m.isGameStart);
        Assert.True(m.SettingPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Time is stopped while the panel is open, so this also shows that buttons still respond
        // at a time scale of 0.
        Tap(Centre(Host.Ui.FindButton("Close Settings")!));
        Assert.False(m.SettingPanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // The finger stays down from here on, so the later move continues the same drag.
        Host.Input.PointerDown(0, RunBot.Grip);
        Host.Step();
        Assert.True(m.isGameStart);
        Assert.False(m.MainScreen!.activeSelf);
        Assert.True(m.PlayerFollowPath!.enabled);
        float before = m.PlayerFollowPath.distanceTravelled;
        // The same finger drags the ball to the right.
        Host.Input.PointerMove(0, RunBot.Grip + new Vector2(120f, 0f));
        Host.Run(10);
        // Sideways steering shows in the ball's local position, while progress along the track
        // shows in the carrier's `distanceTravelled`.
        Assert.True(PlayerMovement.instance!.transform.localPosition.X > 0.5f);
        Assert.True(m.PlayerFollowPath.distanceTravelled > before);
    }

    [Fact]
    public void SoundSwitch_InTheSettingsPanel_FlipsTheFlagAndItsPicture()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(20);
        Assert.True(Host.Ui.Click("Settings Button"));
        Host.Step();
        Assert.True(Host.Ui.Click("Sound Toggle"));
        Assert.False(SoundsController.Sound);
        var panel = RunSceneHost.Manager.SettingPanel!.GetComponent<SoundsController>()!;
        Assert.False(panel.SoundOn!.activeSelf);
        Assert.True(panel.SoundOff!.activeSelf);
        Assert.True(Host.Ui.Click("Vibration Toggle"));
        Assert.False(SoundsController.Vibrate);
        // Switching the sound off writes this line to the error log, so an empty error log cannot
        // be expected here.
        Assert.Contains("SoundIsOff", Host.Logs.Errors);
    }

    [Fact]
    public void Continue_AfterACompletedLevel_LoadsTheNextLevel()
    {
        RunSceneHost.Load(Host, autoplay: true);
        var first = RunSceneHost.Manager;
        // The bot plays and presses on by itself; a different `GameManager` instance is the sign
        // that the scene was loaded again. The limit is 3600 frames.
        Assert.True(Host.RunUntil(() => GameManager.instance != first, 60 * 60), "the bot did not finish and continue");
        Host.Run(20);
        var next = RunSceneHost.Manager;
        Assert.Equal(1, next.levelIndex);
        Assert.Equal("Level 2", next.LevelIndex!.text);
        // These values come from the finished level and must survive the reload: the ending number
        // has moved on to 2 and the new scene shows 150 coins.
        Assert.Equal(2, GameManager.endingNumber);
        Assert.Equal("150", next.TotalCoins!.text);
    }

    [Fact]
    public void InfinityButton_OpensTheInfinityMode_AndItsBackButtonReturns()
    {
        Prefs.SetInt("Levels", 2);
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(20);
        Assert.True(RunSceneHost.Manager.InfinityModeBtn!.activeSelf);
        Assert.True(Host.Ui.Click("Infinity Button"));
        // The flag flips with the click itself, before the new screen has appeared.
        Assert.True(GameManager.InfiniteModeActive);
        // The switch goes through the loading screen.
        Assert.True(Host.RunUntil(() => Host.Ui.FindButton("Back To Levels") is not null, 300));
        Assert.True(Host.Ui.Click("Back To Levels"));
        Assert.False(GameManager.InfiniteModeActive);
        Assert.True(Host.RunUntil(() => GameManager.instance.IsAlive(), 300));
        // A few frames for the freshly loaded scene to settle before its main screen is checked.
        Host.Run(3);
        Assert.True(GameManager.instance.IsAlive() && GameManager.instance.MainScreen!.activeSelf);
    }
}
