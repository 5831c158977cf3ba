namespace MergeRoll.Engine;

/// <summary>
/// Keyframes for one property of one transform of a clip: the clip's own object when
/// <see cref="path"/> is empty, otherwise the child found by the path ("Barrel" or "Base/Barrel").
/// Values are blended linearly between keys and held before the first and after the last.
/// </summary>
public sealed class AnimationChannel
{
    public string path = "";
    public AnimationProperty property;
    public List<AnimationKey> keys = new();

    public AnimationChannel(AnimationProperty property, string path = "")
    {
        this.property = property;
        this.path = path;
    }

    public AnimationChannel Key(float time, Vector3 value)
    {
        int i = keys.FindIndex(k => k.time > time);
        keys.Insert(i < 0 ? keys.Count : i, new AnimationKey(time, value));
        return this;
    }

    public float lastKeyTime => keys.Count == 0 ? 0f : keys[^1].time;

    public Vector3 ValueAt(float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            return span <= 0f ? b.value : Vector3.Lerp(a.value, b.value, (time - a.time) / span);
        }
        return keys[^1].value;
    }

    internal void Apply(Transform t, float time)
    {
        var v = ValueAt(time);
        switch (property)
        {
            case AnimationProperty.LocalPosition: t.localPosition = v; break;
            case AnimationProperty.LocalEulerAngles: t.localRotation = Rotation.Euler(v); break;
            case AnimationProperty.LocalScale: t.localScale = v; break;
        }
    }
}
