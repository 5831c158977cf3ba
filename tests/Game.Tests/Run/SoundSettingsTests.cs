/*
 * Tests the static Sound and Vibrate switches of SoundsController together with the pictures that
 * show their state. BuildPanel makes a controller with four picture objects, and the tests flip a
 * switch through SoundStateCheck or VibrateStateCheck, then read the static flag and each
 * picture's activeSelf. Because the flags are static, they outlive a panel: a second panel in the
 * same launch sees them, and only Restart brings them back to on.
 */
using Pyra.Sounds;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The sound and vibration switches and their toggle pictures.</summary>
public class SoundSettingsTests : GameTestBase
{
    private sealed record Panel(SoundsController Controller, GameObject SoundOn, GameObject SoundOff, GameObject VibrateOn, GameObject VibrateOff);

    /// <summary>A settings panel as the scene gives it: "on" pictures shown, "off" pictures hidden.</summary>
    private Panel BuildPanel() => Host.Build(() =>
    {
        var root = new GameObject("Settings");
        GameObject Picture(string name, bool shown)
        {
            var go = new GameObject(name, root.transform);
            go.SetActive(shown);
            return go;
        }
        var panel = new Panel(root.AddComponent<SoundsController>(),
            Picture("SoundOn", true), Picture("SoundOff", false), Picture("VibrateOn", true), Picture("VibrateOff", false));
        // The references are set inside the Build callback because
        // ANewPanel_ShowsWhatWasSwitchedOffBefore expects correct pictures as soon as Build
        // returns, without a Host.Step.
        panel.Controller.SoundOn = panel.SoundOn;
        panel.Controller.SoundOff = panel.SoundOff;
        panel.Controller.VibrateOn = panel.VibrateOn;
        panel.Controller.VibrateOff = panel.VibrateOff;
        return panel;
    });

    [Fact]
    public void BothSwitches_AreOnAtLaunch_AndAgainAfterARestart()
    {
        Assert.True(SoundsController.Sound);
        Assert.True(SoundsController.Vibrate);
        // Turning sound off first gives the restart something to undo; otherwise the last two
        // asserts would hold even if Restart did nothing.
        BuildPanel().Controller.SoundStateCheck();
        Assert.False(SoundsController.Sound);

        Restart();
        Assert.True(SoundsController.Sound);
        Assert.True(SoundsController.Vibrate);
    }

    [Fact]
    public void SoundToggle_SwapsThePictures_AndLogsTheNewState()
    {
        var panel = BuildPanel();
        panel.Controller.SoundStateCheck();
        Assert.False(SoundsController.Sound);
        Assert.False(panel.SoundOn.activeSelf);
        Assert.True(panel.SoundOff.activeSelf);
        // The state line is written at Error level, so the filter must ask for that level as well
        // as the exact text.
        Assert.Contains(Host.Logs.Entries, e => e.level == LogLevel.Error && e.message == "SoundIsOff");

        panel.Controller.SoundStateCheck();
        Assert.True(SoundsController.Sound);
        Assert.True(panel.SoundOn.activeSelf);
        Assert.False(panel.SoundOff.activeSelf);
        Assert.Contains(Host.Logs.Entries, e => e.level == LogLevel.Error && e.message == "SoundIsOn");
    }

    [Fact]
    public void VibrationToggle_SwapsThePictures_WithoutALogLine()
    {
        var panel = BuildPanel();
        // Counted after the panel is built, so lines logged during the build do not affect the
        // comparison at the end.
        int lines = Host.Logs.Entries.Length;
        panel.Controller.VibrateStateCheck();
        Assert.False(SoundsController.Vibrate);
        Assert.False(panel.VibrateOn.activeSelf);
        Assert.True(panel.VibrateOff.activeSelf);
        panel.Controller.VibrateStateCheck();
        Assert.True(SoundsController.Vibrate);
        Assert.True(panel.VibrateOn.activeSelf);
        Assert.False(panel.VibrateOff.activeSelf);
        Assert.Equal(lines, Host.Logs.Entries.Length);
    }

    [Fact]
    public void ANewPanel_ShowsWhatWasSwitchedOffBefore()
    {
        BuildPanel().Controller.SoundStateCheck();
        var second = BuildPanel();
        // BuildPanel made this picture active, so finding it hidden shows that the new controller
        // applied the static flag itself.
        Assert.False(second.SoundOn.activeSelf);
        Assert.True(second.SoundOff.activeSelf);
        // Vibration is still on: its pictures stay as the scene made them.
        Assert.True(second.VibrateOn.activeSelf);
        Assert.False(second.VibrateOff.activeSelf);
    }
}
