namespace MergeRoll.ShapeRunner;

/// <summary>
/// Dresses an object in its shape's colour whenever its mesh changes, with a little squash-and-stretch,
/// so a new shape is seen at once.
/// </summary>
public sealed class ShapeTint : Component
{
    public MeshFilter? filter;
    public Renderer? look;
    public bool pop = true;
    public float alpha = 1f;
    /// <summary>A trail that takes the colour too, if any.</summary>
    public TrailRenderer? trail;

    private Mesh? _shown;
    private Vector3 _scale;

    protected override void Awake()
    {
        filter ??= GetComponent<MeshFilter>();
        look ??= GetComponent<Renderer>();
        _scale = transform.localScale;
    }

    protected override void LateUpdate()
    {
        if (!filter.IsAlive() || !look.IsAlive() || ReferenceEquals(filter.mesh, _shown)) return;
        bool first = _shown is null;
        _shown = filter.mesh;
        var c = ShapePalette.Of(_shown);
        var m = look.material;
        m.color = c.WithAlpha(alpha);
        m.emission = new Color(c.r * 0.25f, c.g * 0.25f, c.b * 0.25f);
        if (trail.IsAlive())
        {
            trail.startColor = c.WithAlpha(0.7f);
            trail.endColor = c.WithAlpha(0f);
        }
        if (pop && !first)
        {
            transform.DOKill();
            transform.localScale = _scale * 0.6f;
            transform.DOScale(_scale, 0.35f).SetEase(Ease.OutBack);
        }
    }
}
