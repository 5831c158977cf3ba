namespace MergeRoll.Idle;

/// <summary>
/// Reads an idle game's layout file (the sandbox, the restaurant) through the engine's data-file reader and checks it
/// with the format's validator; every problem comes back as "file: field: message".
/// </summary>
public static class LayoutFile
{
    /// <summary>Checks a bound layout, adding "file: field: message" lines for every problem.</summary>
    public delegate void Validator<in T>(T layout, string file, List<string> errors);

    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used.</summary>
    public static T? Load<T>(string path, List<string> errors, Validator<T> validate) where T : class
    {
        var layout = DataFile.ReadFile<T>(path, errors);
        return layout is null ? null : Check(layout, Path.GetFileName(path), errors, validate);
    }

    public static T? Parse<T>(string json, string file, List<string> errors, Validator<T> validate) where T : class
    {
        var layout = DataFile.Read<T>(file, json, errors);
        return layout is null ? null : Check(layout, file, errors, validate);
    }

    private static T? Check<T>(T layout, string file, List<string> errors, Validator<T> validate) where T : class
    {
        int before = errors.Count;
        validate(layout, file, errors);
        return errors.Count == before ? layout : null;
    }
}
