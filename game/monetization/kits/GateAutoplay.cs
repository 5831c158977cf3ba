namespace MergeRoll.Monetization;

/// <summary>The autoplay's player at the gate: reads the policy panel for a moment, then accepts.</summary>
public sealed class GateAutoplay : Component
{
    public float delay = 1.2f;
    private float _t;

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        if (_t < delay) return;
        if (EngineHost.Current?.Ui.FindButton(SplashPolicyPanel.AcceptButtonName) is { } accept) EngineHost.Current.Ui.Click(accept);
        enabled = false;
    }
}
