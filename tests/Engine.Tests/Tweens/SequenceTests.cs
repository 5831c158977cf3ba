/*
 * Plays tween sequences on a headless host and checks their order, timing, looping and ownership
 * of tweens. The host is created before any object or tween, and the timing tests then advance its
 * clock by hand in quarter-second frames. A new sequence does not move on its first frame, so a
 * leading Step uses that frame up and the frames after it count as played time.
 */
namespace MergeRoll.Engine.Tests.Tweening;

public class SequenceTests
{
    private const float Dt = 0.25f;

    [Fact]
    public void Append_PlaysOneAfterAnother_EachStartingWhereThePreviousEnded()
    {
        using var host = TestHost.Create();
        var t = new GameObject("m").transform;
        var log = new List<string>();
        // The timeline is X from 0 to 2 until 0.5 s, X from 2 to 4 with the scale beside it until
        // 1 s, then a gap until 1.5 s, where the callback sits.
        Tweens.Sequence()
            .Append(t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("first")))
            .Append(t.DOMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .Join(t.DOScale(3f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback at {t.position.X}"))
            .OnComplete(() => log.Add("done"));
        host.Step(Dt);
        host.Run(2, Dt);
        Assert.Equal(2f, t.position.X, 4);
        Assert.Equal(["first"], log);
        host.Step(Dt);
        Assert.Equal(3f, t.position.X, 4);  // second move starts from 2
        Assert.Equal(2f, t.localScale.X, 4); // joined scale runs alongside
        // Played time is now 1.25 s, inside the gap, so the callback must still be silent.
        host.Run(2, Dt);
        Assert.Equal(["first"], log);
        host.Run(2, Dt);
        Assert.Equal(["first", "callback at 4", "done"], log);
    }

    [Fact]
    public void RestartLoops_RewindToTheStart_AndCallbacksFireEachLoop()
    {
        using var host = TestHost.Create();
        var t = new GameObject("m").transform;
        int atStart = 0, atEnd = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => atStart++)
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => atEnd++)
            .SetLoops(3);
        host.Step(Dt);
        host.Run(5, Dt); // 1.25 s: second loop, a quarter in
        // Y is 0 again although the first loop raised it to 1: a restart rewinds the later moves
        // too, not just the one now playing.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.position);
        Assert.Equal(2, atStart);
        Assert.Equal(1, atEnd);
        host.Run(7, Dt);
        Assert.Equal(new Vector3(1, 1, 0), t.position);
        Assert.Equal(3, atStart);
        Assert.Equal(3, atEnd);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void YoyoSequence_PlaysBackToTheStartValues()
    {
        using var host = TestHost.Create();
        var t = new GameObject("m").transform;
        // One pass lasts 1 s. At 1.25 s the playhead has come back to 0.75 s, halfway through the
        // move from 1 to 3, hence X = 2.
        Tweens.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveX(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        host.Step(Dt);
        host.Run(5, Dt); // a quarter into the way back
        Assert.Equal(2f, t.position.X, 4);
        host.Run(3, Dt);
        Assert.Equal(0f, t.position.X, 4);
    }

    [Fact]
    public void NestedOrStartedTween_CannotJoinAnotherSequence()
    {
        using var host = TestHost.Create();
        var t = new GameObject("m").transform;
        var move = t.DOMoveX(1f, 1f);
        var first = Tweens.Sequence().Append(move);
        // The second Append is refused with a log entry instead of an exception, so this sequence
        // stays empty and its duration is 0.
        var second = Tweens.Sequence().Append(move);
        Assert.Equal(1f, first.Duration());
        Assert.Equal(0f, second.Duration());
        Assert.True(host.Logs.Contains("a tween can join one sequence only"));
        move.Kill(); // controlled by its sequence
        Assert.True(move.IsActive());
    }

    [Fact]
    public void Reentrancy_CallbacksThatKillOrBuildTweensMidUpdate_LeaveTheOthersRunning()
    {
        using var host = TestHost.Create();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        // Declared ahead of the assignment because the callback captures the variable and reads it
        // later, during an update.
        Tween? self = null;
        self = a.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnUpdate(() => { if (a.position.X >= 5f) self.Kill(); });
        // This move completes on the second frame. The sequence built there plays its first
        // quarter second on the third, which takes b.X to 1 by the time it is checked.
        a.DOMoveY(1f, 0.25f).OnComplete(() =>
            Tweens.Sequence().Append(b.DOMoveX(1f, 0.25f).SetEase(Ease.Linear)).Append(b.DOMoveZ(1f, 0.25f).SetEase(Ease.Linear)));
        var bystander = a.DOScale(2f, 1f).SetEase(Ease.Linear);
        host.Step(0.25f);
        host.Run(2, 0.25f);
        Assert.Equal(5f, a.position.X, 4); // killed itself half way
        Assert.Equal(1f, b.position.X, 4); // the sequence built in a callback started on the next frame
        host.Run(2, 0.25f);
        Assert.Equal(new Vector3(1, 0, 1), b.position);
        Assert.Equal(2f, a.localScale.X, 4);
        Assert.False(bystander.IsActive());
        Assert.Equal(0, host.Tweens.ActiveCount);
    }
}
