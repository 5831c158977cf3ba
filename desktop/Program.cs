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
        if (options.version)
        {
            Console.WriteLine($"MergeRoll {GameVersion.Text}");
            return ExitCodes.Done;
        }
        if (options.iconFile is not null) return GameIcon.Write(options.iconFile) ? ExitCodes.Done : ExitCodes.Failed;
        try
        {
            if (options.reportFolder is not null)
            {
#if PLAYER_BUILD
                Console.Error.WriteLine("error: the level balance report is a designer's tool and is not part of this build; run it from the source tree.");
                return ExitCodes.Usage;
#else
                return LevelReportCommand.Run(options);
#endif
            }
            DesktopTools.ApplyRecordingHeader(options);
            return new DesktopApp(options).Run();
        }
        // The filter runs before the frame loop's objects are disposed: the crash file sees the game as it stood.
        catch (Exception ex) when (CrashReport.Unhandled(ex))
        {
            return ExitCodes.Failed;
        }
    }

    /// <summary>The registered scenes, in build order.</summary>
    private static IEnumerable<string> SceneNames()
    {
        using var host = new EngineHost();
        DesktopApp.RegisterScenes(host.Scenes, new MergeRoll.Game.GameOptions());
        return Enumerable.Range(0, host.Scenes.Count).Select(i => host.Scenes.NameOf(i)!).ToList();
    }
}
