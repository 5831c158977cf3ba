namespace MergeRoll.Factory;

/// <summary>Shows a station's "MAX" while <see cref="full"/> answers true.</summary>
public class FullSign : Component
{
    public Func<bool>? full;
    public CanvasGroup? sign;

    protected override void LateUpdate()
    {
        if (full is null || !sign.IsAlive()) return;
        float want = full() ? 1f : 0f;
        if (sign.alpha != want) sign.alpha = want;
    }
}
