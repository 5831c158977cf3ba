namespace MergeRoll.Run;

/// <summary>A box of half-size <see cref="half"/> around <see cref="center"/> in the space that <see cref="toWorld"/> maps to the world.</summary>
public readonly record struct SightBox
{
    public Matrix4x4 toWorld { get; }
    public Vector3 center { get; }
    public Vector3 half { get; }
    private readonly Matrix4x4 _toLocal;
    private readonly bool _valid;

    public SightBox(Matrix4x4 toWorld, Vector3 center, Vector3 half)
    {
        this.toWorld = toWorld;
        this.center = center;
        this.half = half;
        _valid = Matrix4x4.Invert(toWorld, out _toLocal);
    }

    public static SightBox Axis(Vector3 center, Vector3 size) => new(Matrix4x4.Identity, center, size * 0.5f);

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test in the box's space); a point inside counts.</summary>
    public bool Cuts(Vector3 a, Vector3 b)
    {
        if (!_valid) return false;
        var toLocal = _toLocal;
        var p = Vector3.Transform(a, toLocal) - center;
        var q = Vector3.Transform(b, toLocal) - center;
        var d = q - p;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
            float delta = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(delta) < 1e-7f)
            {
                if (start < -h || start > h) return false;
                continue;
            }
            float ta = (-h - start) / delta, tb = (h - start) / delta;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }
}
