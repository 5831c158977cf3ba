using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>Reads the factory's data file through <see cref="LayoutFile"/>, checked by <see cref="FactoryLayoutValidator"/>.</summary>
public static class FactoryLayoutFile
{
    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used (also when another idle game's file claims one of its saved names).</summary>
    public static FactoryLayout? Load(string path, List<string> errors) => IdleLevelFile.Load<FactoryLayout>(path, errors, FactoryLayoutValidator.Validate);

    public static FactoryLayout? Parse(string json, string file, List<string> errors) => LayoutFile.Parse<FactoryLayout>(json, file, errors, FactoryLayoutValidator.Validate);
}
