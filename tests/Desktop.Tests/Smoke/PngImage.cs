/*
 * Decodes a screenshot into a flat RGBA array so that tests can check its colours. Load walks the
 * chunks, joins the IDAT bodies, inflates them as one stream, undoes the row filters from the top
 * row down and widens RGB to RGBA. Pixel and DistinctColors then read that array, where y counts
 * from the top, while the tap scripts count from the bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>A small PNG reader for 8-bit RGB and RGBA images (what the desktop writes): chunks, zlib, row filters.</summary>
internal sealed class PngImage
{
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] pixels { get; }

    private PngImage(int w, int h, byte[] px) { width = w; height = h; pixels = px; }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException($"{path}: not a PNG file");
        int pos = 8, w = 0, h = 0, colorType = -1;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8];
                colorType = body[9];
                if (depth != 8 || (colorType != 2 && colorType != 6) || body[12] != 0)
                    throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA without interlace is read here (depth {depth}, colour type {colorType})");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each: after the signature, a 13-byte IHDR at
            // 8 puts the next chunk at 8 + 12 + 13 = 33.
            pos += 12 + len;
        }
        if (w <= 0 || h <= 0) throw new InvalidDataException($"{path}: no image header");
        int channels = colorType == 6 ? 4 : 3;
        int stride = w * channels;
        // A filter byte precedes each row, hence stride + 1; ReadExactly throws if the stream
        // inflates to less than this.
        var raw = new byte[(stride + 1) * h];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var rows = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rows.AsSpan(y * stride, stride);
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left bytes of the same channel, already unfiltered;
                // outside the picture they count as 0.
                int a = i >= channels ? dst[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                int v = filter switch
                {
                    0 => src[i],
                    1 => src[i] + a,
                    2 => src[i] + b,
                    3 => src[i] + ((a + b) >> 1),
                    4 => src[i] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{path}: row {y} has unknown filter {filter}"),
                };
                // Filter sums wrap modulo 256: 200 + 100 = 300 is stored as 44.
                dst[i] = (byte)v;
            }
        }
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            rgba[i * 4] = rows[i * channels];
            rgba[i * 4 + 1] = rows[i * channels + 1];
            rgba[i * 4 + 2] = rows[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? rows[i * channels + 3] : (byte)255;
        }
        return new PngImage(w, h, rgba);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Packs red, green and blue into one int per pixel; alpha is left out, so pixels differing
    /// only in alpha count once.
    /// </summary>
    public int DistinctColors()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < pixels.Length; i += 4) set.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        return set.Count;
    }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }
}
