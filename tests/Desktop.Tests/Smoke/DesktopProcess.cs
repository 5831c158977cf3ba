using System.Diagnostics;

namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>Runs the built desktop program under a virtual X display and collects what it printed.</summary>
internal static class DesktopProcess
{
    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, program);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The desktop program's main assembly, copied beside the tests by the project reference.</summary>
    public static string DesktopDll()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "MergeRoll.Desktop.dll");
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "MergeRoll.Desktop.runtimeconfig.json"))) return here;
        throw new FileNotFoundException("MergeRoll.Desktop.dll (with its runtimeconfig) is not beside the tests; build the desktop project.", here);
    }

    public sealed record Result(int exitCode, string stdout, string stderr, bool timedOut);

    public static Result RunUnderXvfb(TimeSpan timeout, params string[] args)
    {
        using var p = Process.Start(StartInfo(xvfb: true, args)) ?? throw new InvalidOperationException("could not start xvfb-run");
        return Finish(p, timeout);
    }

    /// <summary>The same with extra environment variables for the program.</summary>
    public static Result RunUnderXvfb(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = StartInfo(xvfb: true, args);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start xvfb-run");
        return Finish(p, timeout);
    }

    /// <summary>Runs the program without a display (for what it does before it opens a window).</summary>
    public static Result Run(TimeSpan timeout, params string[] args)
    {
        using var p = Process.Start(StartInfo(xvfb: false, args)) ?? throw new InvalidOperationException("could not start dotnet");
        return Finish(p, timeout);
    }

    /// <summary>The same with extra environment variables for the program.</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = StartInfo(xvfb: false, args);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet");
        return Finish(p, timeout);
    }

    /// <summary>Starts the program under Xvfb and leaves it running; see <see cref="Finish"/>.</summary>
    public static Process StartUnderXvfb(params string[] args)
        => Process.Start(StartInfo(xvfb: true, args)) ?? throw new InvalidOperationException("could not start xvfb-run");

    private static ProcessStartInfo StartInfo(bool xvfb, string[] args)
    {
        var psi = new ProcessStartInfo(xvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (xvfb)
        {
            foreach (var a in XvfbArguments()) psi.ArgumentList.Add(a);
            // The program's own exit code, told apart from xvfb-run's (which reports its clean-up failures with 5).
            foreach (var a in new[] { "sh", "-c", "dotnet \"$@\"; code=$?; echo \"" + ExitMarker + "$code\" >&2; exit $code", "sh" })
                psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(DesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Software GL everywhere, so the picture is the same with or without a GPU.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (!xvfb) psi.Environment.Remove("DISPLAY");
        return psi;
    }

    /// <summary>
    /// xvfb-run's arguments. Window tests run side by side, and xvfb-run -a alone starts every display search at :99,
    /// so two starting together may race for one display: each search starts at its own random number.
    /// </summary>
    public static string[] XvfbArguments() => ["-a", "-n", Random.Shared.Next(100, 30000).ToString(), "-s", "-screen 0 720x1280x24"];

    /// <summary>What the wrapper prints before the program's exit code.</summary>
    public const string ExitMarker = "program-exit-code=";

    /// <summary>Waits for <paramref name="p"/> to end (killing it after <paramref name="timeout"/>) and collects its output.</summary>
    public static Result Finish(Process p, TimeSpan timeout)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool done = p.WaitForExit(timeout);
        if (!done)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit();
        }
        else p.WaitForExit();
        string err = stderr.Result;
        int code = done ? p.ExitCode : -1;
        int at = err.LastIndexOf(ExitMarker, StringComparison.Ordinal);
        if (done && at >= 0)
        {
            var digits = new string(err[(at + ExitMarker.Length)..].TakeWhile(char.IsAsciiDigit).ToArray());
            if (int.TryParse(digits, out int own)) code = own;
            int end = err.IndexOf('\n', at);
            err = err[..at] + (end >= 0 ? err[(end + 1)..] : "");
        }
        // xvfb-run's own complaint about its temp folder is no concern of the program's.
        err = err.Replace("xvfb-run: error: problem while cleaning up temporary directory\n", "");
        return new Result(code, stdout.Result, err, !done);
    }
}
