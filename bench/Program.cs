using BenchmarkDotNet.Running;

namespace MergeRoll.Bench;

public static class Program
{
    /// <summary>
    /// Runs benchmarks in this process: the generated out-of-process project looks for a project file
    /// named like the assembly, which this one is not. Example: <c>--filter *FrameBenchmark* --job short</c>.
    /// </summary>
    public static void Main(string[] args)
    {
        if (!args.Any(a => a is "--inProcess" or "-i")) args = [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
