using System.Collections.Concurrent;

namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the platform watchdog: a background thread that watches the host's frame counter.
/// <c>create(timeout, interval)</c>: a stall is a main loop that has not finished a frame for
/// <c>timeout</c> seconds; the thread looks every <c>interval</c> tenths of a second. A stall is
/// reported once ("watchdog.jsonl", standard error, and the engine log once the loop answers), and its
/// end is reported when the loop answers again. Nothing is reported after <see cref="stop"/>.
/// </summary>
public sealed class LocalWatchdog(EngineHost host) : IWatchdogPlatform
{
    public const string StallMessage = "ANR: the main thread has not answered for {0} ms";
    public const string AnswerMessage = "ANR over: the main thread answered again after {0} ms";

    private readonly object _gate = new();
    private readonly ConcurrentQueue<string> _reports = new();
    private readonly List<string> _all = new();
    private Thread? _thread;
    private volatile bool _running;
    private int _thresholdMs = 2000;
    private int _pollMs = 500;

    public JsonLinesLog Sent { get; } = new("watchdog", host.LogFolder);
    public bool IsCreated { get; private set; }
    public int StallsReported { get { lock (_gate) return _all.Count(l => l.StartsWith("ANR:", StringComparison.Ordinal)); } }
    public IReadOnlyList<string> Reports { get { lock (_gate) return _all.ToArray(); } }

    public void create(int timeoutCheckDuration, int checkInterval)
    {
        CreateMs(Math.Max(1, timeoutCheckDuration) * 1000, Math.Max(1, checkInterval) * 100);
    }

    /// <summary>The same in milliseconds (tests use short times).</summary>
    public void CreateMs(int thresholdMs, int pollMs)
    {
        _thresholdMs = Math.Max(10, thresholdMs);
        _pollMs = Math.Max(5, pollMs);
        IsCreated = true;
    }

    public void start()
    {
        if (!IsCreated || _running) return;
        _running = true;
        var thread = new Thread(Watch) { IsBackground = true, Name = "Watchdog" };
        _thread = thread;
        thread.Start();
    }

    public void stop()
    {
        _running = false;
        var thread = _thread;
        _thread = null;
        if (thread is not null && thread != Thread.CurrentThread) thread.Join(2000);
    }

    public bool isStopped() => !_running;

    public void generateANROnMainThreadTEST() => Thread.Sleep(_thresholdMs + Math.Max(1000, _pollMs * 3));

    /// <summary>Hands what the thread reported to the engine log; the main loop calls it.</summary>
    public void Flush()
    {
        while (_reports.TryDequeue(out var line)) Log.Error(line);
    }

    private void Watch()
    {
        int lastFrame = host.Time.frameCount;
        long lastChange = Environment.TickCount64;
        bool stalled = false;
        while (_running)
        {
            Thread.Sleep(_pollMs);
            if (!_running) break;
            Interlocked.MemoryBarrier();
            int frame = host.Time.frameCount;
            long now = Environment.TickCount64;
            if (frame != lastFrame)
            {
                if (stalled) Report(string.Format(AnswerMessage, now - lastChange));
                stalled = false;
                lastFrame = frame;
                lastChange = now;
                continue;
            }
            if (!stalled && now - lastChange >= _thresholdMs)
            {
                stalled = true;
                Report(string.Format(StallMessage, now - lastChange));
            }
        }
    }

    private void Report(string line)
    {
        if (!_running) return;
        lock (_gate) _all.Add(line);
        _reports.Enqueue(line);
        Console.Error.WriteLine("[watchdog] " + line);
        Sent.Append(line.StartsWith("ANR:", StringComparison.Ordinal) ? "stall" : "answered", w => w.WriteString("message", line));
    }
}
