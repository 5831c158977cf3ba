namespace MergeRoll.Engine;

/// <summary>
/// Makes the <see cref="Canvas"/> on its object hang in the world: a <see cref="size"/> canvas,
/// centred on the object's position (plus <see cref="worldOffset"/>), facing the screen and
/// shrinking with distance from the camera like the scene around it (price tags, progress bars,
/// counters over stations). Its buttons are hit-tested where they are drawn. Behind the camera or
/// without one it is not drawn. Give it a low <see cref="Canvas.sortingOrder"/> so the screen's own
/// interface covers it. Among world canvases of one sorting order the nearer ones are drawn over the farther.
/// </summary>
public sealed class WorldCanvas : Component
{
    /// <summary>The canvas rectangle in canvas pixels.</summary>
    public Vector2 size = new(200f, 100f);
    /// <summary>World units per canvas pixel.</summary>
    public float unitsPerPixel = 0.01f;
    public Vector3 worldOffset;
    /// <summary>The camera it is seen through; the main camera when unset.</summary>
    public Camera? worldCamera;

    /// <summary>Depth from the camera at the last layout; smaller is nearer.</summary>
    public float depth { get; private set; }

    private Camera? _found;

    /// <summary>The camera it is seen through; the main camera is looked up again only when the last one went.</summary>
    private Camera? Viewer()
    {
        if (worldCamera.IsAlive()) return worldCamera;
        if (_found.IsAlive() && _found.isActiveAndEnabled && _found.gameObject.tag == "MainCamera") return _found;
        return _found = Camera.main;
    }

    internal void MeasureDepth(Camera? fallback)
    {
        var cam = worldCamera.IsAlive() ? worldCamera : _found.IsAlive() && _found.isActiveAndEnabled ? _found : _found = fallback;
        if (cam is not null) depth = Vector3.Transform(transform.position + worldOffset, cam.ViewMatrix()).Z;
    }

    internal void Layout(EngineHost host, out Rect local, out UiMap map)
    {
        local = new Rect(0, 0, size.X, size.Y);
        map = new UiMap(Vector2.Zero, Vector2.Zero);
        var cam = Viewer();
        if (cam is null || !cam.isActiveAndEnabled) return;
        var p = cam.WorldToScreenPoint(transform.position + worldOffset);
        depth = p.Z;
        if (p.Z <= cam.nearClipPlane) return;
        float perUnit = host.ScreenSize.height / (2f * p.Z * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f));
        float s = perUnit * unitsPerPixel * MathF.Abs(transform.lossyScale.Y);
        map = new UiMap(new Vector2(p.X, p.Y) - size * 0.5f * s, new Vector2(s, s));
    }
}
