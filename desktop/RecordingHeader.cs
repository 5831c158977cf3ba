using System.Globalization;

namespace MergeRoll.Desktop;

/// <summary>
/// What a recording needs to be replayed as it was played: the seed, the scene it starts in, the runner's level
/// and the number of frames. Written as comment lines at the top of an input script ("# seed: 12345"), so any
/// reader of the format skips them.
/// </summary>
public sealed record RecordingHeader
{
    public const string Title = "# MergeRoll input recording";

    public int? seed;
    public string? scene;
    /// <summary>The runner's level at the start (1 is the first designed level).</summary>
    public int? level;
    /// <summary>Frames the recording covers; the replay stops after them.</summary>
    public int? frames;

    /// <summary>The header of a script's leading comment lines; null when it has none of the fields.</summary>
    public static RecordingHeader? Read(IEnumerable<string> lines)
    {
        var h = new RecordingHeader();
        bool any = false;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (!line.StartsWith('#')) break;
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            string name = line[1..colon].Trim().ToLowerInvariant(), value = line[(colon + 1)..].Trim();
            bool number = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
            switch (name)
            {
                case "seed" when number: h.seed = n; any = true; break;
                case "scene" when value.Length > 0: h.scene = value; any = true; break;
                case "level" when number && n >= 1: h.level = n; any = true; break;
                case "frames" when number && n >= 0: h.frames = n; any = true; break;
            }
        }
        return any ? h : null;
    }

    /// <summary>The header's lines, starting with the title; <paramref name="notes"/> follow as comments.</summary>
    public IEnumerable<string> Lines(params string[] notes)
    {
        yield return Title;
        if (seed is { } s) yield return $"# seed: {s.ToString(CultureInfo.InvariantCulture)}";
        if (scene is not null) yield return $"# scene: {scene}";
        if (level is { } l) yield return $"# level: {l.ToString(CultureInfo.InvariantCulture)}";
        if (frames is { } f) yield return $"# frames: {f.ToString(CultureInfo.InvariantCulture)}";
        foreach (var n in notes) yield return $"# {n}";
    }
}
