/*
 * Steps coroutines by hand as iterators and calls named methods by reflection, timed by the host's
 * clocks. Start runs a routine to its first wait, which Advance records on the coroutine.
 * EngineHost.Step then calls FixedPhase in each physics step, UpdatePhase after the components'
 * Update and EndOfFramePhase after drawing, and Resume advances the routines that Ready lets
 * through. Stopping and cancelling only set a flag, and flagged entries leave the lists at the end
 * of a pass, so game code may stop or cancel from inside a running routine or timed call.
 */
using System.Collections;
using System.Reflection;

namespace MergeRoll.Engine;

/// <summary>Coroutines and timed calls by name, resumed at fixed points of the frame.</summary>
internal sealed class Scheduler
{
    private readonly EngineHost _host;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Resume walks this copy because a routine may call Start and grow _running during the pass.
    /// </summary>
    private readonly List<Coroutine> _snapshot = new();
    private readonly List<InvokeEntry> _invokes = new();
    private readonly List<InvokeEntry> _dueBatch = new();

    private sealed class InvokeEntry
    {
        public required Component owner;
        public required string method;
        public required MethodInfo info;
        public float due;
        public float repeat;
        public bool cancelled;
    }

    public Scheduler(EngineHost host) => _host = host;

    /// <summary>
    /// Finished routines still count until the next Resume sweeps them out.
    /// </summary>
    public int RunningCount => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because '{owner.gameObject.name}' is inactive.");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        // The first stretch runs inside Start itself, so a routine that ends without waiting is
        // already done when the caller receives it.
        Advance(co);
        return co;
    }

    /// <summary>
    /// Does not interrupt the iterator: a routine that stops itself runs on to its next yield.
    /// Coroutines waiting on this one see IsDone and go on.
    /// </summary>
    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopAll(Component owner)
    {
        foreach (var co in _running) if (co.owner == owner) co.IsDone = true;
    }

    /// <summary>Runs the routine until its next wait; finishes it when it ends or throws.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                // A throw in a nested routine ends the whole coroutine, since the outer routine is
                // not on the call stack and cannot catch it.
                Log.Exception(ex, $"coroutine of {co.owner.GetType().Name} on '{co.owner.gameObject.name}'");
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) co.IsDone = true;
                continue;
            }
            // Between frames (e.g. test code) counts as the end of the previous frame.
            co.yieldFrame = _host.Time.inFrame ? _host.Time.frameCount : _host.Time.frameCount - 1;
            switch (top.Current)
            {
                case null: co.kind = WaitKind.NextFrame; return;
                case WaitForSeconds w: co.kind = WaitKind.Scaled; co.until = _host.Time.time + w.seconds; return;
                case WaitForSecondsRealtime w: co.kind = WaitKind.Realtime; co.until = _host.Time.realtimeSinceStartup + w.seconds; return;
                case WaitForEndOfFrame: co.kind = WaitKind.EndOfFrame; return;
                case WaitForFixedUpdate: co.kind = WaitKind.Fixed; return;
                case WaitUntil w: co.kind = WaitKind.Condition; co.condition = w.condition; return;
                case WaitWhile w: co.kind = WaitKind.Condition; { var c = w.condition; co.condition = () => !c(); } return;
                case CustomYieldInstruction w: co.kind = WaitKind.Condition; co.condition = () => !w.keepWaiting; return;
                case AsyncOperation op: co.kind = WaitKind.Condition; co.condition = () => op.isDone; return;
                case Coroutine other: co.kind = WaitKind.Other; co.awaited = other; return;
                // Sets no wait, so the nested routine starts in this same call; when it ends, the
                // Pop above lets the outer one continue, also without losing a frame.
                case IEnumerator nested: co.stack.Push(nested); continue;
                default: co.kind = WaitKind.NextFrame; return; // unknown values wait one frame
            }
        }
    }

    private enum Phase { Update, Fixed, EndOfFrame }

    private void Resume(Phase phase)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var co in _snapshot)
        {
            if (co.IsDone) continue;
            // Deactivating the owner ends its coroutines rather than pausing them; activating it
            // again does not bring them back.
            if (co.owner.destroyed || !co.owner.gameObject.activeInHierarchy) { co.IsDone = true; continue; }
            bool go;
            try { go = Ready(co, phase); }
            catch (Exception ex) { Log.Exception(ex, "coroutine wait condition"); co.IsDone = true; continue; }
            if (go) Advance(co);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// An update wait needs a later frame than its yield: one set in frame 10 is first tested in
    /// frame 11, and conditions are not even called before that. One set between frames 10 and 11
    /// is stamped 10, so frame 11 can resume it. Fixed and end-of-frame waits skip this test and
    /// can end in the frame they began.
    /// </summary>
    private bool Ready(Coroutine co, Phase phase)
    {
        var t = _host.Time;
        return phase switch
        {
            Phase.Fixed => co.kind == WaitKind.Fixed,
            Phase.EndOfFrame => co.kind == WaitKind.EndOfFrame,
            _ => co.yieldFrame < t.frameCount && co.kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Scaled => t.time >= co.until,
                WaitKind.Realtime => t.realtimeSinceStartup >= co.until,
                WaitKind.Condition => co.condition!(),
                WaitKind.Other => co.awaited!.IsDone,
                _ => false,
            },
        };
    }

    /// <summary>After Update: next-frame, timed and conditional waits; then due timed calls.</summary>
    public void UpdatePhase()
    {
        Resume(Phase.Update);
        RunInvokes();
    }

    public void FixedPhase() => Resume(Phase.Fixed);

    public void EndOfFramePhase() => Resume(Phase.EndOfFrame);

    public void Invoke(Component owner, string method, float delay, float repeat)
    {
        // Finds only parameterless instance methods; reflection does not return private ones
        // declared on a base class.
        var info = owner.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (info is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _invokes.Add(new InvokeEntry { owner = owner, method = method, info = info, due = _host.Time.time + delay, repeat = repeat });
    }

    public void CancelInvoke(Component owner, string? method)
    {
        foreach (var e in _invokes)
            if (e.owner == owner && (method is null || e.method == method)) e.cancelled = true;
    }

    public bool IsInvoking(Component owner, string method)
    {
        // Cancelled entries stay listed until RunInvokes sweeps them, so the flag has to be
        // tested.
        foreach (var e in _invokes) if (!e.cancelled && e.owner == owner && e.method == method) return true;
        return false;
    }

    private void RunInvokes()
    {
        if (_invokes.Count == 0) return;
        float now = _host.Time.time;
        // Due calls are gathered first because an invoked method may add to _invokes. What it adds
        // waits for the next frame, even with zero delay.
        _dueBatch.Clear();
        foreach (var e in _invokes)
        {
            if (e.cancelled || e.due > now) continue;
            // Insertion keeps calls due at the same time in the order they were asked for.
            int at = _dueBatch.Count;
            while (at > 0 && _dueBatch[at - 1].due > e.due) at--;
            _dueBatch.Insert(at, e);
        }
        foreach (var e in _dueBatch)
        {
            // An earlier call in this batch may have cancelled this one.
            if (e.cancelled) continue;
            if (e.owner.destroyed) { e.cancelled = true; continue; }
            // Rescheduling comes before the call so that a CancelInvoke made inside the method
            // sticks. Stepping from the old due time avoids drift: due 1.0, repeat 0.5, run at 1.2
            // gives 1.5, not 1.7. A late entry catches up by one call a frame.
            if (e.repeat > 0f) e.due += e.repeat; else e.cancelled = true;
            try { e.info.Invoke(e.owner, null); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{e.owner.GetType().Name}.{e.method} (invoked)"); }
        }
        _dueBatch.Clear();
        _invokes.RemoveAll(static e => e.cancelled);
    }
}
