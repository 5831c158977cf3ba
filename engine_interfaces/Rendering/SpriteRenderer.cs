namespace MergeRoll.Engine;

/// <summary>
/// A flat picture in the object's XY plane, <see cref="size"/> world units across (times the object's scale). With no
/// <see cref="sprite"/> name it is a solid rectangle of <see cref="color"/>; named sprites are host pictures
/// ("circle", "ring", "glow", "rounded", or a file in the host's sprites folder), tinted by <see cref="color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public string? sprite;
    public Color color = Color.white;
    public Vector2 size = Vector2.One;
    public bool flipX;
    public bool flipY;
    /// <summary>Turns to face the camera instead of lying in the object's plane.</summary>
    public bool billboard;

    internal override void Register(EffectsSystem effects, bool add) => effects.sprites.Set(this, add);
}
