using System.Reflection;

namespace MergeRoll.Desktop;

/// <summary>The program's version as a player sees it (<c>--version</c>, the settings card, crash files).</summary>
internal static class GameVersion
{
    /// <summary>The informational version without build metadata, for example "1.0.0".</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var info = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}
