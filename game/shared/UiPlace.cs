namespace MergeRoll.Shared;

/// <summary>
/// Where a UI element sits on its parent: the anchor point (0..1 of the parent), its size and its offset from the
/// anchor, in reference pixels. Read as <c>UiPlace.Top(size: new(380, 112), at: new(0, -110))</c>.
/// </summary>
public readonly record struct UiPlace(Vector2 anchor, Vector2 size, Vector2 at)
{
    public static UiPlace Centre(Vector2 size, Vector2 at = default) => new(new Vector2(0.5f, 0.5f), size, at);
    public static UiPlace Top(Vector2 size, Vector2 at = default) => new(new Vector2(0.5f, 1f), size, at);
    public static UiPlace Bottom(Vector2 size, Vector2 at = default) => new(new Vector2(0.5f, 0f), size, at);
    public static UiPlace TopLeft(Vector2 size, Vector2 at = default) => new(new Vector2(0f, 1f), size, at);
    public static UiPlace TopRight(Vector2 size, Vector2 at = default) => new(new Vector2(1f, 1f), size, at);
    public static UiPlace Left(Vector2 size, Vector2 at = default) => new(new Vector2(0f, 0.5f), size, at);
    public static UiPlace Right(Vector2 size, Vector2 at = default) => new(new Vector2(1f, 0.5f), size, at);

    /// <summary>Puts <paramref name="rect"/> here.</summary>
    public RectTransform Apply(RectTransform rect) => rect.Place(anchor, size, at);
}
