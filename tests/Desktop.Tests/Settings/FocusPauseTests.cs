namespace MergeRoll.Desktop.Tests.Settings;

/// <summary>Auto pause: held (and quiet) only while the player wants it and the window is away; a pause of the game's own stays.</summary>
public sealed class FocusPauseTests
{
    [Fact]
    public void HoldsAndQuietens_OnlyWhileWantedAndAway()
    {
        using var host = new EngineHost();
        var settings = PlayerSettings.For(host);
        var pause = new FocusPause(settings, host.Audio);

        Assert.False(pause.Holds(focused: false));
        Assert.False(host.Audio.listenerPaused);

        settings.pauseInBackground = true;
        Assert.False(pause.Holds(focused: true));
        Assert.True(pause.Holds(focused: false));
        Assert.True(host.Audio.listenerPaused);
        Assert.True(pause.Holds(focused: false));
        Assert.False(pause.Holds(focused: true));
        Assert.False(host.Audio.listenerPaused);

        // The game had paused its sound itself: coming back does not switch it on.
        host.Audio.listenerPaused = true;
        Assert.True(pause.Holds(focused: false));
        Assert.False(pause.Holds(focused: true));
        Assert.True(host.Audio.listenerPaused);
    }

    [Fact]
    public void Volumes_SplitMusicFromEffects_AndKeepToTheirSteps()
    {
        var s = new PlayerSettings { musicVolume = 0.25f, effectsVolume = 0.6f };
        Assert.Equal(0.25f, SoundOutput.Mix(looping: true, s));
        Assert.Equal(0.6f, SoundOutput.Mix(looping: false, s));
        Assert.Equal(1f, SoundOutput.Mix(looping: true, null));
        for (int i = 0; i < 10; i++) s.effectsVolume -= PlayerSettings.VolumeStep;
        Assert.Equal(0f, s.effectsVolume);
        s.musicVolume = 7f;
        Assert.Equal(1f, s.musicVolume);
        s.musicVolume = float.NaN;
        Assert.Equal(1f, s.musicVolume);
    }
}
