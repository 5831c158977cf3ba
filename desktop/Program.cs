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
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        try
        {
            if (options.reportFolder is not null) return LevelReportCommand.Run(options);
            DesktopTools.ApplyRecordingHeader(options);
            return new DesktopApp(options).Run();
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"error: the game stopped: {ex}");
            return 1;
        }
    }
}
