using System.Text.Json;

namespace MergeRoll.Idle;

/// <summary>Reads the sandbox's layout file through <see cref="LayoutFile"/>, checked by <see cref="IdleLayoutValidator"/>.</summary>
public static class IdleLayoutFile
{
    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used (also when another idle game's file claims one of its saved names).</summary>
    public static IdleLayout? Load(string path, List<string> errors) => IdleLevelFile.Load<IdleLayout>(path, errors, IdleLayoutValidator.Validate);

    public static IdleLayout? Parse(string json, string file, List<string> errors) => LayoutFile.Parse<IdleLayout>(json, file, errors, IdleLayoutValidator.Validate);

    public static string Serialize(IdleLayout layout) => JsonSerializer.Serialize(layout, new JsonSerializerOptions { WriteIndented = true });
}
