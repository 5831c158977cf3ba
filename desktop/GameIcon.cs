using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The game's icon, drawn in code: two numbered balls about to merge on a track, on a rounded sky tile. The window
/// uses it, and <c>--write-icon</c> writes it as the PNG that the release ships (desktop entry, file managers).
/// </summary>
internal static class GameIcon
{
    public const int Size = 256;
    private const int Samples = 4;

    /// <summary>RGBA pixels, <paramref name="size"/> × <paramref name="size"/>, rows from the top.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var rgba = new byte[size * size * 4];
        float scale = Size / (float)size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            Vector4 sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / Samples) * scale, (y + (sy + 0.5f) / Samples) * scale);
                var c = Sample(p);
                // Premultiplied, so the tile's soft corners blend cleanly.
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum /= Samples * Samples;
            int i = (y * size + x) * 4;
            float a = sum.W;
            rgba[i] = Byte(a > 0 ? sum.X / a : 0);
            rgba[i + 1] = Byte(a > 0 ? sum.Y / a : 0);
            rgba[i + 2] = Byte(a > 0 ? sum.Z / a : 0);
            rgba[i + 3] = Byte(a);
        }
        return rgba;
    }

    /// <summary>The colour (0–1, straight alpha) at a point of the 256 × 256 design.</summary>
    private static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedSquare(p, 8f, 240f, 52f)) return Vector4.Zero;
        float t = p.Y / Size;
        var c = Vector3.Lerp(new Vector3(0.36f, 0.80f, 1f), new Vector3(0.45f, 0.33f, 0.92f), t);

        // The track: a band narrowing towards the horizon, with a centre line.
        float half = 20f + (p.Y - 70f) * 0.62f;
        if (p.Y > 70f && MathF.Abs(p.X - 128f) < half)
        {
            c = Vector3.Lerp(c, new Vector3(0.96f, 0.97f, 1f), 0.55f);
            if (MathF.Abs(p.X - 128f) < 2.5f + (p.Y - 70f) * 0.02f && ((int)(p.Y / 14f) & 1) == 0)
                c = Vector3.Lerp(c, new Vector3(1f, 0.85f, 0.3f), 0.9f);
        }

        // Soft shadows under both balls.
        c = Shadow(c, p, new Vector2(132f, 222f), new Vector2(70f, 14f));
        c = Shadow(c, p, new Vector2(186f, 128f), new Vector2(34f, 8f));

        c = Ball(c, p, new Vector2(186f, 92f), 38f, new Vector3(1f, 0.36f, 0.58f), two: true);
        c = Ball(c, p, new Vector2(122f, 160f), 66f, new Vector3(1f, 0.58f, 0.16f), two: false);
        return new Vector4(c, 1f);
    }

    private static Vector3 Shadow(Vector3 c, Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        float k = 1f - d.LengthSquared();
        return k > 0f ? c * (1f - 0.35f * MathF.Min(1f, k * 1.5f)) : c;
    }

    /// <summary>A shaded ball with a rim and a highlight, carrying a "2" (small ball) or a "4" (big ball).</summary>
    private static Vector3 Ball(Vector3 c, Vector2 p, Vector2 centre, float r, Vector3 colour, bool two)
    {
        var d = (p - centre) / r;
        float dist = d.Length();
        if (dist > 1f) return c;
        if (dist > 0.93f) return colour * 0.62f;
        // Light from the top left.
        float light = 0.78f + 0.32f * Vector2.Dot(-d, Vector2.Normalize(new Vector2(0.6f, 0.8f)));
        var ball = Vector3.Clamp(colour * light, Vector3.Zero, Vector3.One);
        var h = (p - (centre + new Vector2(-0.38f, -0.42f) * r)) / (r * 0.26f);
        if (h.LengthSquared() < 1f) ball = Vector3.Lerp(ball, Vector3.One, 0.75f * (1f - h.LengthSquared()));
        if (Digit(d, two)) ball = Vector3.One;
        return ball;
    }

    /// <summary>A bold "2" or "4" in the ball's own unit square (–1 … 1), built from strokes.</summary>
    private static bool Digit(Vector2 d, bool two)
    {
        const float w = 0.13f;
        if (two)
        {
            // The bowl: the top half of a ring, then a diagonal down to the foot.
            var bowl = d - new Vector2(0f, -0.2f);
            float ring = MathF.Abs(bowl.Length() - 0.26f);
            if (ring < w && (bowl.Y < 0f || bowl.X > 0.12f)) return true;
            if (DistanceToSegment(d, new Vector2(0.22f, -0.06f), new Vector2(-0.3f, 0.42f)) < w) return true;
            return DistanceToSegment(d, new Vector2(-0.3f, 0.42f), new Vector2(0.32f, 0.42f)) < w;
        }
        return DistanceToSegment(d, new Vector2(0.12f, -0.5f), new Vector2(-0.32f, 0.16f)) < w
            || DistanceToSegment(d, new Vector2(-0.32f, 0.16f), new Vector2(0.34f, 0.16f)) < w
            || DistanceToSegment(d, new Vector2(0.14f, -0.18f), new Vector2(0.14f, 0.5f)) < w;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool InRoundedSquare(Vector2 p, float min, float max, float radius)
    {
        float cx = Math.Clamp(p.X, min + radius, max - radius), cy = Math.Clamp(p.Y, min + radius, max - radius);
        return p.X >= min && p.X <= max && p.Y >= min && p.Y <= max && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Sets the open window's icon.</summary>
    public static unsafe void SetWindowIcon()
    {
        var pixels = Pixels(64);
        fixed (byte* data = pixels)
        {
            var image = new RL.Image { Data = data, Width = 64, Height = 64, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            RL.Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>The icon at <paramref name="size"/> pixels as PNG bytes.</summary>
    public static unsafe byte[] Png(int size)
    {
        var pixels = Pixels(size);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        fixed (byte* data = pixels)
        {
            var image = new RL.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            int length = 0;
            var ext = System.Text.Encoding.ASCII.GetBytes(".png\0");
            fixed (byte* e = ext)
            {
                byte* png = (byte*)RL.Raylib.ExportImageToMemory(image, (sbyte*)e, &length);
                if (png == null || length <= 0) return [];
                var bytes = new ReadOnlySpan<byte>(png, length).ToArray();
                RL.Raylib.MemFree(png);
                return bytes;
            }
        }
    }

    /// <summary>
    /// A Windows icon file holding the icon at 256, 48, 32 and 16 pixels, each stored as PNG (as Windows Vista and
    /// later read them); the Windows program carries it.
    /// </summary>
    public static byte[] Ico()
    {
        int[] sizes = [256, 48, 32, 16];
        var images = sizes.Select(Png).ToArray();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)sizes.Length);
        int offset = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var img in images) w.Write(img);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Writes the icon: a Windows icon file when <paramref name="path"/> ends in .ico, else a PNG. False with the
    /// reason printed when it could not be written.
    /// </summary>
    public static unsafe bool Write(string path, int size = Size)
    {
        if (path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                File.WriteAllBytes(path, Ico());
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: could not write the icon {path}: {ex.Message}");
                return false;
            }
        }
        var pixels = Pixels(size);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: could not write the icon {path}: {ex.Message}");
            return false;
        }
        fixed (byte* data = pixels)
        {
            var image = new RL.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            if (RL.Raylib.ExportImage(image, path) && File.Exists(path)) return true;
        }
        Console.Error.WriteLine($"error: could not write the icon {path}");
        return false;
    }
}
