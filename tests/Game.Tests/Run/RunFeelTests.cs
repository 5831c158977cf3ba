using MergeRoll.Run;
using Pyra.Gameplay;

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
}
