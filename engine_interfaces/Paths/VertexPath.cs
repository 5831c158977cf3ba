namespace MergeRoll.Engine;

/// <summary>
/// A path baked into a dense polyline in world space and looked up by travelled distance.
/// Distances are measured along the polyline (cumulative lengths, found by binary search), so
/// <see cref="length"/> is the arc length to within the sampling spacing. Past the ends the
/// <see cref="EndOfPathInstruction"/> applies: Loop wraps round, Reverse comes back (ping-pong),
/// Stop holds the end. Rotations face along the path's direction of increasing distance (also
/// while a Reverse rule brings a follower back) with up from the path's normal.
/// </summary>
public sealed class VertexPath
{
    private readonly Vector3[] _points;
    private readonly Vector3[] _tangents;
    private readonly Vector3[] _normals;
    private readonly float[] _cumulative;

    public bool isClosedLoop { get; }
    public float length { get; }
    public int NumPoints => _points.Length;
    public IReadOnlyList<Vector3> points => _points;

    /// <summary>Bakes a path through <paramref name="controlPoints"/> (world space), vertices about <paramref name="spacing"/> apart.</summary>
    public static VertexPath Build(IReadOnlyList<Vector3> controlPoints, bool closed = false, PathCurveType type = PathCurveType.CatmullRom,
        float spacing = 0.1f, PathNormalMode normals = PathNormalMode.Auto)
        => new(PathCurve.Sample(controlPoints, closed && controlPoints.Count > 2, type, spacing), closed && controlPoints.Count > 2, normals);

    /// <summary>A path along the given vertices, joined in straight lines; a closed one returns to the first vertex.</summary>
    public VertexPath(IReadOnlyList<Vector3> vertices, bool closed = false, PathNormalMode normals = PathNormalMode.Auto)
    {
        var list = new List<Vector3>(vertices.Count + 1);
        foreach (var v in vertices)
            if (list.Count == 0 || Vector3.DistanceSquared(list[^1], v) > 1e-12f) list.Add(v);
        if (list.Count == 0) list.Add(Vector3.Zero);
        if (closed && list.Count > 2 && Vector3.DistanceSquared(list[0], list[^1]) > 1e-12f) list.Add(list[0]);
        isClosedLoop = closed && list.Count > 3;
        _points = list.ToArray();
        int n = _points.Length;
        _cumulative = new float[n];
        for (int i = 1; i < n; i++) _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        length = _cumulative[n - 1];
        _tangents = new Vector3[n];
        for (int i = 0; i < n; i++) _tangents[i] = TangentAt(i);
        _normals = new Vector3[n];
        if (normals == PathNormalMode.Auto) normals = IsFlat() ? PathNormalMode.WorldUp : PathNormalMode.RotationMinimizing;
        if (normals == PathNormalMode.WorldUp) FillWorldUpNormals();
        else FillRotationMinimizingNormals();
    }

    private Vector3 TangentAt(int i)
    {
        int n = _points.Length;
        if (n == 1) return Vector3.UnitZ;
        Vector3 d;
        if (isClosedLoop && (i == 0 || i == n - 1)) d = _points[1] - _points[n - 2];
        else if (i == 0) d = _points[1] - _points[0];
        else if (i == n - 1) d = _points[n - 1] - _points[n - 2];
        else d = _points[i + 1] - _points[i - 1];
        var t = V3.Normalized(d);
        return t == Vector3.Zero ? Vector3.UnitZ : t;
    }

    private bool IsFlat()
    {
        float y = _points[0].Y;
        foreach (var p in _points) if (MathF.Abs(p.Y - y) > 1e-3f) return false;
        return true;
    }

    private static Vector3 UpFor(Vector3 tangent, Vector3 up)
    {
        var right = Vector3.Cross(up, tangent);
        if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitZ, tangent);
        if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitX, tangent);
        return Vector3.Normalize(Vector3.Cross(tangent, Vector3.Normalize(right)));
    }

    private void FillWorldUpNormals()
    {
        for (int i = 0; i < _points.Length; i++) _normals[i] = UpFor(_tangents[i], Vector3.UnitY);
    }

    /// <summary>Double-reflection frames (Wang et al. 2008); a closed loop's leftover twist is spread along it.</summary>
    private void FillRotationMinimizingNormals()
    {
        int n = _points.Length;
        _normals[0] = UpFor(_tangents[0], Vector3.UnitY);
        for (int i = 0; i < n - 1; i++)
        {
            var v1 = _points[i + 1] - _points[i];
            float c1 = Vector3.Dot(v1, v1);
            if (c1 < 1e-12f) { _normals[i + 1] = _normals[i]; continue; }
            var rL = _normals[i] - 2f / c1 * Vector3.Dot(v1, _normals[i]) * v1;
            var tL = _tangents[i] - 2f / c1 * Vector3.Dot(v1, _tangents[i]) * v1;
            var v2 = _tangents[i + 1] - tL;
            float c2 = Vector3.Dot(v2, v2);
            var r = c2 < 1e-12f ? rL : rL - 2f / c2 * Vector3.Dot(v2, rL) * v2;
            _normals[i + 1] = UpFor(_tangents[i + 1], r);
        }
        if (!isClosedLoop || length <= 0f) return;
        // The carried normal comes back turned about the tangent; untwist it evenly over the length.
        var t0 = _tangents[0];
        var start = _normals[0];
        var end = _normals[n - 1];
        float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(end, start), t0), Vector3.Dot(end, start));
        for (int i = 1; i < n; i++)
        {
            var q = Quaternion.CreateFromAxisAngle(_tangents[i], angle * _cumulative[i] / length);
            _normals[i] = UpFor(_tangents[i], Vector3.Transform(_normals[i], q));
        }
    }

    /// <summary>Maps any travelled distance onto [0, length] by the end rule.</summary>
    public float ClampDistance(float distance, EndOfPathInstruction end)
    {
        if (length <= 0f || float.IsNaN(distance)) return 0f;
        return end switch
        {
            EndOfPathInstruction.Loop => Mathf.Repeat(distance, length),
            EndOfPathInstruction.Reverse => Mathf.PingPong(distance, length),
            _ => Mathf.Clamp(distance, 0f, length),
        };
    }

    private (int i, float f) Locate(float distance, EndOfPathInstruction end)
    {
        int n = _points.Length;
        if (n == 1) return (0, 0f);
        float d = ClampDistance(distance, end);
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_cumulative[mid] <= d) lo = mid; else hi = mid;
        }
        float seg = _cumulative[lo + 1] - _cumulative[lo];
        return (lo, seg > 0f ? Mathf.Clamp01((d - _cumulative[lo]) / seg) : 0f);
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (i, f) = Locate(distance, end);
        return f == 0f ? _points[i] : Vector3.Lerp(_points[i], _points[i + 1], f);
    }

    /// <summary>Unit direction of increasing distance at that point.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (i, f) = Locate(distance, end);
        if (f == 0f) return _tangents[i];
        var t = V3.Normalized(Vector3.Lerp(_tangents[i], _tangents[i + 1], f));
        return t == Vector3.Zero ? V3.Normalized(_points[i + 1] - _points[i]) : t;
    }

    public Vector3 GetNormalAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (i, f) = Locate(distance, end);
        var nrm = f == 0f ? _normals[i] : Vector3.Lerp(_normals[i], _normals[i + 1], f);
        return UpFor(GetDirectionAtDistance(distance, end), nrm);
    }

    /// <summary>Forward along the path, up from its normal.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
        => Rotation.LookRotation(GetDirectionAtDistance(distance, end), GetNormalAtDistance(distance, end));

    /// <summary>The point a fraction <paramref name="t"/> of the length along (0 start, 1 end).</summary>
    public Vector3 GetPointAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop)
        => GetPointAtDistance(t * length, end);

    public Quaternion GetRotationAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop)
        => GetRotationAtDistance(t * length, end);

    /// <summary>Distance along the path of the path point nearest to <paramref name="point"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 point)
    {
        int n = _points.Length;
        if (n == 1) return 0f;
        float best = float.PositiveInfinity, bestDistance = 0f;
        for (int i = 0; i < n - 1; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float f = len2 > 0f ? Mathf.Clamp01(Vector3.Dot(point - a, ab) / len2) : 0f;
            float d2 = Vector3.DistanceSquared(point, a + ab * f);
            if (d2 < best) { best = d2; bestDistance = _cumulative[i] + (_cumulative[i + 1] - _cumulative[i]) * f; }
        }
        return bestDistance;
    }

    public Vector3 GetClosestPointOnPath(Vector3 point)
        => GetPointAtDistance(GetClosestDistanceAlongPath(point), EndOfPathInstruction.Stop);

    /// <summary>Fraction of the length (0..1) at the path point nearest to <paramref name="point"/>.</summary>
    public float GetClosestTimeOnPath(Vector3 point) => length > 0f ? GetClosestDistanceAlongPath(point) / length : 0f;
}
