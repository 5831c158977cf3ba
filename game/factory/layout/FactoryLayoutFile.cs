using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>Reads the factory's data file through <see cref="LayoutFile"/>, checked by <see cref="FactoryLayoutValidator"/>.</summary>
public static class FactoryLayoutFile
{
    public static FactoryLayout? Load(string path, List<string> errors) => LayoutFile.Load<FactoryLayout>(path, errors, FactoryLayoutValidator.Validate);

    public static FactoryLayout? Parse(string json, string file, List<string> errors) => LayoutFile.Parse<FactoryLayout>(json, file, errors, FactoryLayoutValidator.Validate);
}
