using MergeRoll.Shared;

namespace MergeRoll.Finales;

/// <summary>
/// The infinity patch designs: every "patch_*.json" of a folder, read and checked in file-name order. A broken file
/// is refused with its problems logged as errors ("patch_00.json: ballLayouts[1].balls[3].offset: must be between
/// -3 and 3") and the other patches load as usual; nothing here throws. The first file is the template every
/// later patch copies; all patches share its length.
/// </summary>
public static class PatchLibrary
{
    /// <summary>Folder of the patch files shipped beside the game library.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "patches");

    public static List<PatchDesign> LoadFolder(string folder, List<string>? errors = null)
    {
        errors ??= new List<string>();
        var patches = new List<PatchDesign>();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "patch_*.json") : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(errors, $"{folder}: patch folder cannot be read: {ex.Message}");
            return patches;
        }
        if (files.Length == 0) Report(errors, $"{folder}: no patch files (patch_*.json)");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (BoundedFile.ReadText(file, BoundedFile.DataFileLimit, out var text, out var reason) != BoundedFile.Outcome.Read)
            {
                Report(errors, $"{name}: cannot be read: {reason}");
                continue;
            }
            var patch = Parse(name, text, errors);
            if (patch is null) continue;
            if (patches.Count > 0 && MathF.Abs(patch.length - patches[0].length) > 1e-3f)
            {
                Report(errors, $"{name}: length: must be {patches[0].length:0.##}, the length of {patches[0].file} (patches follow each other at one spacing)");
                continue;
            }
            patches.Add(patch);
        }
        return patches;
    }

    /// <summary>Reads and checks a patch from its text; null (with the problems logged) when it is refused.</summary>
    public static PatchDesign? Parse(string name, string json, List<string>? errors = null)
    {
        errors ??= new List<string>();
        var found = new List<string>();
        var patch = DataFile.Read<PatchDesign>(name, json, found);
        if (patch is not null)
        {
            patch.file = name;
            PatchValidator.Check(patch, found);
        }
        foreach (var e in found) Report(errors, e);
        return found.Count == 0 ? patch : null;
    }

    private static void Report(List<string> errors, string message)
    {
        errors.Add(message);
        Log.Error(message);
    }
}
