using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Reads one level file into a <see cref="LevelDesign"/>, collecting every problem as
/// "file: field: message" (for example "level_07.json: balls[3].index: must be a whole number")
/// instead of stopping at the first. Unknown fields are problems too, so a misspelt name never
/// silently falls back to a default. The record's fields are the file's schema (see <see cref="DataFile"/>).
/// </summary>
public sealed class LevelFileReader
{
    private readonly string _file;
    private readonly List<string> _errors;

    public LevelFileReader(string file, List<string> errors)
    {
        _file = file;
        _errors = errors;
    }

    /// <summary>Parses the text; null when it is not JSON or a field is missing, unknown or of the wrong type.</summary>
    public LevelDesign? Read(string json)
    {
        var level = DataFile.Read<LevelDesign>(_file, json, _errors);
        if (level is not null) level.file = _file;
        return level;
    }
}
