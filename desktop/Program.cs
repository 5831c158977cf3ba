/*
 * Starts the desktop program and turns its outcome into an exit code. Main parses the options,
 * then prints help, writes a level report or runs the game, in that order of precedence.
 */
namespace MergeRoll.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.Usage;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.UsageWithScenes(SceneNames()));
            return ExitCodes.Done;
        }
        try
        {
            if (options.reportFolder is not null) return LevelReportCommand.Run(options);
            // Must come before the app is built, which takes the same options.
            DesktopTools.ApplyRecordingHeader(options);
            return new DesktopApp(options).Run();
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"error: the game stopped: {ex}");
            return ExitCodes.Failed;
        }
    }

    /// <summary>The registered scenes, in build order.</summary>
    private static IEnumerable<string> SceneNames()
    {
        using var host = new EngineHost();
        DesktopApp.RegisterScenes(host.Scenes, new MergeRoll.Game.GameOptions());
        // ToList reads the names now; a lazy sequence would run only after the host is disposed on
        // return.
        return Enumerable.Range(0, host.Scenes.Count).Select(i => host.Scenes.NameOf(i)!).ToList();
    }
}
