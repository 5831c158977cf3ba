namespace MergeRoll.Run;

/// <summary>
/// The designed levels: every "level_*.json" of a folder, read and checked in file-name order.
/// A broken file is refused with its problems logged as errors ("level_07.json: balls[3].index:
/// must be between 0 and 10") and the other levels load as usual; nothing here throws.
/// </summary>
public static class LevelLibrary
{

    /// <summary>Largest level file read; the designed ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;
    /// <summary>Problems reported per file; the rest are counted in one line.</summary>
    public const int MaxErrorsPerFile = 50;

    /// <summary>Folder of the level files shipped beside the game library.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>Loads the folder's levels; <paramref name="errors"/> receives every problem found (also logged).</summary>
    public static List<LevelDesign> LoadFolder(string folder, Func<Vector3[], float> pathLength, List<string>? errors = null)
    {
        errors ??= new List<string>();
        var levels = new List<LevelDesign>();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "level_*.json") : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(errors, $"{folder}: level folder cannot be read: {ex.Message}");
            return levels;
        }
        if (files.Length == 0) Report(errors, $"{folder}: no level files (level_*.json)");
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length > LevelRules.MaxLevels)
        {
            Report(errors, $"{folder}: holds {files.Length} level files, more than the {LevelRules.MaxLevels} a game can hold; " +
                           $"the first {LevelRules.MaxLevels} are read and the {files.Length - LevelRules.MaxLevels} from {Path.GetFileName(files[LevelRules.MaxLevels])} on are left out");
            files = files[..LevelRules.MaxLevels];
        }
        foreach (var file in files)
        {
            var level = LoadFile(file, pathLength, errors);
            if (level is not null) levels.Add(level);
        }
        return levels;
    }

    /// <summary>Reads and checks one file; null (with the problems logged) when it is refused.</summary>
    public static LevelDesign? LoadFile(string file, Func<Vector3[], float> pathLength, List<string>? errors = null)
    {
        errors ??= new List<string>();
        var name = Path.GetFileName(file);
        // A FIFO or a device named like a level is refused unopened; a huge file is refused unread.
        switch (BoundedFile.ReadText(file, MaxFileBytes, out var text, out var reason))
        {
            case BoundedFile.Outcome.Read:
                break;
            case BoundedFile.Outcome.NotText:
                Report(errors, $"{name}: {reason}; level refused");
                return null;
            default:
                Report(errors, $"{name}: cannot be read: {reason}");
                return null;
        }
        return Parse(name, text, pathLength, errors);
    }

    /// <summary>Reads and checks a level from its text; <paramref name="name"/> names it in messages.</summary>
    public static LevelDesign? Parse(string name, string json, Func<Vector3[], float> pathLength, List<string>? errors = null)
    {
        errors ??= new List<string>();
        var found = new List<string>();
        var level = new LevelFileReader(name, found).Read(json);
        // The measure bakes the whole curve: its size is checked first.
        if (level is not null && LevelValidator.CheckMeasurable(level, found))
        {
            float length;
            try { length = pathLength(level.path); }
            catch (Exception ex) { found.Add($"{name}: path: cannot be measured: {ex.Message}"); length = 0f; }
            if (found.Count == 0) LevelValidator.Check(level, length, found);
        }
        foreach (var e in found.Take(MaxErrorsPerFile)) Report(errors, e);
        if (found.Count > MaxErrorsPerFile)
        {
            int more = found.Count - MaxErrorsPerFile;
            Report(errors, $"{name}: and {more} more problem{(more == 1 ? "" : "s")}");
        }
        if (found.Count == 0) return level;
        Report(errors, $"{name}: level refused ({found.Count} problem{(found.Count == 1 ? "" : "s")})");
        return null;
    }

    private static void Report(List<string> errors, string message)
    {
        errors.Add(message);
        Log.Error(message);
    }
}
