using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace MergeRoll.Bench;

/// <summary>
/// Runs <see cref="RunFrameBenchmark"/> and holds it to its goals: at most 110 µs and 128 bytes allocated per
/// headless frame of the busiest level. Exit code 1 names the goal that was missed, so a build script can stop on it.
/// </summary>
public static class FrameGuard
{
    public const double MaxMicroseconds = 110;
    public const long MaxBytes = 128;

    public static int Run()
    {
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        var summary = BenchmarkRunner.Run<RunFrameBenchmark>(config);
        var report = summary.Reports.FirstOrDefault();
        if (report?.ResultStatistics is null)
        {
            Console.Error.WriteLine("frame guard: the benchmark gave no result");
            return 1;
        }
        double us = report.ResultStatistics.Mean / 1000.0;
        long bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
        bool ok = us <= MaxMicroseconds && bytes <= MaxBytes;
        Console.WriteLine($"frame guard: busiest level {us:0.0} µs (goal ≤ {MaxMicroseconds}), {bytes} B allocated per frame (goal ≤ {MaxBytes}): {(ok ? "met" : "MISSED")}");
        return ok ? 0 : 1;
    }
}
