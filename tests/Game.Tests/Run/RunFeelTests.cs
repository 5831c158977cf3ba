using MergeRoll.Run;
using MergeRoll.Game;
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Run;

/// <summary>What the player sees and hears around the run's rules, in the real Run scene.</summary>
public sealed class RunFeelTests : GameTestBase
{
    [Fact]
    public void MenuButtonAndSettingsClose_BothClick()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Audio.ClearHistory();

        Assert.True(Host.Ui.Click("Settings Button"));
        Host.Step();
        Assert.Equal(1, Host.Audio.CountPlayed(MergeRoll.Shared.SoundPresets.Click.name));
        Assert.True(RunSceneHost.Manager.SettingCheck);

        // The close button's panel goes away with the press; its click must still sound.
        var close = Host.Ui.FindButton("Close Settings");
        Assert.NotNull(close);
        Assert.True(Host.Ui.Click(close));
        Host.Step();
        Assert.False(RunSceneHost.Manager.SettingCheck);
        Assert.Equal(2, Host.Audio.CountPlayed(MergeRoll.Shared.SoundPresets.Click.name));
        Assert.False(Host.Logs.Contains("cannot play a one-shot"));
    }

    [Fact]
    public void AfterAFailure_TheRestartedLevelOpensOnTryAgain_ThenTheStartScreen()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Assert.False(RunFeedback.Instance!.tryAgainShowing);

        RunSceneHost.Manager.StageFailed();
        Host.Step();
        Host.Step();
        var feedback = RunFeedback.Instance!;
        Assert.True(feedback.tryAgainShowing);
        Assert.True(Host.RunUntil(() => !feedback.tryAgainShowing, 60 * 3));
        Assert.True(RunSceneHost.Manager.DragScreen!.activeInHierarchy);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(64, 2)]
    [InlineData(256, 3)]
    public void LevelComplete_StarsFollowTheNumberTheBallFinishedWith(int number, int stars)
    {
        // Level 1's biggest track ball is 128, so 256 is its best number.
        RunScene.Register(Host.Scenes, new GameOptions { finale = 0, ballNumber = number });
        SceneManager.LoadScene(RunScene.Name);
        Host.Step();
        Assert.True(Host.RunUntil(() => GameManager.instance!.LevelCompletePanel!.activeInHierarchy, 60 * 20), "the level never completed");
        Host.Step();
        Assert.Equal(stars, RunFeedback.Instance!.shownStars);
    }

    [Fact]
    public void ARestartedLevel_ShowsTheCoinsFromItsFirstFrame()
    {
        RunSceneHost.Load(Host, autoplay: false);
        ArcadeIdle.ResourcesSystem.Instance!.AddResourceCount(ArcadeIdle.ResourcesSystem.ResourceType.Banknotes, 300);
        RunSceneHost.Manager.StageFailed();
        Host.Step();
        // The new scene's first frame, the one drawn first; the level flow writes the coins only 0.2 s later.
        Host.Step();
        Assert.True(Host.Time.time < 0.2f);
        Assert.Equal("300", RunFeedback.Instance!.ui!.totalCoins.text);
    }
}
