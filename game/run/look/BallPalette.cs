namespace MergeRoll.Run;

/// <summary>
/// How a number looks: one bright colour per number index (2 yellow, 4 orange, 8 coral … 2048 gold),
/// the number's label, the outline that keeps it readable and the trail colours of the player's ball.
/// </summary>
public static class BallPalette
{
    private static readonly Color[] s_colors =
    [
        Color.Rgb(255, 214, 51),   // 2
        Color.Rgb(255, 150, 28),   // 4
        Color.Rgb(255, 88, 84),    // 8
        Color.Rgb(255, 61, 154),   // 16
        Color.Rgb(170, 84, 255),   // 32
        Color.Rgb(64, 118, 255),   // 64
        Color.Rgb(22, 196, 255),   // 128
        Color.Rgb(28, 212, 148),   // 256
        Color.Rgb(132, 220, 40),   // 512
        Color.Rgb(52, 56, 104),    // 1024
        Color.Rgb(255, 186, 0),    // 2048
    ];

    /// <summary>Trail colours of the numbers past 2048 (infinity mode), cycled along the trail.</summary>
    public static Gradient TrailGradient() => new(
        (0f, Color.Rgb(255, 186, 0)), (0.33f, Color.Rgb(255, 61, 154)), (0.66f, Color.Rgb(64, 118, 255)), (1f, Color.Rgb(28, 212, 148)));

    public static int Count => s_colors.Length;

    /// <summary>Body colour of a ball; numbers past 2048 cycle through the palette again.</summary>
    public static Color Ball(int index) => s_colors[((index % s_colors.Length) + s_colors.Length) % s_colors.Length];

    /// <summary>Dark edge drawn around the white number so it reads on every body colour.</summary>
    public static Color Outline(int index)
    {
        var c = Ball(index);
        return new Color(c.r * 0.38f, c.g * 0.38f, c.b * 0.38f);
    }

    public static Color Text => Color.white;

    /// <summary>Start colour of the player's trail, half transparent.</summary>
    public static Color Trail(int index) => Ball(index).WithAlpha(0.75f);

    public static float TrailWidth(int index) => 0.55f + 0.045f * Math.Clamp(index, 0, 12);

    /// <summary>The printed number of an index: 2, 4 … 2048, then short forms such as 16K and 2M.</summary>
    public static string Label(int index)
    {
        if (index < 0) return "1";
        if (index >= 62) return "∞";
        long n = 1L << (index + 1);
        if (n < 10_000) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Whole thousands up to 512K, then whole millions: 512K, 1M, 2M … rather than 2048K.
        if (n < 1L << 20) return (n / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture) + "K";
        if (n < 1L << 30) return (n >> 20).ToString(System.Globalization.CultureInfo.InvariantCulture) + "M";
        return (n >> 30).ToString(System.Globalization.CultureInfo.InvariantCulture) + "G";
    }

    /// <summary>World height of the printed number on a ball of radius 0.5: longer numbers print smaller.</summary>
    public static float LabelSize(int index) => Label(index).Length switch { 1 => 0.62f, 2 => 0.56f, 3 => 0.46f, _ => 0.36f };
}
