/*
 * Toggle only asks the panel to change; the button animation follows the panel's own state event.
 * It therefore also plays when other code shows or hides the panel.
 */
namespace ArcadeIdle;

/// <summary>A button that shows its panel when hidden and hides it when shown, with optional button animations.</summary>
public class PanelOpener : Component
{
    public UIElement? _panel;
    public bool _useButtonAnimations;
    public string _showPanelTriggerName = "";
    public string _hidePanelTriggerName = "";
    public Animator? _animator;

    protected override void Start()
    {
        if (!_panel.IsAlive() && Settings.Load().ShowWarnings) Log.Error("Panel Opener: panel link is null.");
        // Replaces any animator assigned beforehand with the one on this object, or null.
        _animator = GetComponent<Animator>();
        GetComponent<Button>()?.onClick.AddListener(Toggle);
        if (_panel.IsAlive()) _panel.OnElementStateChanged.AddListener(OnPanelStateChanged);
    }

    public void Toggle()
    {
        if (!_panel.IsAlive()) return;
        if (_panel.IsShowed) _panel.HideElement(); else _panel.ShowElement();
    }

    private void OnPanelStateChanged()
    {
        if (!_useButtonAnimations || !_animator.IsAlive() || !_panel.IsAlive()) return;
        // The trigger is the opposite of the state just reached: a panel now shown fires
        // _hidePanelTriggerName, a hidden one _showPanelTriggerName.
        if (_panel.IsShowed)
        {
            if (!string.IsNullOrEmpty(_hidePanelTriggerName)) _animator.SetTrigger(_hidePanelTriggerName);
        }
        else _animator.SetTrigger(_showPanelTriggerName);
    }
}
