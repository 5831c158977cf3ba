namespace MergeRoll.Engine;

/// <summary>Turns control points into a dense polyline through them.</summary>
internal static class PathCurve
{
    private const int MaxVertices = 200_000;

    /// <summary>Vertices about <paramref name="spacing"/> apart along the curve; closed curves end on their first point again.</summary>
    public static List<Vector3> Sample(IReadOnlyList<Vector3> points, bool closed, PathCurveType type, float spacing)
    {
        var result = new List<Vector3>();
        int n = points.Count;
        if (n == 0) return result;
        result.Add(points[0]);
        if (n == 1) return result;
        spacing = MathF.Max(spacing, 1e-3f);
        int segments = closed ? n : n - 1;
        int budget = Math.Max(segments, MaxVertices / Math.Max(1, segments));
        for (int s = 0; s < segments; s++)
        {
            var p1 = points[s];
            var p2 = points[(s + 1) % n];
            var p0 = closed || s > 0 ? points[(s - 1 + n) % n] : p1 + (p1 - p2);
            var p3 = closed || s + 2 < n ? points[(s + 2) % n] : p2 + (p2 - p1);
            if (type == PathCurveType.Bezier)
            {
                var (c1, c2) = BezierHandles(points, closed, s);
                float rough = Vector3.Distance(p1, c1) + Vector3.Distance(c1, c2) + Vector3.Distance(c2, p2);
                int steps = Math.Clamp((int)MathF.Ceiling(rough / spacing), 1, budget);
                for (int i = 1; i <= steps; i++) result.Add(Bezier(p1, c1, c2, p2, i / (float)steps));
            }
            else
            {
                float rough = Vector3.Distance(p1, p2) * 1.6f;
                int steps = Math.Clamp((int)MathF.Ceiling(rough / spacing), 1, budget);
                for (int i = 1; i <= steps; i++) result.Add(CatmullRom(p0, p1, p2, p3, i / (float)steps));
            }
        }
        if (closed) result[^1] = points[0];
        return result;
    }

    public static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    /// <summary>Centripetal Catmull-Rom between <paramref name="p1"/> and <paramref name="p2"/> (no cusps or loops within a segment).</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        float t0 = 0f, t1 = t0 + Knot(p0, p1), t2 = t1 + Knot(p1, p2), t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }

    /// <summary>
    /// Handles for segment <paramref name="s"/>: along each end's tangent, length chord / (3 cos²(θ/4))
    /// with θ the turn between the two tangents, which is the exact length for a circular arc
    /// and a third of the chord for a straight line.
    /// </summary>
    private static (Vector3 c1, Vector3 c2) BezierHandles(IReadOnlyList<Vector3> points, bool closed, int s)
    {
        int n = points.Count;
        var p1 = points[s];
        var p2 = points[(s + 1) % n];
        var t1 = Tangent(points, closed, s);
        var t2 = Tangent(points, closed, (s + 1) % n);
        float chord = Vector3.Distance(p1, p2);
        float cos = Math.Clamp(Vector3.Dot(t1, t2), -1f, 1f);
        float quarter = MathF.Acos(cos) / 4f;
        float h = chord / (3f * MathF.Cos(quarter) * MathF.Cos(quarter));
        return (p1 + t1 * h, p2 - t2 * h);
    }

    private static Vector3 Tangent(IReadOnlyList<Vector3> points, bool closed, int i)
    {
        int n = points.Count;
        Vector3 d;
        if (closed) d = points[(i + 1) % n] - points[(i - 1 + n) % n];
        else if (i == 0) d = points[1] - points[0];
        else if (i == n - 1) d = points[n - 1] - points[n - 2];
        else d = points[i + 1] - points[i - 1];
        var t = V3.Normalized(d);
        return t == Vector3.Zero ? V3.Normalized(points[(i + 1) % n] - points[i]) : t;
    }
}
