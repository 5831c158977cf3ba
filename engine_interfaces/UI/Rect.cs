namespace MergeRoll.Engine;

/// <summary>An axis-aligned rectangle: position is the bottom-left corner (y grows upwards, like touches).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge (negative sizes count as flipped).</summary>
    public bool Contains(Vector2 point)
    {
        float x0 = MathF.Min(x, x + width), x1 = MathF.Max(x, x + width);
        float y0 = MathF.Min(y, y + height), y1 = MathF.Max(y, y + height);
        return point.X >= x0 && point.X <= x1 && point.Y >= y0 && point.Y <= y1;
    }
}
