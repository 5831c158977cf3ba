namespace MergeRoll.Run;

/// <summary>
/// A box that hides the numbers of balls behind or inside it (a cannon's barrel, the water), for shapes the
/// physics cannot see because they have no solid collider. The box is <see cref="center"/> and <see cref="size"/>
/// in the object's own space.
/// </summary>
public sealed class SightBlocker : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private static readonly List<SightBlocker> s_active = new();

    /// <summary>The blockers switched on now.</summary>
    public static IReadOnlyList<SightBlocker> Active => s_active;

    [ResetOnLaunch]
    private static void ResetStatics() => s_active.Clear();

    protected override void OnEnable() => s_active.Add(this);
    protected override void OnDisable() => s_active.Remove(this);

    private SightBox _box;
    private int _boxFrame = -1;

    /// <summary>The box in the world, worked out once a frame.</summary>
    public SightBox Box
    {
        get
        {
            int frame = Time.frameCount;
            if (_boxFrame != frame)
            {
                _box = new SightBox(transform.localToWorldMatrix, center, size * 0.5f);
                _boxFrame = frame;
            }
            return _box;
        }
    }
}
