/*
 * Checks the merge pitch twice: first the formula in `MergePitch.For`, then the component, which
 * must set the audio source's pitch when the ball's index changes.
 */
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The player's merge sound rises with the number it makes.</summary>
public sealed class MergePitchTests : GameTestBase
{
    [Fact]
    public void Pitch_RisesASemitonePerDoubling_FromTheFirstMerge()
    {
        Assert.Equal(1f, MergePitch.For(1), 4);
        for (int i = 2; i <= 10; i++)
            Assert.Equal(MergePitch.For(i - 1) * MathF.Pow(2f, 1f / 12f), MergePitch.For(i), 4);
        // Nine semitones above the first merge: 2^(9/12) is about 1.68.
        Assert.InRange(MergePitch.For(10), 1.6f, 1.8f);
    }

    [Fact]
    public void MergesRaiseTheSourcesPitch_ASplitPlaysAtTheClipsPitch()
    {
        var go = new GameObject("Player Ball");
        var ball = go.AddComponent<MergeData>();
        var source = go.AddComponent<AudioSource>();
        var pitch = go.AddComponent<MergePitch>();
        pitch.ball = ball;
        pitch.source = source;
        Host.Step();

        var heard = new List<float>();
        foreach (int index in new[] { 1, 2, 3, 4 })
        {
            ball.BallIndex = index;
            Host.Step();
            heard.Add(source.pitch);
        }
        // Sorted order alone would accept equal pitches, hence the strict check after it.
        Assert.Equal(heard.OrderBy(p => p), heard);
        Assert.True(heard[^1] > heard[0]);

        // Falling from 4 to 3 counts as a split, so the pitch returns to 1 instead of the 1.12
        // that merging up to 3 gives.
        ball.BallIndex = 3;
        Host.Step();
        Assert.Equal(1f, source.pitch);
    }
}
