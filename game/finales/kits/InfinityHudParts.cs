namespace MergeRoll.Finales;

/// <summary>The infinity HUD as built by <see cref="InfinityHudKit"/>.</summary>
public sealed record InfinityHudParts(GameObject canvas, Button back, InfinityHud hud)
{
    /// <summary>The HUD reads the mode's ball and patches and the track's broken walls; its button switches back to the classic levels.</summary>
    public void Wire(InfinityModeManager mode, InfinityTrack track, Action backToClassic)
    {
        hud.mode = mode;
        hud.track = track;
        back.onClick.AddListener(() => backToClassic());
    }
}
