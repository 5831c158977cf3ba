/*
 * Keeps a tree of local poses and derives world poses from it on demand. Local setters store their
 * value and call MarkDirty; the world position and rotation setters convert through the parent and
 * then use the local ones. Reading a world position, rotation or matrix calls Refresh, which
 * brings the parent up to date before rebuilding this node. SetParent changes _parent and both
 * child lists together, and can capture the world pose before relinking and restore it afterwards.
 */
namespace MergeRoll.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached
/// and recomputed lazily after any change above them in the hierarchy.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> children = new();

    /// <summary>
    /// Covers the two cached values below. A dirty node's descendants are dirty too, since Refresh
    /// cleans a parent before its child; MarkDirty relies on this to stop early.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this transform's world pose, so caches (bodies, renderers) can compare.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// Exposes the live list, so reparenting a child inside a foreach over it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform root { get { var t = this; while (t._parent is not null) t = t._parent; return t; } }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalised on the way in, so chained Rotate calls do not build up length error.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    /// <summary>
    /// Angles read back in [0, 360): setting -30 about Y reads as about 330.
    /// </summary>
    public Vector3 localEulerAngles { get => Rotation.ToEuler(_localRotation); set => localRotation = Rotation.Euler(value); }

    public Vector3 position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // With the parent at (10, 0, 0), unrotated and scaled by 2, world (14, 0, 0) is stored as
        // local (2, 0, 0).
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // Solves world = parent * local for local: under a parent yawed 90 degrees, a world yaw of
        // 120 is stored as 30.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }
    /// <summary>
    /// Inverted anew on each read, unlike the cached forward matrix.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix { get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; } }

    /// <summary>
    /// Setting it aims +Z with world Y as up, so existing roll is lost; a zero vector gives the
    /// identity world rotation.
    /// </summary>
    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Rotation.LookRotation(value); }
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { this.position = position; this.rotation = rotation; }

    /// <summary>
    /// A local delta is rotated but not scaled, so a length of 1 moves one world unit even under a
    /// scaled parent.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
        => position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotation.Euler(eulerDegrees);
        // The right-hand factor acts first: q on the left turns about world axes, q on the right
        // about the object's own.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var d = worldPoint - position;
        // A target within about 1e-5 units gives no usable direction, so the rotation is kept.
        if (d.LengthSquared() > 1e-10f) rotation = Rotation.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Starts at newParent itself, so self-parenting is refused too; a cycle would leave root
        // looping and Refresh recursing without end.
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) { Log.Error($"Transform: cannot parent {name} under its own child."); return; }

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Read before relinking, because these getters go through _parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        gameObject.OnParentChanged();

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divided per axis: world scale 2 under a parent scale of 4 becomes local 0.5.
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            MarkDirty();
            rotation = wr;
            position = wp;
        }
        else MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns the world value unchanged instead of infinity.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>
    /// Sibling order does not affect the pose, so nothing is marked dirty.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent.children.Remove(this);
        _parent.children.Add(this);
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? 0;

    public Transform? Find(string childName)
    {
        if (!childName.Contains('/')) return Child(this, childName);
        // A path "a/b" walks down by names.
        var t = this;
        // Takes the first match at each level and does not backtrack: with two children named "a",
        // "a/b" searches only the first.
        foreach (var part in childName.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    private static Transform? Child(Transform t, string name)
    {
        foreach (var c in t.children) if (c.gameObject.name == name) return c;
        return null;
    }

    private void MarkDirty()
    {
        if (_dirty) { version++; return; }
        _dirty = true;
        version++;
        foreach (var c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Row-vector order: scale acts first, then rotation, then translation, and the parent's
        // matrix last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }
}
