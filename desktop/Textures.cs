using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Textures by name: pictures in the assets' textures/ and sprites/ folders, and built-in ones drawn here
/// ("white", "circle", "ring", "glow", "shadow", "rounded", "star", "checker", "stripes", "grid"). Unknown names are logged once
/// and drawn white.
/// </summary>
internal sealed unsafe class Textures : IDisposable
{
    private readonly Dictionary<string, RL.Texture2D> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _missing = new(StringComparer.OrdinalIgnoreCase);
    private readonly string _assets;
    private readonly Dictionary<string, Func<RL.Texture2D>> _builtIn = new(StringComparer.OrdinalIgnoreCase);

    public RL.Texture2D White { get; }

    public Textures(string assetsFolder)
    {
        _assets = assetsFolder;
        White = Make("white", 4, (_, _) => 1f);
        // The other built-in pictures are drawn when first asked for: most screens use only a few of them.
        _builtIn["circle"] = () => Make("circle", 128, (x, y) => Disk(x, y, 1f, 2f / 128));
        _builtIn["ring"] = () => Make("ring", 128, (x, y) => Math.Min(Disk(x, y, 1f, 2f / 128), 1f - Disk(x, y, 0.72f, 2f / 128)));
        _builtIn["glow"] = () => Make("glow", 64, (x, y) => { float d = Dist(x, y); return MathF.Max(0f, 1f - d) * MathF.Max(0f, 1f - d); });
        _builtIn["shadow"] = () => Make("shadow", 64, (x, y) => { float d = Dist(x, y); return Mathf.SmoothStep(1f, 0f, d); });
        _builtIn["rounded"] = () => Make("rounded", 128, (x, y) => RoundedBox(x, y, 0.35f, 2f / 128));
        _builtIn["star"] = () => Make("star", 128, (x, y) => Star(x, y, 2f / 128));
        _builtIn["checker"] = () => MakeRgb("checker", 64, (x, y) => ((int)((x + 1) * 4) + (int)((y + 1) * 4)) % 2 == 0 ? 1f : 0.82f);
        _builtIn["stripes"] = () => MakeRgb("stripes", 64, (x, _) => (int)((x + 1) * 4) % 2 == 0 ? 1f : 0.8f);
        _builtIn["grid"] = () => MakeRgb("grid", 64, (x, y) => MathF.Abs(x) > 0.94f || MathF.Abs(y) > 0.94f ? 0.75f : 1f);
    }

    /// <summary>The texture named <paramref name="name"/>, loading pictures from the assets on first use.</summary>
    public RL.Texture2D Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return White;
        if (_byName.TryGetValue(name, out var t)) return t;
        if (_missing.Contains(name)) return White;
        if (_builtIn.Remove(name, out var make)) return make();
        foreach (var folder in new[] { "textures", "sprites" })
        {
            var path = Path.Combine(_assets, folder, name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png");
            if (!File.Exists(path)) continue;
            var tex = RL.Raylib.LoadTexture(path);
            if (tex.Id == 0) break;
            RL.Raylib.GenTextureMipmaps(ref tex);
            // Bilinear within the nearest mip level: half the fetches of trilinear, which software GL feels.
            RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
            _byName[name] = tex;
            return tex;
        }
        _missing.Add(name);
        Log.Warning($"Texture '{name}' not found in the assets; drawing it plain.");
        return White;
    }

    public bool Has(string? name) => !string.IsNullOrEmpty(name) && Get(name).Id != White.Id;

    private static float Dist(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Coverage of a five-pointed star (point up), sampled 4 × 4 inside the texel for smooth edges.</summary>
    private static float Star(float x, float y, float texel)
    {
        int inside = 0;
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                if (InStar(x + (i - 1.5f) * texel / 4f, y + (j - 1.5f) * texel / 4f)) inside++;
        return inside / 16f;
    }

    private static readonly Vector2[] s_star = Enumerable.Range(0, 10).Select(k =>
    {
        float a = MathF.PI / 2f + k * MathF.PI / 5f;
        float r = k % 2 == 0 ? 0.98f : 0.42f;
        return new Vector2(r * MathF.Cos(a), 0.06f - r * MathF.Sin(a)); // texture rows run downwards
    }).ToArray();

    private static bool InStar(float x, float y)
    {
        // Even-odd crossing test against the ten-sided outline.
        bool inside = false;
        for (int i = 0, j = s_star.Length - 1; i < s_star.Length; j = i++)
        {
            var a = s_star[i];
            var b = s_star[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float Disk(float x, float y, float r, float aa) => Math.Clamp((r - Dist(x, y)) / aa + 0.5f, 0f, 1f);

    private static float RoundedBox(float x, float y, float r, float aa)
    {
        float qx = MathF.Max(MathF.Abs(x) - (1f - r), 0f), qy = MathF.Max(MathF.Abs(y) - (1f - r), 0f);
        return Math.Clamp((r - MathF.Sqrt(qx * qx + qy * qy)) / aa + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// A white picture whose alpha comes from <paramref name="alpha"/>(x, y), x and y in [-1, 1]. Without mipmaps:
    /// these are drawn near their size (panels, badges, shadows, sparks), and on software GL binding a mipmapped
    /// picture between other draws makes the main thread wait for the raster threads.
    /// </summary>
    private RL.Texture2D Make(string name, int size, Func<float, float, float> alpha)
        => Build(name, size, (x, y) => (1f, alpha(x, y)), mip: false);

    /// <summary>An opaque grey-level picture (for tiling surface patterns).</summary>
    private RL.Texture2D MakeRgb(string name, int size, Func<float, float, float> level)
        => Build(name, size, (x, y) => (level(x, y), 1f), true, repeat: true);

    private RL.Texture2D Build(string name, int size, Func<float, float, (float level, float alpha)> f, bool mip, bool repeat = false)
    {
        var data = (byte*)RL.Raylib.MemAlloc((uint)(size * size * 4));
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
            {
                float x = (i + 0.5f) / size * 2f - 1f, y = (j + 0.5f) / size * 2f - 1f;
                var (l, a) = f(x, y);
                byte* p = data + (j * size + i) * 4;
                p[0] = p[1] = p[2] = (byte)Math.Clamp((int)(l * 255f + 0.5f), 0, 255);
                p[3] = (byte)Math.Clamp((int)(a * 255f + 0.5f), 0, 255);
            }
        var img = new RL.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        var tex = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        if (mip)
        {
            RL.Raylib.GenTextureMipmaps(ref tex);
            RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        }
        else RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        if (repeat) RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
        else RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Clamp);
        _byName[name] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _byName.Values) RL.Raylib.UnloadTexture(t);
        _byName.Clear();
    }
}
