namespace MergeRoll.Engine;

/// <summary>
/// A field of a variant record (see <see cref="VariantKeyAttribute"/>) that only the named variants may hold;
/// it is required in those of them listed in <see cref="requiredIn"/>, optional (keeping its initial value) in the others.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class VariantFieldAttribute(params string[] variants) : Attribute
{
    public string[] variants { get; } = variants;
    public string[] requiredIn { get; set; } = [];
}
