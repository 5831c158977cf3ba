namespace MergeRoll.Desktop;

/// <summary>
/// When the program runs from a source checkout (dotnet run), the data files a designer edits are the ones in the
/// tree, not the copies beside the build: this finds them, so live reload watches what is being edited.
/// </summary>
internal static class SourceData
{
    /// <summary>The checkout's root above the program's folder (it holds MergeRoll.slnx and game/), or null.</summary>
    public static string? Root()
    {
#if PLAYER_BUILD
        // A player's copy reads the files beside it, wherever it was unpacked.
        return null;
#else
        try
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "MergeRoll.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "game")))
                    return dir.FullName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException) { }
        return null;
#endif
    }

    public static string? LevelFolder(string? root)
        => root is not null && Directory.Exists(Path.Combine(root, "game", "run", "levels", "data")) ? Path.Combine(root, "game", "run", "levels", "data") : null;

    public static string? PatchFolder(string? root)
        => root is not null && Directory.Exists(Path.Combine(root, "game", "finales", "patches")) ? Path.Combine(root, "game", "finales", "patches") : null;

    public static string? IdleLayout(string? root)
        => root is not null && File.Exists(Path.Combine(root, "game", "idle", "data", "sandbox.json")) ? Path.Combine(root, "game", "idle", "data", "sandbox.json") : null;

    public static string? FactoryLayout(string? root)
        => root is not null && File.Exists(Path.Combine(root, "game", "factory", "data", "factory.json")) ? Path.Combine(root, "game", "factory", "data", "factory.json") : null;

    public static string? RestaurantLayout(string? root)
        => root is not null && File.Exists(Path.Combine(root, "game", "burger", "data", "restaurant.json")) ? Path.Combine(root, "game", "burger", "data", "restaurant.json") : null;
}
