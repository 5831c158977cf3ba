namespace MergeRoll.Desktop;

/// <summary>
/// Where the desktop keeps the player's files: --data, else $MERGEROLL_DATA, else the per-user data folder
/// ($XDG_DATA_HOME/mergeroll or ~/.local/share/mergeroll on Linux; the application-data folder elsewhere).
/// </summary>
internal static class DesktopDataFolder
{
    public static string Resolve(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = Environment.GetEnvironmentVariable("MERGEROLL_DATA");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mergeroll");
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "mergeroll");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "MergeRoll");
    }
}
