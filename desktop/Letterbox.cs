namespace MergeRoll.Desktop;

/// <summary>
/// Where the game's portrait picture sits in the window: the largest rectangle of the logical aspect that fits,
/// centred, and how window pixels map to logical pixels (origin bottom-left, like touches).
/// </summary>
public readonly record struct Letterbox(float x, float y, float width, float height, float scale, int logicalWidth, int logicalHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth = 1080, int logicalHeight = 1920)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight);
        float w = logicalWidth * scale, h = logicalHeight * scale;
        return new Letterbox((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h, scale, logicalWidth, logicalHeight);
    }

    /// <summary>A window point (top-left origin) in logical pixels (bottom-left origin). Points outside map outside.</summary>
    public Vector2 ToLogical(Vector2 window) => new((window.X - x) / scale, logicalHeight - (window.Y - y) / scale);

    /// <summary>A logical point (bottom-left origin) in window pixels (top-left origin).</summary>
    public Vector2 ToWindow(Vector2 logical) => new(x + logical.X * scale, y + (logicalHeight - logical.Y) * scale);

    public bool Contains(Vector2 window) => window.X >= x && window.X < x + width && window.Y >= y && window.Y < y + height;
}
