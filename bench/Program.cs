using BenchmarkDotNet.Running;

namespace MergeRoll.Bench;

public static class Program
{
    /// <summary>
    /// Runs benchmarks in this process: the generated out-of-process project looks for a project file
    /// named like the assembly, which this one is not. Example: <c>--filter *FrameBenchmark* --job short</c>.
    /// </summary>
    /// <remarks><c>--infinity-soak [frames]</c> runs the measured long infinity run instead (see <see cref="InfinitySoak"/>).</remarks>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--infinity-soak")
        {
            InfinitySoak.Run(args.Length > 1 && int.TryParse(args[1], out int n) ? n : 72_000, keeper: !args.Contains("--no-keeper"));
            return;
        }
        if (!args.Any(a => a is "--inProcess" or "-i")) args = [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
