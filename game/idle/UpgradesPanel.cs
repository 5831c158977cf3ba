/*
 * Wires the close button to HideElement when the panel starts; without a live button nothing is
 * wired, and an error is logged if warnings are on.
 */
namespace ArcadeIdle;

/// <summary>A panel with a close button.</summary>
public class UpgradesPanel : UIElement
{
    public Button? _close;

    protected override void Start()
    {
        if (!_close.IsAlive())
        {
            if (Settings.Load().ShowWarnings) Log.Error("Upgrades Panel: button close is null.");
            return;
        }
        _close.onClick.AddListener(HideElement);
    }

    protected override void OnShow() { }

    protected override void OnHide() { }
}
