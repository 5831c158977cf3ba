/*
 * Checks how AudioSource calls turn into voices in the host's audio system, without listening to
 * any sound. Source makes a quiet speaker, the tests play the shared Beep clip through it, and
 * host steps of 1/60 s move the voices on until they end. Voices holds what is sounding now, while
 * History and CountPlayed also remember what has finished. Started and Stopped report the same
 * changes as events.
 */
namespace MergeRoll.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Beep = new("beep", new float[600], 6000); // 0.1 s

    /// <summary>
    /// Turns playOnAwake off by default so that a voice appears only when a test asks for one.
    /// </summary>
    private static AudioSource Source(string name = "speaker", bool playOnAwake = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(1, 2, 3);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        return s;
    }

    [Fact]
    public void Play_StartsAVoice_ThatEndsWhenTheClipDoes_WithStartedThenStopped()
    {
        using var host = TestHost.Create();
        var events = new List<string>();
        host.Audio.Started += v => events.Add($"start {v.clip.name} {v.effectiveVolume} {v.pitch} {v.loop}");
        host.Audio.Stopped += v => events.Add($"stop {v.clip.name}");
        var s = Source();
        s.clip = Beep;
        s.volume = 0.5f;
        s.pitch = 2f;
        // The voice exists as soon as Play returns, so the history can be read before any step and
        // shows the position and name of the source's GameObject.
        s.Play();
        Assert.True(s.isPlaying);
        var record = Assert.Single(host.Audio.History);
        Assert.Equal(new Vector3(1, 2, 3), record.position);
        Assert.Equal("speaker", record.source);

        host.Run(2);                // 0.033 s × pitch 2 = 0.067 s into 0.1 s
        Assert.True(s.isPlaying);
        host.Run(2);
        Assert.False(s.isPlaying);
        Assert.Equal(["start beep 0.5 2 False", "stop beep"], events);
        Assert.Empty(host.Audio.Voices);
    }

    [Fact]
    public void LoopingClip_KeepsPlaying_AndRestartingReplacesIt()
    {
        using var host = TestHost.Create();
        var s = Source();
        s.clip = Beep;
        s.loop = true;
        s.Play();
        // Thirty steps are 0.5 s, five times the clip's length, so only a looping voice can still
        // be alive.
        host.Run(30);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, Beep.length);
        s.Play();
        Assert.Single(host.Audio.Voices);
        Assert.Equal(2, host.Audio.CountPlayed("beep"));
    }

    /// <summary>
    /// Effective volume is the product of source, one-shot and listener volume: 0.8 × 0.5 × 0.5 =
    /// 0.2 for the first voice, and 0.8 × 1 × 0.5 = 0.4 for the second, which uses the default
    /// scale.
    /// </summary>
    [Fact]
    public void OneShots_LayerAndScale_StopEndsThemAll()
    {
        using var host = TestHost.Create();
        AudioListener.volume = 0.5f;
        var s = Source();
        s.volume = 0.8f;
        s.PlayOneShot(Beep, 0.5f);
        s.PlayOneShot(AudioClip.Synth("coin", SynthKind.Arpeggio, new SynthOptions { notes = [0f, 5f], noteLength = 0.06f, duration = 0.3f }));
        Assert.Equal(2, host.Audio.Voices.Count);
        Assert.Equal(0.2f, host.Audio.Voices[0].effectiveVolume, 4);
        Assert.Equal(0.4f, host.Audio.Voices[1].effectiveVolume, 4);
        Assert.True(host.Audio.Voices.All(v => v.oneShot));

        s.mute = true;
        // A changed mute is checked after a step; muting silences the voices but does not end
        // them.
        host.Step();
        Assert.All(host.Audio.Voices, v => Assert.Equal(0f, v.effectiveVolume));
        s.Stop();
        Assert.Empty(host.Audio.Voices);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_HoldsTheClip_ListenerPauseHoldsEverything_AndTimeScaleDoesNot()
    {
        using var host = TestHost.Create();
        var s = Source();
        s.clip = Beep;
        s.Play();
        s.Pause();
        // Twenty steps are 0.33 s, over three times the clip's length, so a voice that was not
        // really held would have ended.
        host.Run(20);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        s.UnPause();
        Assert.True(s.isPlaying);

        AudioListener.pause = true;
        // A one-shot started while the listener is paused still gets a voice, but a paused one.
        s.PlayOneShot(Beep);
        host.Run(20);
        Assert.Equal(2, host.Audio.Voices.Count);
        Assert.All(host.Audio.Voices, v => Assert.True(v.paused));
        AudioListener.pause = false;

        Time.timeScale = 0f;
        // Ten steps are 0.17 s of real time, enough to finish both 0.1 s voices even though scaled
        // time stands still.
        host.Run(10);
        Assert.Empty(host.Audio.Voices);
    }

    [Fact]
    public void PlayOnAwake_PlaysWhenEnabled_DisableAndDestroyStop()
    {
        using var host = TestHost.Create();
        // The clip is set after AddComponent but inside the Build callback, and is still in place
        // when the source wakes and plays. Each activation starts a new play, hence the count of 2
        // at the end.
        var go = host.Build(() =>
        {
            var g = new GameObject("music");
            var src = g.AddComponent<AudioSource>();
            src.clip = Beep;
            src.loop = true;
            return g;
        });
        var s = go.GetComponent<AudioSource>()!;
        Assert.True(s.isPlaying);
        go.SetActive(false);
        Assert.Empty(host.Audio.Voices);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        EngineObject.Destroy(go);
        host.Step();
        Assert.Empty(host.Audio.Voices);
        Assert.Equal(2, host.Audio.CountPlayed("beep"));
    }

    /// <summary>
    /// Three calls are refused but only two warnings are expected, so one of them is turned down
    /// silently.
    /// </summary>
    [Fact]
    public void BadCalls_WarnAndDoNothing()
    {
        using var host = TestHost.Create();
        var s = Source();
        s.PlayOneShot(null);
        s.Play(); // no clip
        s.enabled = false;
        s.PlayOneShot(Beep);
        Assert.Empty(host.Audio.Voices);
        Assert.Equal(0, host.Logs.ErrorCount);
        Assert.Equal(2, host.Logs.Entries.Count(e => e.level == LogLevel.Warning));
    }

    [Fact]
    public void ClipAtPoint_PlaysWithoutASource_AndAThrowingListenerIsLogged()
    {
        // The exception from the listener goes to the log rather than to the caller, and the voice
        // is kept and runs to its normal end.
        using var host = TestHost.Create();
        host.Audio.Started += _ => throw new InvalidOperationException("speaker gone");
        AudioSource.PlayClipAtPoint(Beep, new Vector3(5, 0, 0), 0.3f);
        var v = Assert.Single(host.Audio.Voices);
        Assert.Null(v.source);
        Assert.Equal(0.3f, v.effectiveVolume, 4);
        Assert.Contains(host.Logs.Errors, e => e.Contains("speaker gone"));
        host.Run(10);
        Assert.Empty(host.Audio.Voices);
    }
}
