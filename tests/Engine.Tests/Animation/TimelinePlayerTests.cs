/*
 * Drives a TimelinePlayer by hand through fixed host steps and checks what its tracks did at each
 * moment. CutScene builds one shared fixture, a one-second timeline whose signals and clip
 * callbacks write to a log and whose activation track switches a GameObject. The tests then call
 * Play, Pause, Resume or Stop between steps and compare the log, the player's time and its state.
 */
namespace MergeRoll.Engine.Tests.Animating;

public class TimelinePlayerTests
{
    /// <summary>
    /// A quarter second is exact in binary floating point, and every cue sits on a multiple of it,
    /// so times can be compared without tolerance.
    /// </summary>
    private const float Dt = 0.25f;

    /// <summary>
    /// The clip running from 0.5 for 0.5 s sets the length of 1 s. The player's fields are assigned
    /// inside the Build callback, so playOnAwake is already set when Start looks at it.
    /// </summary>
    private static (TimelinePlayer player, List<string> log, GameObject confetti) CutScene(EngineHost host, TimelineWrapMode mode, bool playOnAwake = false)
    {
        var log = new List<string>();
        var confetti = new GameObject("confetti");
        confetti.SetActive(false);
        var asset = new TimelineAsset("finish");
        asset.AddTrack("signals").AddSignal(0f, () => log.Add("start")).AddSignal(0.5f, () => log.Add("PlayerMergeDataForFinish"));
        var fx = asset.AddTrack("fx");
        fx.AddActivation(confetti, 0.25f, 0.5f);
        fx.AddClip(0.5f, 0.5f, t => log.Add($"update {t}"), () => log.Add("enter"), () => log.Add("exit"));
        var player = host.Build(() =>
        {
            var p = new GameObject("director").AddComponent<TimelinePlayer>();
            p.playableAsset = asset;
            p.extrapolationMode = mode;
            p.playOnAwake = playOnAwake;
            return p;
        });
        return (player, log, confetti);
    }

    /// <summary>
    /// Play fires the signal at 0 at once, before any step. The steps then land on 0.25, 0.5, 0.75
    /// and 1; the clip's callback gets time relative to its own start, so 0.75 logs "update 0.25".
    /// The last step still updates the clip before its exit, and stopping rewinds time to 0.
    /// </summary>
    [Fact]
    public void Play_FiresSignalsAndClipsInOrder_ThenStopsAtTheEnd()
    {
        using var host = TestHost.Create();
        var (player, log, confetti) = CutScene(host, TimelineWrapMode.None);
        int stops = 0;
        player.stopped += _ => stops++;
        Assert.Equal(1f, player.duration);
        player.Play();
        Assert.Equal(["start"], log);
        host.Step(Dt);
        Assert.True(confetti.activeSelf);
        host.Step(Dt);
        Assert.Equal(["start", "PlayerMergeDataForFinish", "enter", "update 0"], log);
        host.Step(Dt);
        Assert.False(confetti.activeSelf);
        host.Step(Dt);
        Assert.Equal(["start", "PlayerMergeDataForFinish", "enter", "update 0", "update 0.25", "update 0.5", "exit"], log);
        Assert.Equal(PlayState.Stopped, player.state);
        Assert.Equal(0f, player.time);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void StopAndPause_HaltPlayback_StopExitsClips()
    {
        using var host = TestHost.Create();
        var (player, log, confetti) = CutScene(host, TimelineWrapMode.None, playOnAwake: true);
        host.Step(Dt); // Start plays, then the first frame moves it on
        host.Step(Dt);
        player.Pause();
        host.Run(4, Dt);
        Assert.Equal(0.5f, player.time);
        Assert.True(confetti.activeSelf);
        player.Resume();
        host.Step(Dt);
        player.Stop();
        Assert.False(confetti.activeSelf);
        Assert.Equal("exit", log[^1]);
        host.Run(4, Dt);
        Assert.Equal(0f, player.time);
        Assert.Equal(PlayState.Stopped, player.state);
    }

    /// <summary>
    /// Five steps make 1.25 s on a 1 s timeline: Hold clamps to 1 and keeps the clip entered, while
    /// Loop wraps to 0.25 and fires the signal at 0 a second time.
    /// </summary>
    [Theory]
    [InlineData(TimelineWrapMode.Hold, 1f, PlayState.Playing)]
    [InlineData(TimelineWrapMode.Loop, 0.25f, PlayState.Playing)]
    public void PastTheEnd_HoldKeepsTheLastMoment_LoopStartsOver(TimelineWrapMode mode, float expectedTime, PlayState expectedState)
    {
        using var host = TestHost.Create();
        var (player, log, _) = CutScene(host, mode);
        player.Play();
        host.Run(5, Dt);
        Assert.Equal(expectedTime, player.time);
        Assert.Equal(expectedState, player.state);
        if (mode == TimelineWrapMode.Loop) Assert.Equal(2, log.Count(l => l == "start"));
        else Assert.DoesNotContain("exit", log);
    }

    [Fact]
    public void ThrowingSignal_IsLogged_AndPlaybackGoesOn()
    {
        using var host = TestHost.Create();
        var asset = new TimelineAsset();
        bool later = false;
        asset.AddTrack("t").AddSignal(0.25f, () => throw new InvalidOperationException("bad")).AddSignal(0.5f, () => later = true);
        var player = new GameObject("d").AddComponent<TimelinePlayer>();
        player.playableAsset = asset;
        player.Play();
        host.Run(3, Dt);
        Assert.True(later);
        Assert.Equal(1, host.Logs.ErrorCount);
    }
}
