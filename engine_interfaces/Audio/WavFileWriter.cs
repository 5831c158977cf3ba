/*
 * Streams float samples to disk: the constructor writes a 44-byte header with zero sizes, Append
 * adds samples behind it and counts them, and Dispose writes the header again from that count.
 */
namespace MergeRoll.Engine;

/// <summary>
/// Writes a mono 16-bit PCM WAV file as samples arrive. The sizes in the header are filled in on
/// <see cref="Dispose"/>; until then the header reads as an empty file.
/// </summary>
public sealed class WavFileWriter : IDisposable
{
    private readonly FileStream _file;
    private readonly BinaryWriter _out;
    private long _samples;
    private bool _closed;

    public WavFileWriter(string path, int sampleRate)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _out = new BinaryWriter(_file);
        this.sampleRate = sampleRate;
        WriteHeader();
    }

    public int sampleRate { get; }
    public long samplesWritten => _samples;

    public void Append(ReadOnlySpan<float> samples)
    {
        if (_closed) return;
        // Clamping before scaling keeps the cast within short range: 1.5 becomes 32767 and -1
        // becomes -32767.
        foreach (float s in samples) _out.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        _samples += samples.Length;
    }

    private void WriteHeader()
    {
        long dataBytes = _samples * 2;
        _out.Write("RIFF"u8);
        // Counts everything after this field: 44 header bytes less the first 8, plus data, so 100
        // samples give 236; oversized totals saturate instead of wrapping.
        _out.Write((uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        _out.Write("WAVE"u8);
        _out.Write("fmt "u8);
        _out.Write(16u);
        _out.Write((ushort)1); // PCM
        _out.Write((ushort)1); // mono
        _out.Write((uint)sampleRate);
        _out.Write((uint)(sampleRate * 2));
        _out.Write((ushort)2);
        _out.Write((ushort)16);
        _out.Write("data"u8);
        _out.Write((uint)Math.Min(uint.MaxValue, dataBytes));
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _out.Flush();
        // The header has a fixed length, so rewriting it from position 0 leaves the samples
        // intact.
        _file.Position = 0;
        WriteHeader();
        _out.Flush();
        // Also closes _file, which the BinaryWriter owns by default.
        _out.Dispose();
    }
}
