/// <summary>
/// A quadratic Bézier through <see cref="A"/>, <see cref="Control"/> and <see cref="B"/> that level designers
/// use to lay out curved finale paths. Play code never evaluates it; scene builders do.
/// </summary>
public class ParabolicCurve : Component
{
    public Transform? A;
    public Transform? B;
    public Transform? Control;
    public int numberOfGizmos;

    /// <summary>The curve point at <paramref name="t"/>, clamped to [0, 1]; the origin when a point is missing.</summary>
    public Vector3 Evaluate(float t)
    {
        if (!A.IsAlive() || !B.IsAlive() || !Control.IsAlive())
        {
            Log.Error("ParabolicCurve: A, B or Control is not set.");
            return Vector3.Zero;
        }
        t = Mathf.Clamp01(t);
        var p = Vector3.Lerp(A.position, Control.position, t);
        var q = Vector3.Lerp(Control.position, B.position, t);
        return Vector3.Lerp(p, q, t);
    }

    /// <summary>
    /// The editor markers: <see cref="numberOfGizmos"/> points at t = i / 100 (wire spheres of radius 0.5),
    /// none while a point is missing.
    /// </summary>
    public IEnumerable<Vector3> GizmoPoints()
    {
        if (!A.IsAlive() || !B.IsAlive() || !Control.IsAlive()) yield break;
        for (int i = 0; i < numberOfGizmos; i++) yield return Evaluate(i / 100f);
    }
}
