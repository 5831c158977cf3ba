namespace MergeRoll.Engine;

/// <summary>A cut-scene: tracks of clips and signals on one time line. Its length is its last event unless <see cref="fixedDuration"/> is set.</summary>
public sealed class TimelineAsset
{
    public readonly string name;
    public readonly List<TimelineTrack> tracks = new();
    public float fixedDuration;

    public TimelineAsset(string name = "Timeline") => this.name = name;

    public TimelineTrack AddTrack(string trackName)
    {
        var t = new TimelineTrack(trackName);
        tracks.Add(t);
        return t;
    }

    public float duration
    {
        get
        {
            if (fixedDuration > 0f) return fixedDuration;
            float e = 0f;
            foreach (var t in tracks) e = MathF.Max(e, t.end);
            return e;
        }
    }
}
