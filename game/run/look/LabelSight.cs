namespace MergeRoll.Run;

/// <summary>
/// Shows a ball's printed number only where the ball itself can be seen: not while the ball is switched off, sunk
/// under the floor or the water, inside a cannon or behind a wall. Checked from the main camera after the cameras
/// moved; numbers far off keep their last state (the fog takes them anyway).
/// </summary>
public sealed class LabelSight : Component
{
    public WorldText? label;
    /// <summary>The ball the number is printed on.</summary>
    public MeshRenderer? ball;
    /// <summary>Numbers farther than this from the camera are not re-checked.</summary>
    public float reach = 70f;
    /// <summary>A number is checked every this many frames (numbers take turns), which is soon enough to the eye.</summary>
    public const int Every = 3;
    // Made once: a method group turned into a delegate at each call allocates a new one.
    private Func<Vector3, Vector3, bool>? _blocked;
    private int _turn => (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) & 0x7fffffff) % Every;

    /// <summary>Puts the check on the number <paramref name="label"/> printed on <paramref name="ball"/>.</summary>
    public static LabelSight Attach(WorldText label, MeshRenderer? ball)
    {
        var sight = label.gameObject.AddComponent<LabelSight>();
        sight.label = label;
        sight.ball = ball;
        return sight;
    }

    protected override void LateUpdate()
    {
        if (!label.IsAlive() || !ball.IsAlive()) return;
        bool shownNow = ball.enabled && ball.gameObject.activeInHierarchy;
        // A ball switched off hides its number at once; the sight check takes turns.
        if (shownNow && Time.frameCount % Every != _turn) return;
        var camera = Camera.main;
        if (!camera.IsAlive()) return;
        var eye = camera.transform.position;
        var centre = ball.transform.position;
        // Behind the camera nothing is drawn anyway.
        if (shownNow && Vector3.Dot(centre - eye, camera.transform.forward) < 0f) return;
        var scale = ball.transform.lossyScale;
        float radius = 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        bool shown = shownNow;
        if (shown && Vector3.DistanceSquared(eye, centre) > reach * reach) return;
        if (shown) shown = Sees(eye, centre, radius, _blocked ??= Blocked);
        if (label.enabled != shown) label.enabled = shown;
    }

    /// <summary>
    /// The rule: the ball is seen when the line from <paramref name="eye"/> to the near side of the ball is not cut
    /// by anything <paramref name="blocked"/> reports and no sight blocker holds or covers it.
    /// </summary>
    public static bool Sees(Vector3 eye, Vector3 centre, float radius, Func<Vector3, Vector3, bool> blocked)
    {
        var toBall = centre - eye;
        float distance = toBall.Length();
        if (distance <= radius) return true;
        // Aim at the point of the ball nearest the eye (a little inside), so the ball itself never counts.
        var near = eye + toBall * ((distance - radius * 0.9f) / distance);
        return !blocked(eye, near);
    }

    private bool Blocked(Vector3 from, Vector3 to)
    {
        // By index: a foreach over the read-only list would box its enumerator.
        var blockers = SightBlocker.Active;
        for (int i = 0; i < blockers.Count; i++)
            if (blockers[i].IsAlive() && blockers[i].Box.Cuts(from, to)) return true;
        var d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return false;
        if (!Physics.Raycast(from, d / length, out var hit, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return false;
        // Other balls do not count: the desktop already hides a number behind a nearer ball. Nor does the ball's own
        // collider (a sphere, or the mesh collider an infinity ball's re-roll reshapes).
        var c = hit.collider;
        if (c is null || c is SphereCollider || c.CompareTag("Ball") || c.CompareTag("Player")) return false;
        return !ball.IsAlive() || c.gameObject != ball.gameObject;
    }
}
