using System.Collections.Concurrent;

namespace MergeRoll.Engine;

/// <summary>Worker-thread callbacks of one advertisement, run one after another in the order they were raised (as an SDK's callback thread does).</summary>
public sealed class DeliveryStrand
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _running;

    internal void Post(Action work)
    {
        _queue.Enqueue(work);
        Kick();
    }

    private void Kick()
    {
        if (Interlocked.CompareExchange(ref _running, 1, 0) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    private void Drain()
    {
        while (_queue.TryDequeue(out var work)) work();
        Volatile.Write(ref _running, 0);
        // Work posted between the last dequeue and the reset would otherwise wait for the next post.
        if (!_queue.IsEmpty) Kick();
    }
}
