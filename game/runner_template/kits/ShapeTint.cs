namespace MergeRoll.ShapeRunner;

/// <summary>
/// Dresses an object in its shape's colour whenever its mesh changes, with a glowing flash, so a new
/// shape is seen at once. The flash is in the colour, not the size: resizing the player would resize
/// its volume, and the physics would meet the gate it is in once more.
/// </summary>
public sealed class ShapeTint : Component
{
    public MeshFilter? filter;
    public Renderer? look;
    public bool flash = true;
    public float alpha = 1f;
    /// <summary>A trail that takes the colour too, if any.</summary>
    public TrailRenderer? trail;

    private Mesh? _shown;
    private float _flash;
    private Color _color;
    private const float FlashSeconds = 0.3f;

    protected override void Awake()
    {
        filter ??= GetComponent<MeshFilter>();
        look ??= GetComponent<Renderer>();
    }

    protected override void LateUpdate()
    {
        if (!filter.IsAlive() || !look.IsAlive()) return;
        if (!ReferenceEquals(filter.mesh, _shown))
        {
            bool first = _shown is null;
            _shown = filter.mesh;
            _color = ShapePalette.Of(_shown);
            if (trail.IsAlive())
            {
                trail.startColor = _color.WithAlpha(0.7f);
                trail.endColor = _color.WithAlpha(0f);
            }
            _flash = flash && !first ? FlashSeconds : 0f;
            Paint(_flash > 0f ? 1f : 0f);
            return;
        }
        if (_flash <= 0f) return;
        _flash = MathF.Max(0f, _flash - Time.deltaTime);
        Paint(_flash / FlashSeconds);
    }

    /// <summary>The shape's colour, glowing by <paramref name="glow"/> (0 to 1); the road is white, so the flash keeps the hue.</summary>
    private void Paint(float glow)
    {
        var m = look!.material;
        m.color = _color.WithAlpha(alpha);
        float g = 0.25f + 0.75f * glow;
        m.emission = new Color(_color.r * g, _color.g * g, _color.b * g);
    }
}
