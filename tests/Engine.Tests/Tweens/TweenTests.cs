/*
 * Exercises single tweens from creation to kill: timing, delays, loops, callbacks, targets,
 * playback control and the special motions. Tests create a host, start tweens on a transform,
 * material or plain delegates, step frames by hand and compare the values written. A new tween
 * waits out the frame it first meets, so n quarter-second frames after creation play (n − 1) ×
 * 0.25 s. Tweens act on the current host, which therefore has to exist before any object is made.
 */
using System.Collections;

namespace MergeRoll.Engine.Tests.Tweening;

public class TweenTests
{
    // Quarter-second frames keep the clock exact in binary floating point.
    private const float Dt = 0.25f;

    /// <summary>
    /// Creates the host first so that the mover belongs to it. Ownership passes to the caller,
    /// which disposes the host through its using declaration.
    /// </summary>
    private static (EngineHost host, Transform t) Setup()
    {
        var host = TestHost.Create();
        var go = new GameObject("mover");
        return (host, go.transform);
    }

    [Fact]
    public void DOMove_ReachesEndExactlyAtDuration_CompletesOnceAndIsKilled()
    {
        var (host, t) = Setup();
        using var _ = host;
        int completed = 0;
        var tw = t.DOMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Step(Dt); // created this frame: waits for the next
        Assert.Equal(Vector3.Zero, t.position);
        host.Step(Dt);
        Assert.Equal(1f, t.position.X, 4);
        // Played time is 0.75 s after these frames, so completion must not have been reported yet.
        host.Run(2, Dt);
        Assert.Equal(0, completed);
        host.Step(Dt);
        Assert.Equal(new Vector3(4, 0, 0), t.position);
        Assert.Equal(1, completed);
        Assert.False(tw.IsActive());
        // Extra frames prove that the finished tween neither completes again nor lingers in the
        // active count.
        host.Run(3, Dt);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_HoldsTheValue_AndStartValueIsReadWhenTheDelayEnds()
    {
        var (host, t) = Setup();
        using var _ = host;
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Run(2, Dt); // 0.25 s of the delay played
        Assert.Equal(0f, t.position.X);
        t.position = new Vector3(6, 0, 0); // moved during the delay
        host.Run(3, Dt);
        // Half of the move has played after the 0.5 s delay: 6 + (10 − 6) / 2 = 8. A start value
        // read at creation would have given 5.
        Assert.Equal(8f, t.position.X, 4);
        host.Run(2, Dt);
        Assert.Equal(10f, t.position.X, 4);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done: Restart gives 4 × 0.25 = 1 and Yoyo gives 4 − 1
    /// = 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 1f)]
    [InlineData(LoopType.Restart, 2.0f, 4f)]
    [InlineData(LoopType.Yoyo, 1.25f, 3f)]
    [InlineData(LoopType.Yoyo, 2.0f, 0f)]
    public void Loops_RestartOrComeBack(LoopType loopType, float seconds, float expectedX)
    {
        var (host, t) = Setup();
        using var _ = host;
        int steps = 0;
        t.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(2, loopType).OnStepComplete(() => steps++);
        host.Step(Dt);
        // The division is exact because the given times are multiples of 0.25; the cast would
        // otherwise drop a partial frame.
        host.Run((int)(seconds / Dt), Dt);
        Assert.Equal(expectedX, t.position.X, 4);
        Assert.Equal(seconds >= 2f ? 2 : 1, steps);
    }

    [Fact]
    public void InfiniteLoops_KeepGoing_AndCompleteDoesNothing()
    {
        var (host, t) = Setup();
        using var _ = host;
        var tw = t.DOMoveX(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // One waiting frame and forty played ones make 10 s, which is twenty loops of 0.5 s.
        host.Run(41, Dt);
        Assert.True(tw.IsPlaying());
        // An endless tween has no final state to jump to, so the call leaves it active and its
        // loop count unchanged.
        tw.Complete();
        Assert.True(tw.IsActive());
        Assert.Equal(20, tw.CompletedLoops());
    }

    [Fact]
    public void ZeroTimeScale_FreezesScaledTweens_ButNotUnscaledOnes()
    {
        var (host, t) = Setup();
        using var _ = host;
        var other = new GameObject("other").transform;
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time, so it covers 0.5 s while the other
        // stands still.
        other.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Time.timeScale = 0f;
        host.Run(3, Dt);
        Assert.Equal(0f, t.position.X);
        Assert.Equal(0.5f, other.position.X, 4);
    }

    [Fact]
    public void Relative_AddsTheEndValueToTheStart()
    {
        var (host, t) = Setup();
        using var _ = host;
        t.position = new Vector3(1, 2, 3);
        // Relative end values are offsets: Y goes from 2 to 2 + 2 = 4 and the scale from 1 to 1 +
        // 0.5 = 1.5.
        t.DOMoveY(2f, 0.5f).SetRelative();
        t.DOScale(0.5f, 0.5f).SetRelative();
        host.Run(4, Dt);
        Assert.Equal(new Vector3(1, 4, 3), t.position);
        Assert.Equal(new Vector3(1.5f), t.localScale);
    }

    [Theory]
    [InlineData(true, 1, 5f)]
    [InlineData(false, 0, 1.25f)]
    public void Kill_StopsWhereItIs_OrCompletesFirst(bool complete, int expectedCompletions, float expectedX)
    {
        var (host, t) = Setup();
        using var _ = host;
        int completed = 0, killed = 0;
        var tw = t.DOMoveX(5f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        host.Run(2, Dt);
        // Only 0.25 s has played, so X is 1.25. Passing true jumps to the end value and fires the
        // completion callback before the kill; false leaves X there.
        tw.Kill(complete);
        host.Run(4, Dt);
        Assert.Equal(expectedX, t.position.X, 4);
        Assert.Equal(expectedCompletions, completed);
        // The kill callback runs once in both cases, with or without completion.
        Assert.Equal(1, killed);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void DestroyedTarget_StopsSilently()
    {
        var (host, t) = Setup();
        using var _ = host;
        int completed = 0;
        var tw = t.DOMove(V3.one, 1f).OnComplete(() => completed++);
        // SetLink ties the sequence to the transform, so it must end with that object and never
        // reach its closing callback.
        var seq = Tweens.Sequence().Append(t.DOScale(2f, 1f)).AppendCallback(() => completed++).SetLink(t);
        host.Run(2, Dt);
        EngineObject.Destroy(t.gameObject);
        // Two more seconds outlast both durations, so a surviving tween would have completed or
        // logged an error by now.
        host.Run(8, Dt);
        Assert.False(tw.IsActive());
        Assert.False(seq.IsActive());
        Assert.Equal(0, completed);
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Fact]
    public void KillByTarget_KillsEveryTweenOfTheTransform_AlsoThroughItsGameObject()
    {
        var (host, t) = Setup();
        using var _ = host;
        // Built from delegates and given no target or id, this tween must survive both kills
        // below.
        var keep = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        t.DOMoveX(1f, 1f);
        t.DOScale(2f, 1f);
        Assert.True(Tweens.IsTweening(t));
        // Kill returns how many tweens it ended. No frame has run yet, so tweens count as soon as
        // they are created.
        Assert.Equal(2, Tweens.Kill(t.gameObject));
        Assert.False(Tweens.IsTweening(t));
        t.DOMoveY(1f, 1f).SetId("hop");
        Assert.Equal(1, Tweens.Kill("hop"));
        Assert.True(keep.IsActive());
    }

    [Fact]
    public void WaitForCompletion_ResumesTheCoroutineOnTheFrameItCompletes()
    {
        var (host, t) = Setup();
        using var _ = host;
        var runner = t.gameObject.AddComponent<CoroutineHost>();
        // A negative start value tells a wait that never ended from one that ended at time zero.
        float resumedAt = -1f;
        runner.StartCoroutine(Routine());
        host.Run(8, Dt);
        // Created at 0.25 s (the first frame), moves from the next frame, completes in the tween
        // phase at 1.25 s; coroutines run before tweens, so the wait ends in the next frame's update.
        Assert.Equal(1.5f, resumedAt);
        IEnumerator Routine()
        {
            // Puts off creating the tween until the first host frame, which fixes the timing
            // worked out above.
            yield return null;
            yield return t.DOMoveX(1f, 1f).WaitForCompletion();
            resumedAt = Time.time;
        }
    }

    /// <summary>
    /// Adds nothing to Component; it gives the test an object on which to start a coroutine.
    /// </summary>
    private sealed class CoroutineHost : Component { }

    [Fact]
    public void ThrowingCallbackOrSetter_IsLoggedNotThrown()
    {
        var (host, t) = Setup();
        using var _ = host;
        int after = 0;
        t.DOMoveX(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom")).OnKill(() => after++);
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        host.Run(3, Dt);
        Assert.Equal(1f, t.position.X);
        // The kill callback still runs after the completion callback has thrown.
        Assert.Equal(1, after);
        Assert.False(bad.IsActive());
        // One error comes from the callback and one from the setter. Two frames have played, so a
        // setter tween kept alive after its first failure would have logged a third.
        Assert.Equal(2, host.Logs.ErrorCount);
    }

    [Fact]
    public void PauseRestartAndPlayBackwards_ControlAKeptTween()
    {
        var (host, t) = Setup();
        using var _ = host;
        // Without automatic killing the tween outlives its completion, which the later backwards
        // play and restart depend on.
        var tw = t.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        host.Run(3, Dt);
        tw.Pause();
        host.Run(4, Dt);
        Assert.Equal(2f, t.position.X, 4);
        Assert.False(tw.IsPlaying());
        tw.Play();
        host.Run(4, Dt);
        Assert.Equal(4f, t.position.X, 4);
        Assert.True(tw.IsActive() && tw.IsComplete());
        tw.PlayBackwards();
        // Reversing starts on the very next frame, so two frames go from 4 to 2.
        host.Run(2, Dt);
        Assert.Equal(2f, t.position.X, 4);
        host.Run(4, Dt);
        Assert.Equal(0f, t.position.X, 4);
        tw.Restart();
        // A restart waits one frame again, so three frames play 0.5 s and reach 2.
        host.Run(3, Dt);
        Assert.Equal(2f, t.position.X, 4);
    }

    [Fact]
    public void From_JumpsToTheGivenValueAndPlaysBackToTheCurrentOne()
    {
        var (host, t) = Setup();
        using var _ = host;
        t.localScale = new Vector3(2f);
        t.DOScale(0f, 0.5f).From();
        // The jump to the given value happens inside the From call, before any frame; the old
        // scale of 2 becomes the end value.
        Assert.Equal(Vector3.Zero, t.localScale);
        host.Run(3, Dt);
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void PunchAndShake_SwingAwayAndComeBackToRest()
    {
        var (host, t) = Setup();
        using var _ = host;
        t.localPosition = new Vector3(1, 1, 1);
        var maxScale = 0f;
        var maxOffset = 0f;
        t.DOPunchScale(new Vector3(0.5f), 1f).OnUpdate(() => maxScale = MathF.Max(maxScale, t.localScale.X));
        t.DOShakePosition(1f, 0.3f).OnUpdate(() => maxOffset = MathF.Max(maxOffset, (t.localPosition - V3.one).Length()));
        // Quarter-second frames would miss the peaks, so this uses 1/64 s, also exact in binary.
        // The 69 played frames cover about 1.08 s, just past the 1 s duration.
        for (int i = 0; i < 70; i++) host.Step(1f / 64f);
        Assert.Equal(V3.one, t.localScale);
        Assert.Equal(V3.one, t.localPosition);
        Assert.InRange(maxScale, 1.3f, 1.5f);
        // Each axis may stray by 0.3, so the longest offset is the cube diagonal 0.3 × √3, about
        // 0.52, plus a rounding margin.
        Assert.InRange(maxOffset, 0.05f, 0.3f * MathF.Sqrt(3f) + 1e-4f);
    }

    [Fact]
    public void DOJump_HopsAboveTheLineAndLandsOnTheTarget()
    {
        var (host, t) = Setup();
        using var _ = host;
        float peak = 0f;
        t.DOJump(new Vector3(4, 0, 0), 2f, 1, 1f).OnUpdate(() => peak = MathF.Max(peak, t.position.Y));
        host.Step(Dt);
        host.Run(2, Dt);
        Assert.Equal(new Vector3(2, 2, 0), t.position);
        host.Run(2, Dt);
        Assert.Equal(new Vector3(4, 0, 0), t.position);
        // The top of the hop is at 0.5 s, which a quarter-second frame hits exactly, so the
        // sampled peak is the full 2.
        Assert.Equal(2f, peak, 4);
    }

    [Theory]
    [InlineData(RotateMode.Fast, 270f, -45f)]          // the short way round: backwards through 315
    [InlineData(RotateMode.FastBeyond360, 360f, 180f)] // a full spin is half done
    public void DORotate_ReadsEulerAnglesByMode(RotateMode mode, float endYaw, float halfwayYaw)
    {
        var (host, t) = Setup();
        using var _ = host;
        t.DORotate(new Vector3(0, endYaw, 0), 1f, mode).SetEase(Ease.Linear);
        host.Step(Dt);
        host.Run(2, Dt);
        // Angles are compared by their shortest difference, so −45 matches 315. The halfway check
        // matters for the full spin, whose end at 360 looks the same as not turning.
        Assert.Equal(0f, Mathf.DeltaAngle(halfwayYaw, t.eulerAngles.Y), 2);
        host.Run(2, Dt);
        Assert.Equal(0f, Mathf.DeltaAngle(endYaw, t.eulerAngles.Y), 2);
    }

    [Fact]
    public void GenericTo_TweensAColourOwnerAndAnIntCounter()
    {
        using var host = TestHost.Create();
        var owner = new ColourOwner { color = Color.black };
        int coins = 0;
        // Black starts with alpha 1, so halfway to alpha 0 is 0.5, alongside red 0.5 and green
        // 0.25.
        Tweens.To(() => owner.color, c => owner.color = c, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        Tweens.To(() => coins, c => coins = c, 150, 1f).SetEase(Ease.Linear);
        host.Step(Dt);
        host.Run(2, Dt);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), owner.color);
        Assert.Equal(75, coins);
        host.Run(2, Dt);
        Assert.Equal(150, coins);
    }

    /// <summary>
    /// A class, so that the getter and setter delegates work on the same instance the test reads.
    /// </summary>
    private sealed class ColourOwner { public Color color; }

    [Fact]
    public void MaterialShortcuts_TweenColourAndAlpha_AndKillByMaterial()
    {
        using var host = TestHost.Create();
        var mat = new Material(Color.white) { transparent = true };
        mat.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(new Color(1, 1, 1, 0.5f), mat.color);
        mat.DOColor(Color.red, 1f);
        // Counts both the half-played fade and the colour tween that has not moved yet.
        Assert.Equal(2, Tweens.Kill(mat));
        host.Run(4, Dt);
        Assert.Equal(0.5f, mat.color.a);
    }


    [Fact]
    public void DelayedCall_FiresOnceAfterTheDelay()
    {
        using var host = TestHost.Create();
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        // Just 0.25 s of the 0.5 s delay has played, because the first frame does not count.
        host.Run(2, Dt);
        Assert.Equal(0, calls);
        host.Run(4, Dt);
        Assert.Equal(1, calls);
    }
}
