namespace MergeRoll.Engine;

/// <summary>
/// Log lines of the current host. Errors are always kept; info lines only while
/// <see cref="LogBuffer.infoEnabled"/>. With no current host, lines go to standard error.
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string where) => Write(LogLevel.Error, $"Exception in {where}: {ex}");

    /// <summary>
    /// A line the game's design prints for its developers (a ball index, a sound switch), not a fault: kept at its
    /// level like any other, but the desktop shows it on the console only when asked for every line.
    /// </summary>
    public static void Diagnostic(LogLevel level, string message) => Write(level, message, diagnostic: true);

    private static void Write(LogLevel level, string message, bool diagnostic = false)
    {
        var host = EngineHost.Current;
        if (host is null) { Console.Error.WriteLine($"[{level}] {message}"); return; }
        host.Logs.Add(level, message, host.Time.frameCount, diagnostic);
    }
}
