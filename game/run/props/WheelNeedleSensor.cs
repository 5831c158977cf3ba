using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Tells the wheel's needle which segment it is over. Interface pieces have no colliders, so the
/// needle's centre is tested against the segments' rectangles each frame; a change of segment is
/// an exit from the old one and an entry into the new one.
/// </summary>
public sealed class WheelNeedleSensor : Component
{
    public CoinSpin? needle;
    public RectTransform[] segments = [];
    private GameObject? _over;

    /// <summary>The segment under the needle now, or null.</summary>
    public GameObject? over => _over;

    protected override void LateUpdate() => Sense();

    public void Sense()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !needle.IsAlive()) return;
        var r = rt.GetWorldRect();
        float x = r.x + r.width / 2f;
        GameObject? now = null;
        foreach (var s in segments)
        {
            if (!s.IsAlive()) continue;
            var sr = s.GetWorldRect();
            if (x >= sr.x && x < sr.x + sr.width) { now = s.gameObject; break; }
        }
        if (now == _over) return;
        if (_over.IsAlive()) needle.SegmentExit(_over);
        _over = now;
        if (now is not null) needle.SegmentEnter(now);
    }
}
