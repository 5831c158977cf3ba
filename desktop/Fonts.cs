using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The bundled TrueType faces (regular and bold), each rasterised at a few sizes; text is drawn from the smallest
/// atlas at least as large as the wanted size, so it stays sharp both small and large. Outlines are the text drawn
/// around itself in the outline colour.
/// </summary>
internal sealed class Fonts : IDisposable
{
    /// <summary>Glyph quads handed to the batch so far (for the frame profile).</summary>
    public long glyphQuads;

    private static readonly int[] Sizes = [20, 36, 64, 112, 192];
    private static readonly int[] s_codepoints = Codepoints();
    // The largest atlas holds only what big text uses (ASCII and the symbols): with every accented letter it needs
    // a texture twice the size (4096 x 2048). Text with other letters is drawn from the next atlas down.
    private static readonly int[] s_largeCodepoints = s_codepoints.Where(c => c < 127 || c > 255 || c is 0xB7 or 0xD7).ToArray();
    private static readonly HashSet<int> s_largeSet = new(s_largeCodepoints);
    // Atlases are rasterised on first use: the large ones are most of the fonts' memory and start-up time, and many
    // screens never show text that big.
    private readonly RL.Font?[] _regular = new RL.Font?[Sizes.Length];
    private readonly RL.Font?[] _bold = new RL.Font?[Sizes.Length];
    private readonly byte[]? _regularFile;
    private readonly byte[]? _boldFile;
    private static readonly Vector2[] Ring = MakeRing(8);
    private static readonly Vector2[] WideRing = MakeRing(16, 1f, MathF.PI / 16);
    private static readonly Vector2[] InnerRing = MakeRing(8, 0.55f, MathF.PI / 8);

    private const int MaxCachedTexts = 4096;
    private readonly Dictionary<string, nint> _utf8 = new(StringComparer.Ordinal);

    /// <summary>How many atlases have been rasterised so far.</summary>
    public int loadedAtlases { get; private set; }

    public Fonts(string folder)
    {
        _regularFile = Read(Path.Combine(folder, "DejaVuSans.ttf"));
        _boldFile = Read(Path.Combine(folder, "DejaVuSans-Bold.ttf"));
    }

    private static byte[]? Read(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font file missing or unreadable: {path} ({ex.Message}); using the built-in bitmap font.");
            return null;
        }
    }

    private RL.Font Atlas(bool bold, int i)
    {
        var set = bold ? _bold : _regular;
        if (set[i] is { } ready) return ready;
        var font = Rasterise(bold ? _boldFile : _regularFile, Sizes[i], i == Sizes.Length - 1 ? s_largeCodepoints : s_codepoints);
        set[i] = font;
        loadedAtlases++;
        return font;
    }

    private static unsafe RL.Font Rasterise(byte[]? file, int size, int[] codepoints)
    {
        if (file is null) return RL.Raylib.GetFontDefault();
        var font = RL.Raylib.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return RL.Raylib.GetFontDefault();
        // The glyph bitmaps stay in the atlas texture; raylib's CPU copies of them are never read again.
        for (int g = 0; g < font.GlyphCount; g++)
        {
            ref var img = ref font.Glyphs[g].Image;
            if (img.Data != null) { RL.Raylib.MemFree(img.Data); img.Data = null; }
        }
        // Mipmaps keep text clean when an atlas is drawn smaller than its size (signs seen from afar).
        RL.Raylib.GenTextureMipmaps(ref font.Texture);
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
        return font;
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

    private static readonly Vector2[] RingAndInner = [.. Ring, .. InnerRing];
    private static readonly Vector2[] WideAndInner = [.. WideRing, .. InnerRing];

    /// <summary>Directions to stamp an outline of <paramref name="outlinePx"/>: more of them as it gets thicker, so its edge stays round.</summary>
    public static Vector2[] OutlineOffsets(float outlinePx)
    {
        if (outlinePx <= 2f) return Ring;
        if (outlinePx <= 4f) return RingAndInner;
        return WideAndInner;
    }

    /// <summary>The atlas to draw <paramref name="text"/> at <paramref name="px"/> from (any text when null).</summary>
    public RL.Font Pick(float px, bool bold, string? text = null)
    {
        int last = Sizes.Length - 1;
        int i = 0;
        while (i < last && Sizes[i] < px * 0.95f) i++;
        if (i == last && !LargeAtlasHas(text)) i--;
        return Atlas(bold, i);
    }

    /// <summary>True when the largest atlas has every letter of <paramref name="text"/>.</summary>
    internal static bool LargeAtlasHas(string? text)
    {
        if (text is null) return true;
        foreach (char c in text) if (c >= 127 && !s_largeSet.Contains(c)) return false;
        return true;
    }

    public static float Spacing(float px) => px * 0.01f;

    public Vector2 Measure(string text, float px, bool bold) => Measure(Pick(px, bold, text), text, px);

    /// <summary>The size of <paramref name="text"/> drawn from <paramref name="font"/> at <paramref name="px"/>.</summary>
    public unsafe Vector2 Measure(RL.Font font, string text, float px) => RL.Raylib.MeasureTextEx(font, Utf8(text), px, Spacing(px));

    /// <summary>
    /// The text as the zero-ended UTF-8 Raylib reads, kept per string: labels show the same few strings frame after
    /// frame, and an outlined one is drawn up to 25 times, each of which would otherwise convert it again.
    /// </summary>
    private unsafe sbyte* Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var ready)) return (sbyte*)ready;
        if (_utf8.Count >= MaxCachedTexts) FreeTexts();
        int n = System.Text.Encoding.UTF8.GetByteCount(text);
        var buffer = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)n + 1);
        System.Text.Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, n));
        buffer[n] = 0;
        _utf8[text] = (nint)buffer;
        return (sbyte*)buffer;
    }

    private unsafe void FreeTexts()
    {
        foreach (var p in _utf8.Values) System.Runtime.InteropServices.NativeMemory.Free((void*)p);
        _utf8.Clear();
    }

    /// <summary>Draws text with its top-left at <paramref name="pos"/> (window pixels), optionally outlined.</summary>
    public unsafe void Draw(string text, Vector2 pos, float px, RL.Color color, bool bold, RL.Color outline = default, float outlinePx = 0f)
    {
        var font = Pick(px, bold, text);
        float sp = Spacing(px);
        var utf8 = Utf8(text);
        if (outlinePx > 0.3f && outline.A > 0)
        {
            foreach (var d in OutlineOffsets(outlinePx)) { RL.Raylib.DrawTextEx(font, utf8, pos + d * outlinePx, px, sp, outline); glyphQuads += text.Length; }
        }
        RL.Raylib.DrawTextEx(font, utf8, pos, px, sp, color);
        glyphQuads += text.Length;
    }

    /// <summary>Draws text in the current 3D transform: the glyph quads span <paramref name="px"/> units per line.</summary>
    public unsafe void DrawRaw(RL.Font font, string text, Vector2 pos, float px, RL.Color color)
    {
        RL.Raylib.DrawTextEx(font, Utf8(text), pos, px, Spacing(px), color);
        glyphQuads += text.Length;
    }

    public void Dispose()
    {
        FreeTexts();
        uint builtIn = RL.Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _regular.Concat(_bold)) if (f is { } font && font.Texture.Id != builtIn) RL.Raylib.UnloadFont(font);
    }
}
