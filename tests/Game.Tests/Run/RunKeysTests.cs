/*
 * Drives the loaded run scene through simulated key presses and checks what the start screen, the
 * ball and the panels do. Most tests go through StartScreen, then Press, which spends one frame
 * with the key down and one with it up. Time.timeScale is shared by the pause, settings and skins
 * panels, so the tests follow it along with the panels' open state.
 */
using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The desktop's keys on the real run scene.</summary>
public class RunKeysTests : GameTestBase
{
    /// <summary>
    /// Looked up anew at each use, so it follows the active scene after a reload. Single throws if
    /// the canvas is missing or doubled.
    /// </summary>
    private PausePanel Pause => SceneManager.GetActiveScene().GetRootGameObjects()
        .Single(g => g.name == "Pause Canvas").GetComponent<PausePanel>()!;

    /// <summary>
    /// Held keys go down before the main key, so a combination such as Ctrl+Q is complete in the
    /// frame that sees the press. The last frame runs with the keys up, so a following press of the
    /// same key counts as a new one.
    /// </summary>
    private void Press(KeyCode key, params KeyCode[] held)
    {
        foreach (var h in held) Host.Input.SetKey(h, true);
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        foreach (var h in held) Host.Input.SetKey(h, false);
        Host.Step();
    }

    private void StartScreen()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(20); // the drag prompt shows 0.2 s into the level
    }

    /// <summary>
    /// Local position leaves out the movement of the ball's parent along the track, so only
    /// sideways steering shows.
    /// </summary>
    private float BallX => RunSceneHost.Manager._PlayerMovement!.transform.localPosition.X;

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Return)]
    public void MainButtonKey_StartsTheRun_ThenContinuesFromLevelComplete(KeyCode key)
    {
        StartScreen();
        Assert.False(RunSceneHost.Manager.isGameStart);

        Press(key);
        Assert.True(RunSceneHost.Manager.isGameStart);

        // Kept because continuing loads a new scene with its own manager; the wait below ends when
        // the instance differs from this one.
        var manager = RunSceneHost.Manager;
        manager.LevelCompleted();
        Host.Run(90);
        Assert.True(manager.LevelCompletePanel!.activeSelf);
        Press(key);
        Assert.True(Host.RunUntil(() => GameManager.instance != manager, 600), "continue did not load the next level");
    }

    [Theory]
    [InlineData(KeyCode.Left, -1)]
    [InlineData(KeyCode.A, -1)]
    [InlineData(KeyCode.Right, 1)]
    [InlineData(KeyCode.D, 1)]
    public void SteeringKeys_MoveTheBallSideways_WithinTheLevelWidth(KeyCode key, int side)
    {
        StartScreen();
        Press(KeyCode.Space);
        float start = BallX;

        Host.Input.SetKey(key, true);
        // Ten frames are enough to show the direction; the 300 after them push the ball against
        // the edge of the level.
        Host.Run(10);
        Assert.Equal(side, Math.Sign(BallX - start));
        Host.Run(300);
        Host.Input.SetKey(key, false);
        Host.Step();
        float width = RunSceneHost.Manager._PlayerMovement!.mapWidth;
        // The limit is the same on both sides: with a mapWidth of 3, left ends at -3 and right at
        // 3.
        Assert.Equal(side * width, BallX, 3);
    }

    [Fact]
    public void EscapeAndP_PauseAndResume_ClosingTheTopPanelFirst()
    {
        StartScreen();
        Press(KeyCode.Space);
        var manager = RunSceneHost.Manager;

        // Escape with nothing open: the pause panel, and time stands still.
        Press(KeyCode.Escape);
        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        float z = manager.PlayerFollowPath!.transform.position.Z;
        Host.Run(30);
        Assert.Equal(z, manager.PlayerFollowPath.transform.position.Z);
        float x = BallX;
        // Steering must be dead while paused, so holding Right for a few frames has to leave the
        // ball where it was.
        Assert.Equal(x, BallXAfter(KeyCode.Right), 3);

        Press(KeyCode.Escape);
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, Time.timeScale);

        // P pauses and resumes; a finale's faster time comes back as it was.
        Time.timeScale = 1.5f;
        Press(KeyCode.P);
        Assert.True(Pause.IsOpen);
        Press(KeyCode.P);
        Assert.Equal(1.5f, Time.timeScale);
        // Back to normal speed before the settings part, which expects exactly 1 after its panel
        // closes.
        Time.timeScale = 1f;

        // Settings from the pause panel; Escape closes the settings panel, then opens the pause panel again.
        Press(KeyCode.Escape);
        // Raises the click event directly, so this step does not depend on where the button lies
        // on screen.
        Pause.settings!.onClick.Invoke();
        Host.Step();
        Assert.False(Pause.IsOpen);
        Assert.True(manager.SettingPanel!.activeSelf);
        // P must do nothing while the settings panel is open: it neither closes that panel nor
        // opens the pause panel over it.
        Press(KeyCode.P);
        Assert.False(Pause.IsOpen);
        Press(KeyCode.Escape);
        Assert.False(manager.SettingPanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Press(KeyCode.Escape);
        Assert.True(Pause.IsOpen);
        // On the pause panel the main button key resumes, just as it starts the run from the start
        // screen.
        Press(KeyCode.Space);
        Assert.False(Pause.IsOpen);
    }

    [Fact]
    public void Escape_ClosesTheSkinsPanel_AsItsCloseButtonDoes()
    {
        StartScreen();
        var manager = RunSceneHost.Manager;
        manager.OpenSkinPanel();
        Host.Step();
        Assert.True(manager.SkinsPanelCanvas!.activeInHierarchy);

        Press(KeyCode.P); // another panel holds the time: no pause over it
        Assert.False(Pause.IsOpen);
        // One Escape does one thing: it closes the skins panel and must not open the pause panel
        // in the same press.
        Press(KeyCode.Escape);

        Assert.False(manager.SkinsPanelCanvas.activeInHierarchy);
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    private float BallXAfter(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.Run(5);
        Host.Input.SetKey(key, false);
        Host.Step();
        return BallX;
    }

    [Theory]
    [InlineData("quit button")]
    [InlineData("ctrl+q")]
    public void Quit_AsksTheApplicationToClose(string how)
    {
        StartScreen();
        var app = ApplicationState.For(Host);
        // The shortcut works straight from the start screen, while the button sits on the pause
        // panel and needs Escape first.
        if (how == "ctrl+q") Press(KeyCode.Q, KeyCode.LeftControl);
        else
        {
            Press(KeyCode.Escape);
            Pause.quit!.onClick.Invoke();
        }
        Assert.True(app.quitRequested);
    }
}
