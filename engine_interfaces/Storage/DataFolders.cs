using System.Runtime.InteropServices;

namespace MergeRoll.Engine;

/// <summary>Where the game keeps the player's files (the store, analytics logs, service settings).</summary>
public static class DataFolders
{
    /// <summary>Environment variable that points the game at another data folder (tests, portable installs).</summary>
    public const string OverrideVariable = "MERGEROLL_DATA";

    /// <summary>
    /// The per-user data folder: <c>$MERGEROLL_DATA</c> if set, else <c>$XDG_DATA_HOME/mergeroll</c>,
    /// else <c>~/.local/share/mergeroll</c>; on Windows <c>%APPDATA%\MergeRoll</c>, on macOS
    /// <c>~/Library/Application Support/MergeRoll</c>. The folder is not created here.
    /// </summary>
    public static string Default() => Resolve(Environment.GetEnvironmentVariable, CurrentPlatform());

    /// <summary>The same rule with the environment and platform given, so it can be checked anywhere.</summary>
    public static string Resolve(Func<string, string?> environment, DataPlatform platform)
    {
        var custom = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(custom)) return Path.GetFullPath(custom);

        string home = environment(platform == DataPlatform.Windows ? "USERPROFILE" : "HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        switch (platform)
        {
            case DataPlatform.Windows:
                var appData = environment("APPDATA");
                if (string.IsNullOrWhiteSpace(appData)) appData = Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, "MergeRoll");
            case DataPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "MergeRoll");
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mergeroll");
                return Path.Combine(home, ".local", "share", "mergeroll");
        }
    }

    public static DataPlatform CurrentPlatform()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return DataPlatform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return DataPlatform.MacOS;
        return DataPlatform.Unix;
    }
}
