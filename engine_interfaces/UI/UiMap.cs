namespace MergeRoll.Engine;

/// <summary>Canvas-local to screen mapping of one UI object: scale then offset, no rotation.</summary>
internal readonly record struct UiMap(Vector2 offset, Vector2 scale)
{
    public static readonly UiMap Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 p) => offset + p * scale;

    public Rect Apply(Rect r)
    {
        var a = Apply(r.min);
        var b = Apply(r.max);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public Vector2 Inverse(Vector2 p) => new(Div(p.X - offset.X, scale.X), Div(p.Y - offset.Y, scale.Y));

    /// <summary>This mapping after a scale of <paramref name="s"/> about <paramref name="pivot"/> in local space.</summary>
    public UiMap ScaledAbout(Vector2 pivot, Vector2 s) => new(offset + (pivot - pivot * s) * scale, scale * s);

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
