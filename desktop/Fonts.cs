using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The bundled TrueType faces (regular and bold), each rasterised at a few sizes; text is drawn from the smallest
/// atlas at least as large as the wanted size, so it stays sharp both small and large. Outlines are the text drawn
/// around itself in the outline colour.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private static readonly int[] Sizes = [20, 36, 64, 112, 192];
    private readonly RL.Font[] _regular;
    private readonly RL.Font[] _bold;
    private static readonly Vector2[] Ring = MakeRing(8);
    private static readonly Vector2[] WideRing = MakeRing(16, 1f, MathF.PI / 16);
    private static readonly Vector2[] InnerRing = MakeRing(8, 0.55f, MathF.PI / 8);

    public Fonts(string folder)
    {
        var codepoints = Codepoints();
        _regular = Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints);
        _bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    private static RL.Font[] Load(string path, int[] codepoints)
    {
        var fonts = new RL.Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (!File.Exists(path)) { fonts[i] = RL.Raylib.GetFontDefault(); continue; }
            fonts[i] = RL.Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            // Mipmaps keep text clean when an atlas is drawn smaller than its size (signs seen from afar).
            RL.Raylib.GenTextureMipmaps(ref fonts[i].Texture);
            RL.Raylib.SetTextureFilter(fonts[i].Texture, RL.TextureFilter.Trilinear);
        }
        if (!File.Exists(path)) Log.Error($"Font file missing: {path}; using the built-in bitmap font.");
        return fonts;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2606, 0x2713, 0x2715, 0x2764, 0x25BC, 0x25B6, 0x23F8, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC]);
        // Symbols of the shape runner's buttons and rules.
        list.AddRange([0x2302, 0x266A, 0x25CF, 0x25A0, 0x25B2, 0x25C9]);
        return list.ToArray();
    }

    private static Vector2[] MakeRing(int n, float radius = 1f, float phase = 0f)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(phase + MathF.Tau * i / n), MathF.Sin(phase + MathF.Tau * i / n)) * radius;
        return r;
    }

    /// <summary>Directions to stamp an outline of <paramref name="outlinePx"/>: more of them as it gets thicker, so its edge stays round.</summary>
    public static IEnumerable<Vector2> OutlineOffsets(float outlinePx)
    {
        if (outlinePx <= 2f) return Ring;
        if (outlinePx <= 4f) return Ring.Concat(InnerRing);
        return WideRing.Concat(InnerRing);
    }

    public RL.Font Pick(float px, bool bold)
    {
        var set = bold ? _bold : _regular;
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= px * 0.95f) return set[i];
        return set[^1];
    }

    public static float Spacing(float px) => px * 0.01f;

    public Vector2 Measure(string text, float px, bool bold) => RL.Raylib.MeasureTextEx(Pick(px, bold), text, px, Spacing(px));

    /// <summary>Draws text with its top-left at <paramref name="pos"/> (window pixels), optionally outlined.</summary>
    public void Draw(string text, Vector2 pos, float px, RL.Color color, bool bold, RL.Color outline = default, float outlinePx = 0f)
    {
        var font = Pick(px, bold);
        float sp = Spacing(px);
        if (outlinePx > 0.3f && outline.A > 0)
        {
            foreach (var d in OutlineOffsets(outlinePx)) RL.Raylib.DrawTextEx(font, text, pos + d * outlinePx, px, sp, outline);
        }
        RL.Raylib.DrawTextEx(font, text, pos, px, sp, color);
    }

    /// <summary>Draws text in the current 3D transform: the glyph quads span <paramref name="px"/> units per line.</summary>
    public void DrawRaw(RL.Font font, string text, Vector2 pos, float px, RL.Color color)
        => RL.Raylib.DrawTextEx(font, text, pos, px, Spacing(px), color);

    public void Dispose()
    {
        foreach (var f in _regular.Concat(_bold)) if (f.Texture.Id != RL.Raylib.GetFontDefault().Texture.Id) RL.Raylib.UnloadFont(f);
    }
}
