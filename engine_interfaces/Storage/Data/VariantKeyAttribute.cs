namespace MergeRoll.Engine;

/// <summary>
/// The field whose value (an enum, written in camelCase) says which variant a record of a data file is;
/// <see cref="VariantFieldAttribute"/> fields belong to some variants only. <see cref="noun"/> names the
/// key in messages ("unknown obstacle type "laser" (wall, …)").
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class VariantKeyAttribute(string noun) : Attribute
{
    public string noun { get; } = noun;
}
