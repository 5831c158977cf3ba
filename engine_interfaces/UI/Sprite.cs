namespace MergeRoll.Engine;

/// <summary>
/// A picture for UI images, by name. Drawing hosts map the name to a texture or to one of their
/// built-in shapes ("circle", "ring", "rounded" …); headless runs only compare names.
/// </summary>
public sealed record Sprite(string name)
{
    /// <summary>Natural size in pixels, for <see cref="Image.SetNativeSize"/>; zero when unknown.</summary>
    public Vector2 size { get; init; }

    public override string ToString() => name;
}
