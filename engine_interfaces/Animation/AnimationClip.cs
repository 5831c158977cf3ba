namespace MergeRoll.Engine;

/// <summary>
/// A small clip: keyframed <see cref="channels"/> on the object and its children, and/or a procedural
/// <see cref="procedural"/> action that receives the object's transform and the normalized time
/// (0 at the start, 1 at the end of one play). Shared freely: it holds no playback state.
/// </summary>
public sealed class AnimationClip
{
    public string name;
    /// <summary>Seconds of one play; from the keys when not set.</summary>
    public float length;
    public WrapMode wrapMode;
    public readonly List<AnimationChannel> channels = new();
    public Action<Transform, float>? procedural;

    public AnimationClip(string name, float length = 0f, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>A clip that runs <paramref name="action"/> with the normalized time each frame.</summary>
    public static AnimationClip Procedural(string name, float length, Action<Transform, float> action, WrapMode wrapMode = WrapMode.Once)
        => new(name, length, wrapMode) { procedural = action };

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    public float duration
    {
        get
        {
            if (length > 0f) return length;
            float l = 0f;
            foreach (var c in channels) l = MathF.Max(l, c.lastKeyTime);
            return l;
        }
    }

    public AnimationChannel AddChannel(AnimationProperty property, string path = "")
    {
        var c = new AnimationChannel(property, path);
        channels.Add(c);
        return c;
    }

    /// <summary>Seconds into one play for a playback time, by the wrap mode.</summary>
    public float WrapTime(float time)
    {
        float d = duration;
        if (d <= 0f) return 0f;
        return wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, d),
            WrapMode.PingPong => Mathf.PingPong(time, d),
            _ => Mathf.Clamp(time, 0f, d),
        };
    }

    /// <summary>Poses <paramref name="root"/> (and the children named by channels) at playback time <paramref name="time"/>.</summary>
    public void Sample(Transform root, float time)
    {
        float local = WrapTime(time);
        foreach (var c in channels)
        {
            var t = c.path.Length == 0 ? root : root.Find(c.path);
            if (t is not null) c.Apply(t, local);
        }
        if (procedural is not null)
        {
            float d = duration;
            procedural(root, d > 0f ? local / d : 1f);
        }
    }
}
