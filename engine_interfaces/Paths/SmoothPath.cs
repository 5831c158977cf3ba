namespace MergeRoll.Engine;

/// <summary>
/// A designer path: control points in this object's local space, joined by a smooth curve
/// (<see cref="curveType"/>), open or closed. <see cref="path"/> is the curve baked in world space;
/// it is baked again on first use after the points, the settings or this object's pose change.
/// </summary>
public sealed class SmoothPath : Component
{
    public List<Vector3> controlPoints = new();
    public bool isClosed;
    public PathCurveType curveType = PathCurveType.CatmullRom;
    public PathNormalMode normalMode = PathNormalMode.Auto;
    /// <summary>Distance between baked vertices; smaller is more exact and heavier.</summary>
    public float vertexSpacing = 0.1f;

    private VertexPath? _path;
    private Vector3[] _bakedPoints = [];
    private (bool closed, PathCurveType type, PathNormalMode normals, float spacing, int version) _bakedWith;
    private bool _warnedEmpty;

    /// <summary>The baked world-space path (a single point at this object while it has fewer than two control points).</summary>
    public VertexPath path
    {
        get
        {
            if (_path is null || Changed()) Bake();
            return _path!;
        }
    }

    /// <summary>Replaces the control points (local space).</summary>
    public void SetPoints(IEnumerable<Vector3> localPoints, bool closed)
    {
        controlPoints = new List<Vector3>(localPoints);
        isClosed = closed;
        _path = null;
    }

    private bool Changed()
    {
        if (_bakedWith != (isClosed, curveType, normalMode, vertexSpacing, transform.version)) return true;
        if (_bakedPoints.Length != controlPoints.Count) return true;
        for (int i = 0; i < _bakedPoints.Length; i++) if (_bakedPoints[i] != controlPoints[i]) return true;
        return false;
    }

    private void Bake()
    {
        _bakedPoints = controlPoints.ToArray();
        _bakedWith = (isClosed, curveType, normalMode, vertexSpacing, transform.version);
        if (_bakedPoints.Length < 2 && !_warnedEmpty)
        {
            _warnedEmpty = true;
            Log.Warning($"SmoothPath on '{gameObject.name}': fewer than two control points; the path is a single point.");
        }
        var world = new Vector3[_bakedPoints.Length];
        for (int i = 0; i < world.Length; i++) world[i] = transform.TransformPoint(_bakedPoints[i]);
        _path = world.Length == 0
            ? new VertexPath([transform.position])
            : VertexPath.Build(world, isClosed, curveType, vertexSpacing, normalMode);
    }
}
