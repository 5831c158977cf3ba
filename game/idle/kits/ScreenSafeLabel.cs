namespace MergeRoll.Idle;

/// <summary>
/// Keeps a world label of an idle level readable: after the camera has moved it is shifted, in the
/// screen's plane, inside the screen edges (less <see cref="margin"/>) and down out of the HUD's
/// areas (<see cref="HudKeepOut"/>), so no label hides under a button or runs off the screen.
/// </summary>
public class ScreenSafeLabel : Component
{
    public WorldCanvas? canvas;
    /// <summary>Logical pixels kept free along the screen edges and around the HUD's areas.</summary>
    public float margin = 8f;

    protected override void LateUpdate()
    {
        if (!canvas.IsAlive()) return;
        canvas.worldOffset = Vector3.Zero;
        var cam = canvas.worldCamera.IsAlive() ? canvas.worldCamera : Camera.main;
        if (!cam.IsAlive()) return;
        var p = cam.WorldToScreenPoint(transform.position);
        if (p.Z <= cam.nearClipPlane) return;
        float perUnit = Screen.height / (2f * p.Z * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f));
        float scale = perUnit * canvas.unitsPerPixel * MathF.Abs(transform.lossyScale.Y);
        var half = canvas.size * 0.5f * scale;
        var rect = Rect.MinMaxRect(p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y);
        float w = Screen.width, h = Screen.height;
        // A label wholly off the screen is the scene's, not the player's to read: it stays where it is.
        if (rect.xMax <= 0f || rect.xMin >= w || rect.yMax <= 0f || rect.yMin >= h) return;
        var shift = Vector2.Zero;
        // Into the screen from the top first, so the HUD's push below sees where the label will be.
        if (rect.yMax > h - margin) shift.Y -= rect.yMax - (h - margin);

        if (HudKeepOut.Current.IsAlive())
            foreach (var area in HudKeepOut.Current.Rects())
            {
                var moved = Move(rect, shift);
                bool overlaps = moved.xMax > area.xMin - margin && moved.xMin < area.xMax + margin && moved.yMax > area.yMin - margin && moved.yMin < area.yMax + margin;
                if (overlaps) shift.Y += area.yMin - margin - moved.yMax;
            }

        var r = Move(rect, shift);
        if (r.width + 2f * margin <= w)
        {
            if (r.xMin < margin) shift.X += margin - r.xMin;
            else if (r.xMax > w - margin) shift.X -= r.xMax - (w - margin);
        }
        if (r.yMax > h - margin) shift.Y -= r.yMax - (h - margin);
        else if (r.yMin < margin) shift.Y += margin - r.yMin;

        if (shift == Vector2.Zero) return;
        canvas.worldOffset = (cam.transform.right * shift.X + cam.transform.up * shift.Y) / perUnit;
    }

    private static Rect Move(Rect r, Vector2 by) => new(r.x + by.X, r.y + by.Y, r.width, r.height);
}
