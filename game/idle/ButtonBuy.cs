/*
 * Wraps a button's label and icon so callers can set the text or hide the icon; when either
 * reference is missing, its call does nothing.
 */
namespace ArcadeIdle;

/// <summary>A buy button showing an unlockable item's price beside a resource icon.</summary>
public class ButtonBuy : Component
{
    public Text? _text;
    public GameObject? _resourceIcon;

    public Button? Button { get; private set; }

    protected override void Awake() => Button = GetComponent<Button>();

    protected override void Start()
    {
        // Missing references are logged only while the ShowWarnings setting is on.
        if (!Settings.Load().ShowWarnings) return;
        if (!_text.IsAlive()) Log.Error("Button Buy: text is null.");
        if (!_resourceIcon.IsAlive()) Log.Error("Button Buy: resources icon null.");
    }

    public void SetText(string text)
    {
        if (_text.IsAlive()) _text.text = text;
    }

    public void HideIcon()
    {
        if (_resourceIcon.IsAlive()) _resourceIcon.SetActive(false);
    }
}
