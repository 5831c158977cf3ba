using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The bundled TrueType faces (regular and bold), each rasterised at a few sizes; text is drawn from the smallest
/// atlas at least as large as the wanted size, so it stays sharp both small and large. Each atlas holds a glyph's
/// coverage in alpha and, in its grey channel, the distance to the glyph around it: an outline is one more quad per
/// glyph that <see cref="Shader"/> cuts at the outline's width, where stamping the text around itself took 8 to 24.
/// Draw between <see cref="Begin"/> and <see cref="End"/>: the pass's other pictures go through the same shader
/// unchanged, so the batch is not broken up.
/// </summary>
internal sealed class Fonts : IDisposable
{
    /// <summary>Glyph quads handed to the batch so far (for the frame profile).</summary>
    public long glyphQuads;

    private static readonly int[] Sizes = [20, 36, 64, 112, 192];
    private const int FirstLarge = 3;
    private static readonly int[] s_codepoints = Codepoints();
    // The two largest atlases hold only what big text uses (ASCII and the symbols): with every accented letter each
    // needs a texture twice the size. Text with other letters is drawn from the largest atlas that has them.
    private static readonly int[] s_largeCodepoints = s_codepoints.Where(c => c < 127 || c > 255 || c is 0xB7 or 0xD7).ToArray();
    private static readonly HashSet<int> s_largeSet = new(s_largeCodepoints);
    // Atlases are rasterised on first use: the large ones are most of the fonts' memory and start-up time, and many
    // screens never show text that big.
    private readonly RL.Font?[] _regular = new RL.Font?[Sizes.Length];
    private readonly RL.Font?[] _bold = new RL.Font?[Sizes.Length];
    private readonly byte[]? _regularFile;
    private readonly byte[]? _boldFile;
    // Distances are kept up to this many atlas pixels, in steps of 1/8.
    private const float MaxDistance = 32f;
    private const int FillPad = 2;
    // Raylib's line gap between lines of one text.
    private const float LineSpacing = 2f;

    private sealed class GlyphTable
    {
        public int padding;
        public bool outlines;
        public float width, height;
        public readonly Dictionary<int, int> index = new();
        public int fallback;
        public float[] offsetX = [], offsetY = [], advance = [];
        public RL.Rectangle[] recs = [];
    }

    private readonly Dictionary<uint, GlyphTable> _tables = new();
    private readonly RL.Shader _shader;
    private bool _active;


    /// <summary>How many atlases have been rasterised so far.</summary>
    public int loadedAtlases { get; private set; }

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragMode;
        void main()
        {
            // The mode rides in the texture coordinate, u + 2 * mode: the batch keeps no other free value per vertex
            // (it normalises and transforms normals). Raylib's own pictures have u in 0..1: mode 0.
            float mode = floor(vertexTexCoord.x * 0.5);
            fragTexCoord = vec2(vertexTexCoord.x - 2.0 * mode, vertexTexCoord.y);
            fragMode = mode;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragMode;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            // 0: any picture, as Raylib draws it; 1: a glyph (coverage in alpha); 2 + 4w: its outline w atlas pixels wide.
            float outline = clamp((fragMode - 2.0) * 0.25 + 1.0 - t.r * 32.0, 0.0, 1.0);
            // The stamped outlines this replaces overlapped themselves: a see-through outline colour came out nearly solid.
            float thick = 1.0 - pow(1.0 - fragColor.a, 4.0);
            finalColor = fragMode < 0.5 ? t * fragColor
                : fragMode < 1.5 ? vec4(fragColor.rgb, fragColor.a * t.a)
                : vec4(fragColor.rgb, thick * outline);
        }
        """;

    public Fonts(string folder)
    {
        _regularFile = Read(Path.Combine(folder, "DejaVuSans.ttf"));
        _boldFile = Read(Path.Combine(folder, "DejaVuSans-Bold.ttf"));
        _shader = RL.Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (_shader.Id == 0) Log.Error("The text shader did not compile; text is drawn without outlines.");
    }

    /// <summary>Starts a pass of text (and any other 2D or sign drawing) through the text shader.</summary>
    public void Begin()
    {
        if (_active || _shader.Id == 0) return;
        RL.Raylib.BeginShaderMode(_shader);
        _active = true;
    }

    /// <summary>Ends the pass <see cref="Begin"/> started.</summary>
    public void End()
    {
        if (!_active) return;
        RL.Raylib.EndShaderMode();
        _active = false;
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
        var font = Rasterise(bold ? _boldFile : _regularFile, Sizes[i], i >= FirstLarge ? s_largeCodepoints : s_codepoints);
        set[i] = font;
        loadedAtlases++;
        return font;
    }

    /// <summary>Room around each glyph for its outline: the game's outlines reach about 12 % of the text's size.</summary>
    private static int Padding(int size) => Math.Min((int)MaxDistance, (int)MathF.Ceiling(size * 0.12f) + 2);

    private unsafe RL.Font Rasterise(byte[]? file, int size, int[] codepoints)
    {
        if (file is null) return Table(RL.Raylib.GetFontDefault(), false);
        int padding = Padding(size);
        RL.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = RL.Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, RL.FontType.Default);
        if (glyphs == null) return Table(RL.Raylib.GetFontDefault(), false);
        RL.Rectangle* recs = null;
        var atlas = RL.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        // The glyph bitmaps are in the atlas now; raylib's CPU copies of them are never read again.
        for (int g = 0; g < codepoints.Length; g++)
        {
            ref var img = ref glyphs[g].Image;
            if (img.Data != null) { RL.Raylib.MemFree(img.Data); img.Data = null; }
        }
        bool outlines = atlas.Format == RL.PixelFormat.UncompressedGrayAlpha;
        if (outlines) AddDistances(atlas, recs, codepoints.Length, padding);
        var font = new RL.Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = padding,
            Texture = RL.Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RL.Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            RL.Raylib.UnloadFont(font);
            return Table(RL.Raylib.GetFontDefault(), false);
        }
        // No mipmaps: each atlas is drawn near its own size, and binding a mipmapped picture makes software GL wait.
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
        return Table(font, outlines);
    }

    /// <summary>
    /// Writes into the grey channel of each glyph's cell the distance (8-neighbour chamfer, atlas pixels) from every
    /// pixel to the nearest one at least half covered, so one quad can draw an outline of any width up to the padding.
    /// </summary>
    private static unsafe void AddDistances(RL.Image atlas, RL.Rectangle* recs, int count, int padding)
    {
        var px = (byte*)atlas.Data;
        int w = atlas.Width, h = atlas.Height;
        const float Diagonal = 1.41421356f;
        var d = new float[1];
        for (int g = 0; g < count; g++)
        {
            var r = recs[g];
            int x0 = Math.Max(0, (int)r.X - padding), y0 = Math.Max(0, (int)r.Y - padding);
            int x1 = Math.Min(w, (int)(r.X + r.Width) + padding), y1 = Math.Min(h, (int)(r.Y + r.Height) + padding);
            int cw = x1 - x0, ch = y1 - y0;
            if (cw <= 0 || ch <= 0) continue;
            if (d.Length < cw * ch) d = new float[cw * ch];
            for (int y = 0; y < ch; y++)
                for (int x = 0; x < cw; x++)
                    d[y * cw + x] = px[((y0 + y) * w + x0 + x) * 2 + 1] >= 128 ? 0f : 1e6f;
            for (int y = 0; y < ch; y++)
                for (int x = 0; x < cw; x++)
                {
                    int i = y * cw + x;
                    float v = d[i];
                    if (x > 0) v = MathF.Min(v, d[i - 1] + 1f);
                    if (y > 0)
                    {
                        v = MathF.Min(v, d[i - cw] + 1f);
                        if (x > 0) v = MathF.Min(v, d[i - cw - 1] + Diagonal);
                        if (x < cw - 1) v = MathF.Min(v, d[i - cw + 1] + Diagonal);
                    }
                    d[i] = v;
                }
            for (int y = ch - 1; y >= 0; y--)
                for (int x = cw - 1; x >= 0; x--)
                {
                    int i = y * cw + x;
                    float v = d[i];
                    if (x < cw - 1) v = MathF.Min(v, d[i + 1] + 1f);
                    if (y < ch - 1)
                    {
                        v = MathF.Min(v, d[i + cw] + 1f);
                        if (x < cw - 1) v = MathF.Min(v, d[i + cw + 1] + Diagonal);
                        if (x > 0) v = MathF.Min(v, d[i + cw - 1] + Diagonal);
                    }
                    d[i] = v;
                }
            for (int y = 0; y < ch; y++)
                for (int x = 0; x < cw; x++)
                    px[((y0 + y) * w + x0 + x) * 2] = (byte)Math.Min(255f, d[y * cw + x] * (255f / MaxDistance) + 0.5f);
        }
    }

    /// <summary>Keeps what drawing needs of a font's glyphs in managed arrays (no native look-up per letter).</summary>
    private unsafe RL.Font Table(RL.Font font, bool outlines)
    {
        if (_tables.ContainsKey(font.Texture.Id)) return font;
        int n = font.GlyphCount;
        var t = new GlyphTable
        {
            padding = font.GlyphPadding,
            outlines = outlines,
            width = font.Texture.Width,
            height = font.Texture.Height,
            offsetX = new float[n],
            offsetY = new float[n],
            advance = new float[n],
            recs = new RL.Rectangle[n],
        };
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            t.offsetX[i] = g.OffsetX;
            t.offsetY[i] = g.OffsetY;
            t.advance[i] = g.AdvanceX;
            t.recs[i] = font.Recs[i];
            t.index.TryAdd(g.Value, i);
            if (g.Value == '?') t.fallback = i;
        }
        _tables[font.Texture.Id] = t;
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

    /// <summary>The atlas to draw <paramref name="text"/> at <paramref name="px"/> from (any text when null).</summary>
    public RL.Font Pick(float px, bool bold, string? text = null)
    {
        int last = Sizes.Length - 1;
        int i = 0;
        while (i < last && Sizes[i] < px * 0.95f) i++;
        if (i >= FirstLarge && !LargeAtlasHas(text)) i = FirstLarge - 1;
        return Atlas(bold, i);
    }

    /// <summary>True when the large atlases have every letter of <paramref name="text"/>.</summary>
    internal static bool LargeAtlasHas(string? text)
    {
        if (text is null) return true;
        foreach (char c in text) if (c >= 127 && !s_largeSet.Contains(c)) return false;
        return true;
    }

    public static float Spacing(float px) => px * 0.01f;

    public Vector2 Measure(string text, float px, bool bold) => Measure(Pick(px, bold, text), text, px);

    /// <summary>The size of <paramref name="text"/> drawn from <paramref name="font"/> at <paramref name="px"/>, as Raylib measures it.</summary>
    public Vector2 Measure(RL.Font font, string text, float px)
    {
        if (!_tables.TryGetValue(font.Texture.Id, out var t) || text.Length == 0) return new Vector2(0f, text.Length == 0 ? 0f : px);
        float width = 0f, widest = 0f, height = px;
        int letters = 0, most = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            letters++;
            int cp = rune.Value;
            int i = t.index.TryGetValue(cp, out int found) ? found : t.fallback;
            if (cp != '\n') width += t.advance[i] > 0 ? t.advance[i] : t.recs[i].Width + t.offsetX[i];
            else
            {
                widest = MathF.Max(widest, width);
                letters = 0;
                width = 0f;
                height += px + LineSpacing;
            }
            most = Math.Max(most, letters);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * (px / font.BaseSize) + (most - 1) * Spacing(px), height);
    }

    /// <summary>Draws text with its top-left at <paramref name="pos"/> (window pixels), optionally outlined.</summary>
    public void Draw(string text, Vector2 pos, float px, RL.Color color, bool bold, RL.Color outline = default, float outlinePx = 0f)
    {
        bool wrap = !_active;
        if (wrap) Begin();
        DrawRaw(Pick(px, bold, text), text, pos, px, color, outline, outlinePx);
        if (wrap) End();
    }

    /// <summary>
    /// Draws text from <paramref name="font"/> in the current transform (window pixels, or a sign's plane): the glyph
    /// quads span <paramref name="px"/> units per line, the outline <paramref name="outlinePx"/> units round them.
    /// </summary>
    public void DrawRaw(RL.Font font, string text, Vector2 pos, float px, RL.Color color, RL.Color outline = default, float outlinePx = 0f)
    {
        if (!_tables.TryGetValue(font.Texture.Id, out var t) || text.Length == 0) return;
        float scale = px / font.BaseSize;
        bool outlined = outlinePx > 0.3f && outline.A > 0 && t.outlines && _active;
        RL.Rlgl.CheckRenderBatchLimit(text.Length * (outlined ? 8 : 4));
        RL.Rlgl.SetTexture(font.Texture.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        if (outlined)
        {
            // In atlas pixels, inside the padding each glyph has for it.
            float width = MathF.Min(outlinePx / scale, t.padding - 0.5f);
            Glyphs(t, text, pos, px, scale, outline, 2 + (int)MathF.Round(width * 4f), MathF.Ceiling(width) + 1f);
        }
        Glyphs(t, text, pos, px, scale, color, 1, FillPad);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>One quad per glyph, laid out as Raylib lays out text (its spacing, advances and line gap).</summary>
    private void Glyphs(GlyphTable t, string text, Vector2 pos, float px, float scale, RL.Color color, int mode, float pad)
    {
        pad = MathF.Min(pad, t.padding);
        float shift = 2f * mode;
        float spacing = Spacing(px);
        float x = 0f, y = 0f;
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                y += px + LineSpacing;
                x = 0f;
                continue;
            }
            int i = t.index.TryGetValue(cp, out int found) ? found : t.fallback;
            var r = t.recs[i];
            if (cp != ' ' && cp != '\t')
            {
                float left = pos.X + x + (t.offsetX[i] - pad) * scale, top = pos.Y + y + (t.offsetY[i] - pad) * scale;
                float right = left + (r.Width + 2f * pad) * scale, bottom = top + (r.Height + 2f * pad) * scale;
                float u0 = (r.X - pad) / t.width + shift, v0 = (r.Y - pad) / t.height;
                float u1 = (r.X + r.Width + pad) / t.width + shift, v1 = (r.Y + r.Height + pad) / t.height;
                RL.Rlgl.TexCoord2f(u0, v0); RL.Rlgl.Vertex2f(left, top);
                RL.Rlgl.TexCoord2f(u0, v1); RL.Rlgl.Vertex2f(left, bottom);
                RL.Rlgl.TexCoord2f(u1, v1); RL.Rlgl.Vertex2f(right, bottom);
                RL.Rlgl.TexCoord2f(u1, v0); RL.Rlgl.Vertex2f(right, top);
                glyphQuads++;
            }
            x += (t.advance[i] == 0 ? r.Width * scale : t.advance[i] * scale) + spacing;
        }
    }

    public void Dispose()
    {
        uint builtIn = RL.Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _regular.Concat(_bold)) if (f is { } font && font.Texture.Id != builtIn) RL.Raylib.UnloadFont(font);
        if (_shader.Id > 0) RL.Raylib.UnloadShader(_shader);
    }
}
