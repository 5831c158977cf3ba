namespace MergeRoll.Idle;

/// <summary>The screen areas an idle level's HUD keeps for itself (its top buttons, the wallet); world labels stay out of them.</summary>
public class HudKeepOut : Component
{
    public static HudKeepOut? Current;

    [ResetOnLaunch]
    private static void ResetStatics() => Current = null;

    public List<RectTransform> areas = new();

    protected override void Awake() => Current = this;

    /// <summary>The areas on screen now (logical pixels, origin bottom-left); hidden ones left out.</summary>
    public IEnumerable<Rect> Rects()
    {
        foreach (var a in areas)
            if (a.IsAlive() && a.gameObject.activeInHierarchy) yield return a.GetWorldRect();
    }
}
