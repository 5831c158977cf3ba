using MergeRoll.Finales;
using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Game.Tests.Infinity;

/// <summary>The infinity mode in the real run scene: reached from the start screen, played by the bot, and left again.</summary>
public sealed class InfinitySceneTests : GameTestBase
{
    private void Load(bool autoplay, bool infinity)
    {
        GameManager.InfiniteModeActive = infinity;
        RunScene.Register(Host.Scenes, new GameOptions { autoplay = autoplay });
        SceneManager.LoadScene(RunScene.Name);
        Host.Step();
        Host.Step();
    }

    private static GameObject Root(string name) => SceneManager.GetActiveScene().GetRootGameObjects().Single(o => o.name == name);

    [Fact]
    public void InfinityButton_OpensTheEndlessPatches_AndTheHudButtonGoesBackToTheLevels()
    {
        Prefs.SetInt("Levels", 2);
        Load(autoplay: false, infinity: false);
        Host.Run(20);
        // A finger on the button, as a player taps it: nothing on the start screen covers it.
        var at = Host.Ui.FindButton("Infinity Button")!.GetComponent<RectTransform>()!.GetWorldRect().center;
        Host.Input.PointerDown(0, at);
        Host.Step();
        Host.Input.PointerUp(0, at);
        Assert.True(Host.RunUntil(() => InfinityModeManager.instance.IsAlive(), 60 * 10), $"the infinity mode did not open (switch {GameManager.InfiniteModeActive}, under the finger {Host.Ui.Raycast(at)?.gameObject.name})");
        Host.Step();

        Assert.True(GameManager.InfiniteModeActive);
        Assert.True(Root("Infinity Mode").activeSelf);
        Assert.False(Root("Classic Mode").activeSelf);
        Assert.False(Root("Main Canvas").activeSelf);
        var mode = InfinityModeManager.instance!;
        // The button's change goes through the loading screen; the run waits behind it.
        Assert.True(Host.RunUntil(() => Host.Ui.Raycast(new Vector2(540f, 960f))?.gameObject.name != "Backdrop", 60 * 10), "the loading screen stayed");
        Assert.Equal(1, mode.patchCount);
        Assert.Equal(BallModeType.InfinityMode, mode.PlayerBall!._BallModeType);
        Assert.Equal(23, mode.PlayerBall.BallLimit);
        Assert.Equal(24, mode.PlayerBall.Balls.Length);

        // The run starts by itself; the ball rolls along the first patch.
        float z0 = mode.PlayerBall.transform.position.Z;
        Host.Run(120);
        Assert.InRange(mode.PlayerBall.transform.position.Z - z0, 8f, 30f);
        Assert.Equal("WALL 32", FindText("Target").text);
        Assert.Equal(MergeRoll.Run.BallPalette.Label(mode.PlayerBall.BallIndex), FindText("Number").text);

        Assert.True(Host.Ui.Click("Back To Levels"));
        Assert.True(Host.RunUntil(() => GameManager.instance.IsAlive(), 60 * 10), "the classic levels did not come back");
        Host.Step();
        Assert.False(GameManager.InfiniteModeActive);
        Assert.False(Root("Infinity Mode").activeSelf);
        Assert.True(Root("Classic Mode").activeSelf);
        Assert.Empty(UnexpectedErrors());
    }

    private static Text FindText(string name) => SceneManager.GetActiveScene().GetRootGameObjects()
        .SelectMany(r => r.GetComponentsInChildren<Text>(true)).First(t => t.gameObject.name == name);

    [Fact]
    public void Bot_PlaysTenPatchesInARun_PastA2048Ball_WithOnlyThreePatchesLive()
    {
        Load(autoplay: true, infinity: true);
        InfinityModeManager? mode = null;
        MergeData? ball = null;
        int highest = 0, maxLive = 0, runs = 0;
        float lastZ = 0f, biggestStep = 0f;
        // A wall the bot cannot beat restarts the run; one run has to go ten patches on.
        bool done = Host.RunUntil(() =>
        {
            if (InfinityModeManager.instance != mode)
            {
                if (!InfinityModeManager.instance.IsAlive()) return false;
                mode = InfinityModeManager.instance;
                ball = mode.PlayerBall!;
                lastZ = ball.transform.position.Z;
                runs++;
            }
            highest = Math.Max(highest, ball!.BallIndex);
            maxLive = Math.Max(maxLive, mode!.livePatches.Count);
            float z = ball.transform.position.Z;
            biggestStep = MathF.Max(biggestStep, MathF.Abs(z - lastZ));
            lastZ = z;
            return mode.patchCount >= 11;
        }, 60 * 60 * 5);
        Assert.True(done, $"no run of the bot got past patch {mode?.patchCount} ({runs} runs)");
        Assert.True(highest >= 10, $"the ball grew to index {highest} only");
        Assert.Equal(3, maxLive);
        // The path is kept to the live patches; trimming its start never moves the ball.
        Assert.True(biggestStep < 0.5f, $"the ball jumped {biggestStep} in one frame");

        // Each patch end re-rolls the patch after it when its wall is smashed.
        var live = mode!.livePatches.Select(p => p.GetComponent<InfinityPatch>()!).ToList();
        for (int i = 0; i + 1 < live.Count; i++) Assert.Contains(live[i + 1].controller, live[i].end!._patchController);
        Assert.Empty(UnexpectedErrors());
    }
}
