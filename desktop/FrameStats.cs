using System.Diagnostics;
using System.Globalization;
using System.Text;
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The frame profile: per-stage times (see <see cref="FrameStage"/>) and per-frame counts, averaged over the whole run
/// for the exit report and over the last second for the in-window overlay. Stages are timed on the main thread with
/// the wall clock and with the main thread's CPU clock: a stage that waits for the driver's raster threads shows wall
/// time without CPU. GL works lazily, so a stage's driver work may show up in a later stage (mostly in the swap). The
/// exit report adds the whole process's CPU per frame (main thread, raster threads, the rest) after the first frame.
/// </summary>
internal sealed class FrameStats
{
    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;

    private readonly long[] _frameTicks = new long[StageCount];
    private readonly long[] _frameCpu = new long[StageCount];
    private readonly double[] _totalCpuMs = new double[StageCount];
    private readonly double[] _windowCpuMs = new double[StageCount];
    private readonly double[] _shownCpuMs = new double[StageCount];
    private long _stageCpuStart;
    private (long main, long raster, long other) _cpuAtFirstFrame;
    private readonly double[] _totalMs = new double[StageCount];
    private readonly double[] _windowMs = new double[StageCount];
    private readonly double[] _shownMs = new double[StageCount];
    private readonly long[] _totalCounts = new long[5];
    private readonly long[] _windowCounts = new long[5];
    private readonly double[] _shownCounts = new double[5];
    private readonly List<(string name, double ms)> _startup = new();
    private long _stageStart;
    private long _windowStart = Stopwatch.GetTimestamp();
    private int _windowFrames;
    private double _shownFps;
    private long _frames;
    private long _firstFrameRss;

    public int meshes, drawCalls, triangles, labels, bodies;

    /// <summary>Shown in the window (toggled by F3).</summary>
    public bool overlay;

    public long frames => _frames;

    /// <summary>Notes the resident memory now (call once, after the first frame).</summary>
    public void NoteFirstFrameMemory()
    {
        using var self = Process.GetCurrentProcess();
        _firstFrameRss = self.WorkingSet64;
        _cpuAtFirstFrame = ThreadCpu.Process();
        _framesAtFirstFrame = _frames;
    }

    private long _framesAtFirstFrame;
    private (long main, long raster, long other) _cpuAtLastFrame;
    private long _framesAtLastFrame;

    /// <summary>Notes the process's CPU after the last frame (call before the window closes and its raster threads end).</summary>
    public void NoteLastFrame()
    {
        _cpuAtLastFrame = ThreadCpu.Process();
        _framesAtLastFrame = _frames;
    }

    /// <summary>Notes how long a start-up step took (for the exit report).</summary>
    public void Startup(string name, double ms) => _startup.Add((name, ms));

    public void BeginFrame()
    {
        Array.Clear(_frameTicks);
        Array.Clear(_frameCpu);
        meshes = drawCalls = triangles = labels = bodies = 0;
    }

    /// <summary>Starts timing a stage; <see cref="End"/> adds the time since to it.</summary>
    public void Begin()
    {
        _stageStart = Stopwatch.GetTimestamp();
        _stageCpuStart = ThreadCpu.Current();
    }

    public void End(FrameStage stage)
    {
        _frameTicks[(int)stage] += Stopwatch.GetTimestamp() - _stageStart;
        _frameCpu[(int)stage] += ThreadCpu.Current() - _stageCpuStart;
    }

    /// <summary>
    /// Adds a time measured elsewhere; <paramref name="ticks"/> are <see cref="Stopwatch"/> ticks, <paramref name="cpuNs"/>
    /// the main thread's CPU nanoseconds.
    /// </summary>
    public void Add(FrameStage stage, long ticks, long cpuNs)
    {
        _frameTicks[(int)stage] += ticks;
        _frameCpu[(int)stage] += cpuNs;
    }

    public long Ticks(FrameStage stage) => _frameTicks[(int)stage];

    public long CpuNs(FrameStage stage) => _frameCpu[(int)stage];

    public void EndFrame()
    {
        for (int i = 0; i < StageCount; i++)
        {
            double ms = _frameTicks[i] * 1000.0 / Stopwatch.Frequency;
            _totalMs[i] += ms;
            _windowMs[i] += ms;
            _totalCpuMs[i] += _frameCpu[i] / 1e6;
            _windowCpuMs[i] += _frameCpu[i] / 1e6;
        }
        Span<int> c = [meshes, drawCalls, triangles, labels, bodies];
        for (int i = 0; i < c.Length; i++) { _totalCounts[i] += c[i]; _windowCounts[i] += c[i]; }
        _frames++;
        _windowFrames++;
        double seconds = Stopwatch.GetElapsedTime(_windowStart).TotalSeconds;
        if (seconds < 1.0) return;
        for (int i = 0; i < StageCount; i++)
        {
            _shownMs[i] = _windowMs[i] / _windowFrames;
            _shownCpuMs[i] = _windowCpuMs[i] / _windowFrames;
            _windowMs[i] = _windowCpuMs[i] = 0;
        }
        for (int i = 0; i < c.Length; i++) { _shownCounts[i] = (double)_windowCounts[i] / _windowFrames; _windowCounts[i] = 0; }
        _shownFps = _windowFrames / seconds;
        _windowFrames = 0;
        _windowStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The overlay: last second's averages in the window's top-left corner.</summary>
    public void DrawOverlay(Fonts fonts)
    {
        if (!overlay) return;
        var inv = CultureInfo.InvariantCulture;
        const float px = 15f, line = px * 1.2f;
        int rows = StageCount + 3;
        RL.Raylib.DrawRectangle(4, 4, 250, (int)(rows * line + 8), new RL.Color(0, 0, 0, 170));
        var grey = new RL.Color(190, 200, 210, 255);
        var white = new RL.Color(255, 255, 255, 255);
        float y = 8;
        fonts.Draw(string.Create(inv, $"{_shownFps:0} fps"), new Vector2(10, y), px, white, true);
        for (int i = 0; i < StageCount; i++)
        {
            y += line;
            fonts.Draw(((FrameStage)i).ToString(), new Vector2(10, y), px, white, false);
            string ms = string.Create(inv, $"{_shownMs[i]:0.00} ms");
            fonts.Draw(ms, new Vector2(170 - fonts.Measure(ms, px, false).X, y), px, white, false);
            // The main thread's CPU beside the wall time: the difference is waiting.
            string cpu = string.Create(inv, $"{_shownCpuMs[i]:0.00}");
            fonts.Draw(cpu, new Vector2(240 - fonts.Measure(cpu, px, false).X, y), px, grey, false);
        }
        y += line;
        fonts.Draw(string.Create(inv, $"meshes {_shownCounts[0]:0}  calls {_shownCounts[1]:0}"), new Vector2(10, y), px, white, false);
        y += line;
        fonts.Draw(string.Create(inv, $"tris {_shownCounts[2]:0}  labels {_shownCounts[3]:0}  bodies {_shownCounts[4]:0}"), new Vector2(10, y), px, white, false);
    }

    /// <summary>The exit report: average milliseconds per stage and average counts per frame.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        if (_startup.Count > 0)
        {
            sb.Append("stats: start-up ms:");
            foreach (var (name, ms) in _startup) sb.Append(inv, $" {name} {ms:0}");
            sb.AppendLine();
        }
        double n = Math.Max(1, _frames);
        double sum = 0;
        sb.Append(inv, $"stats: {_frames} frames, ms per frame:");
        for (int i = 0; i < StageCount; i++)
        {
            sb.Append(inv, $" {((FrameStage)i).ToString().ToLowerInvariant()} {_totalMs[i] / n:0.000}");
            sum += _totalMs[i];
        }
        sb.AppendLine(string.Create(inv, $" (sum {sum / n:0.000})"));
        double cpuSum = 0;
        sb.Append(inv, $"stats: main-thread CPU ms per frame:");
        for (int i = 0; i < StageCount; i++)
        {
            sb.Append(inv, $" {((FrameStage)i).ToString().ToLowerInvariant()} {_totalCpuMs[i] / n:0.000}");
            cpuSum += _totalCpuMs[i];
        }
        sb.AppendLine(string.Create(inv, $" (sum {cpuSum / n:0.000})"));
        long after = _framesAtLastFrame - _framesAtFirstFrame;
        if (after > 0 && _cpuAtFirstFrame != default)
        {
            var (main, raster, other) = _cpuAtLastFrame;
            double k = 1e6 * after;
            double dm = (main - _cpuAtFirstFrame.main) / k, dr = (raster - _cpuAtFirstFrame.raster) / k, dO = (other - _cpuAtFirstFrame.other) / k;
            sb.AppendLine(string.Create(inv, $"stats: process CPU ms per frame after the first: main thread {dm:0.000}, raster threads {dr:0.000}, other threads {dO:0.000} (total {dm + dr + dO:0.000})"));
        }
        using (var self = Process.GetCurrentProcess())
        {
            var gc = GC.GetGCMemoryInfo();
            const double MB = 1024 * 1024;
            sb.AppendLine(string.Create(inv, $"stats: memory MB: resident at first frame {_firstFrameRss / MB:0}, now {self.WorkingSet64 / MB:0}, peak {self.PeakWorkingSet64 / MB:0}; managed heap {gc.HeapSizeBytes / MB:0.0} (committed {gc.TotalCommittedBytes / MB:0.0}), {GC.CollectionCount(0)} gen0 / {GC.CollectionCount(2)} gen2 collections"));
        }
        sb.Append(inv, $"stats: per frame: meshes {_totalCounts[0] / n:0.0}, draw calls {_totalCounts[1] / n:0.0}, triangles {_totalCounts[2] / n:0}, labels {_totalCounts[3] / n:0.0}, bodies {_totalCounts[4] / n:0.0}");
        return sb.ToString();
    }
}
