namespace MergeRoll.Engine;

/// <summary>A polyline drawn as a flat ribbon facing the camera (a guide line, an aim line).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Positions are world points; otherwise they are in the object's local space.</summary>
    public bool useWorldSpace = true;
    public bool loop;

    /// <summary>Sets both ends' colour.</summary>
    public Color color
    {
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    public int positionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positions.Length) { Log.Error($"LineRenderer '{name}': index {index} is outside 0..{_positions.Length - 1}."); return; }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Length ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces every position (and the count).</summary>
    public void SetPositions(Vector3[] positions) => _positions = positions is null ? [] : (Vector3[])positions.Clone();

    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, _positions.Length);
        Array.Copy(_positions, into, n);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    internal override void Register(EffectsSystem effects, bool add) => effects.lines.Set(this, add);
}
