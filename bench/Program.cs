using BenchmarkDotNet.Running;

namespace MergeRoll.Bench;

public static class Program
{
    /// <summary>
    /// Runs benchmarks in this process: the generated out-of-process project looks for a project file
    /// named like the assembly, which this one is not. Example: <c>--filter *FrameBenchmark* --job short</c>.
    /// </summary>
    /// <remarks>
    /// <c>--infinity-soak [frames]</c> runs the measured long infinity run instead (see <see cref="InfinitySoak"/>);
    /// <c>--guard</c> runs the busiest-level frame and fails when it misses its goals (see <see cref="FrameGuard"/>).
    /// </remarks>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--guard") return FrameGuard.Run();
        if (args.Length > 0 && args[0] == "--infinity-soak")
        {
            InfinitySoak.Run(args.Length > 1 && int.TryParse(args[1], out int n) ? n : 72_000, keeper: !args.Contains("--no-keeper"));
            return 0;
        }
        if (!args.Any(a => a is "--inProcess" or "-i")) args = [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
