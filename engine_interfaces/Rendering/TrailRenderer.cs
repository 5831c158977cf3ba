namespace MergeRoll.Engine;

/// <summary>
/// A ribbon behind a moving object. The effects system records the object's position every frame while
/// <see cref="emitting"/>; points older than <see cref="time"/> seconds (scaled) fade out of the tail. Point 0 is the
/// oldest; the last point follows the object.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    internal readonly List<(Vector3 position, float born)> points = new();

    public float time = 0.5f;
    public float startWidth = 0.3f;
    public float endWidth = 0f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    /// <summary>When set, colours along the trail (0 = head, 1 = tail) come from here instead of start/end colours.</summary>
    public Gradient? colorGradient;
    public bool emitting = true;
    /// <summary>Distance the object moves before a new point is laid down.</summary>
    public float minVertexDistance = 0.1f;

    public int positionCount => points.Count;
    public Vector3 GetPosition(int index) => points[index].position;

    /// <summary>Age in seconds of point <paramref name="index"/>.</summary>
    public float GetAge(int index) => gameObject.host.Effects.clock - points[index].born;

    /// <summary>Colour at <paramref name="t"/> along the trail: 0 at the head (the object), 1 at the tail.</summary>
    public Color Evaluate(float t) => colorGradient?.Evaluate(t) ?? Color.Lerp(startColor, endColor, t);

    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * Mathf.Clamp01(t)) * widthMultiplier;

    public void Clear() => points.Clear();

    internal override void Register(EffectsSystem effects, bool add)
    {
        effects.trails.Set(this, add);
        if (add) points.Clear();
    }

    internal void Record(float now)
    {
        while (points.Count > 0 && now - points[0].born > time) points.RemoveAt(0);
        if (!emitting) return;
        var p = transform.position;
        if (points.Count < 2) { points.Add((p, now)); return; }
        var prev = points[^2].position;
        if (Vector3.DistanceSquared(prev, p) >= minVertexDistance * minVertexDistance) points.Add((p, now));
        else points[^1] = (p, now);
    }
}
