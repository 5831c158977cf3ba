using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>
/// Wherever the player stands in the hall, every world label on the screen (station names, price cards, the
/// trucks' order cards) lies clear of the HUD's buttons and wallet.
/// </summary>
public class FactoryLabelTests : GameTestBase
{
    [Fact]
    public void WorldLabels_StayClearOfTheHud_WhereverThePlayerStands()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        var hits = new List<string>();
        for (float x = 2f; x <= 28f; x += 4f)
            for (float z = 2f; z <= 38f; z += 4f)
            {
                f.player.body.position = new Vector3(x, 0f, z);
                f.player.root.transform.position = new Vector3(x, 0f, z);
                Host.Run(90);
                var hud = HudKeepOut.Current!.Rects().ToList();
                foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
                    foreach (var label in root.GetComponentsInChildren<ScreenSafeLabel>())
                    {
                        if (Shown(label) is not { } r) continue;
                        foreach (var a in hud)
                            if (r.xMax > a.xMin + 1f && r.xMin < a.xMax - 1f && r.yMax > a.yMin + 1f && r.yMin < a.yMax - 1f)
                                hits.Add($"{label.gameObject.name} under the HUD with the player at ({x}, {z})");
                    }
            }
        Assert.Empty(hits);
    }

    /// <summary>The label's rectangle on the screen, as its canvas is laid out; null when it is hidden or off the screen.</summary>
    private static Rect? Shown(ScreenSafeLabel label)
    {
        var canvas = label.canvas;
        if (canvas is null || !canvas.gameObject.activeInHierarchy) return null;
        if (canvas.GetComponent<CanvasGroup>() is { } group && group.alpha <= 0f) return null;
        var cam = Camera.main!;
        var p = cam.WorldToScreenPoint(canvas.transform.position + canvas.worldOffset);
        if (p.Z <= cam.nearClipPlane) return null;
        float perUnit = Screen.height / (2f * p.Z * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f));
        var half = canvas.size * 0.5f * perUnit * canvas.unitsPerPixel * MathF.Abs(canvas.transform.lossyScale.Y);
        var r = Rect.MinMaxRect(p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y);
        if (r.xMax <= 0f || r.xMin >= Screen.width || r.yMax <= 0f || r.yMin >= Screen.height) return null;
        return r;
    }
}
