/*
 * Plays two games frame by frame and measures the samples the software mixer returns, so a sound
 * counts only if it reaches the output. Both tests create the mixer on the host's audio before
 * loading a game, then call Frame repeatedly to collect samples in a list. ToneMeter then gives
 * the pitch or loudness of slices of that list.
 */
extern alias shaperunner;
using MergeRoll.Game.Tests.RunnerTemplate;
using MergeRoll.Game.Tests.Run;
using MergeRoll.Run;
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Game.Tests.Shared;

/// <summary>The games' sound as speakers would play it, heard through the software mixer.</summary>
public sealed class SoundCheckTests : GameTestBase
{
    private const float MergeBase = 523.25f;

    /// <summary>Steps one frame and mixes it, as the desktop does.</summary>
    private static void Frame(EngineHost host, AudioMixer mixer, List<float> into)
    {
        host.Step();
        // Stepping comes first, so sounds started in this step are in the block mixed after it.
        into.AddRange(mixer.Mix(1f / 60f));
    }

    [Fact]
    public void TheMergeSound_RisesWithTheNumber_AsHeardInARun()
    {
        using var mixer = new AudioMixer(Host.Audio);
        var sound = new List<float>();
        var merges = new List<(long at, int index)>();
        // The sound starts on contact; the number it made is read once the frame's merge is done.
        var started = new List<(long at, MergeData ball)>();
        RunSceneHost.Load(Host, autoplay: true);
        Host.Audio.Started += v =>
        {
            if (v.clip.name != SoundPresets.Merge.name || v.source is null) return;
            var ball = v.source.GetComponentInParent<MergeData>();
            // The count is taken before this frame's block is mixed, so it serves as the note's
            // start index in the sound list. That holds only while every mixed block is appended
            // and the list is not cleared.
            if (ball is { _PlayerType: PlayerType.PlayerBall }) started.Add((mixer.samplesMixed, ball));
        };
        // Gives up after 3600 frames, one minute of play, and stops early once there are four
        // merges and one has reached index 4.
        for (int i = 0; i < 60 * 60 && !(merges.Count >= 4 && merges.Max(m => m.index) >= 4); i++)
        {
            Frame(Host, mixer, sound);
            merges.AddRange(started.Select(s => (s.at, s.ball.BallIndex)));
            started.Clear();
        }
        Assert.True(merges.Count >= 4, $"the bot merged {merges.Count} times");

        // The first note of the merge's arpeggio, a semitone higher for every doubling.
        int rate = mixer.sampleRate;
        var heard = new List<(int index, float hz)>();
        foreach (var (at, index) in merges)
        {
            float pitch = MergePitch.For(index);
            // A higher pitch plays the clip faster and shortens its first note: at 48000 Hz, pitch
            // 1 gives 2160 samples and pitch 2 gives 1080.
            int length = (int)(0.045f / pitch * rate);
            // A merge too close to the end has no full note to measure.
            if (at + length > sound.Count) continue;
            var note = sound.GetRange((int)at, length).ToArray();
            float expected = MergeBase * pitch;
            float hz = ToneMeter.Strongest(note, rate, MergeBase * 0.8f, MergeBase * 2.2f, 1f);
            heard.Add((index, hz));

            // The 2.5% tolerance is under half a semitone (about 6%), so a note one step off
            // fails.
            Assert.True(MathF.Abs(hz - expected) < expected * 0.025f, $"the merge to {BallPalette.Label(index)} sounds at {hz} Hz, not {expected:0} Hz");
        }
        var rising = heard.OrderBy(h => h.index).ToList();
        Assert.True(rising[^1].index > rising[0].index, "the ball never grew past its first merge");
        // Merges to the same index are not compared, as their pitch should match.
        for (int i = 1; i < rising.Count; i++)
            if (rising[i].index > rising[i - 1].index) Assert.True(rising[i].hz > rising[i - 1].hz, $"the merge to index {rising[i].index} is not higher than to {rising[i - 1].index}");
    }

    [Fact]
    public void TheShapeRunnersMusic_Plays_UntilMuted()
    {
        using var mixer = new AudioMixer(Host.Audio);
        var parts = ShapeRunnerHost.Load(Host);
        var sound = new List<float>();
        for (int i = 0; i < 60 * 4; i++) Frame(Host, mixer, sound);
        int quarter = mixer.sampleRate / 4;
        // Sixteen quarters cover the four seconds mixed above, so a short gap cannot hide in an
        // average.
        for (int k = 0; k < 16; k++)
            Assert.True(ToneMeter.Rms(sound.GetRange(k * quarter, quarter).ToArray()) > 0.02f, $"silence {k * 0.25f} s into the start panel");
        // Its bass line: the loop's lowest notes sit around A2 to A3.
        Assert.InRange(ToneMeter.Strongest(sound.GetRange(0, mixer.sampleRate * 2).ToArray(), mixer.sampleRate, 100f, 250f, 1f), 100f, 250f);

        parts.manager.AudioButton();
        sound.Clear();
        for (int i = 0; i < 60; i++) Frame(Host, mixer, sound);
        // Only the second half is measured, which leaves the sound half a second to die away.
        Assert.True(ToneMeter.Rms(sound.GetRange(sound.Count / 2, sound.Count / 2).ToArray()) < 1e-4f, "the music went on after the mute button");
    }
}
