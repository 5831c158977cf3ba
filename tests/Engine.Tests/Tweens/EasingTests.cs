/*
 * Checks Easing.Evaluate from four sides: each Ease value is held to its end points and sampled
 * for jumps, chosen curves are compared with known numbers, overshoot is bounded by sampled
 * extremes, and Out and InOut curves are rebuilt from their In curve. The tests share no state and
 * need no engine host, so they can run in any order.
 */
namespace MergeRoll.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Rows come from the enum itself, so a new Ease member is tested without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZeroAndEndsAtOne_AndIsContinuousInBetween(Ease ease)
    {
        // Both ends are compared without a tolerance: a curve that ends at 0.9999999 fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // No jumps: neighbouring samples stay close (elastic and bounce swing fast, so allow some room).
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // A step in t is 0.001, so the limit of 0.05 allows a slope of up to about 50.
            Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps at {i / 1000f}: {prev} -> {v}");
            prev = v;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void KnownValues(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackAndElastic_Overshoot_BounceStaysInside()
    {
        float maxBack = 0f, minInBack = 0f, maxElastic = 0f, maxBounce = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float t = i / 1000f;
            maxBack = MathF.Max(maxBack, Easing.Evaluate(Ease.OutBack, t));
            minInBack = MathF.Min(minInBack, Easing.Evaluate(Ease.InBack, t));
            maxElastic = MathF.Max(maxElastic, Easing.Evaluate(Ease.OutElastic, t));
            maxBounce = MathF.Max(maxBounce, Easing.Evaluate(Ease.OutBounce, t));
        }
        // The overshoot must exist and stay moderate: between 5% and 15% past the end, and the
        // same below zero for InBack.
        Assert.InRange(maxBack, 1.05f, 1.15f);
        Assert.InRange(minInBack, -0.15f, -0.05f);
        Assert.True(maxElastic > 1.05f);
        Assert.True(maxBounce <= 1f + 1e-6f);
    }

    /// <summary>Each family's Out and InOut curves are mirrors of its In curve, with the overshoot and period passed on.</summary>
    [Theory]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, 1.70158f, 0f)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, 3f, 0f)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, 1.70158f, 0f)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, 1.2f, 0.5f)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, 1.70158f, 0f)]
    public void OutAndInOut_MirrorTheInCurve(Ease @in, Ease @out, Ease inOut, float overshoot, float period)
    {
        float In(float x) => Easing.Evaluate(@in, x, overshoot, period);
        // Steps 1 to 39 leave out t = 0 and t = 1.
        for (int i = 1; i < 40; i++)
        {
            float t = i / 40f;
            Assert.Equal(1f - In(1f - t), Easing.Evaluate(@out, t, overshoot, period), 4);
            // The first half is In at double speed and half height, the second half its point
            // reflection. For InQuad, t = 0.25 gives In(0.5) / 2 = 0.125 and t = 0.75 gives 1 -
            // 0.125 = 0.875.
            float mirrored = t < 0.5f ? In(t * 2f) / 2f : 1f - In((1f - t) * 2f) / 2f;
            Assert.Equal(mirrored, Easing.Evaluate(inOut, t, overshoot, period), 4);
        }
    }
}
