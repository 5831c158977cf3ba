namespace MergeRoll.ShapeRunner;

/// <summary>Colours a gate's ring after the shape in its opening, once that shape is chosen.</summary>
public sealed class GateRingTint : Component
{
    public MeshFilter? shape;
    private Mesh? _shown;

    protected override void LateUpdate()
    {
        if (!shape.IsAlive() || ReferenceEquals(shape.mesh, _shown)) return;
        _shown = shape.mesh;
        var look = GetComponent<Renderer>();
        if (!look.IsAlive()) return;
        var c = ShapePalette.Of(_shown);
        look.material.color = Color.Lerp(c, Color.white, 0.12f);
    }
}
