using System.Globalization;

namespace ArcadeIdle;

/// <summary>The on-screen count of one resource: a label with the count and the resource's icon.</summary>
public class ResourceCounter : Component
{
    public Text? _text;
    public Image? _image;
    public Sprite? _icon;
    public int _value;

    /// <summary>What the label shows: the count as a decimal integer, never below 0.</summary>
    public string DisplayText { get; private set; } = "0";

    protected override void Awake() => OnValidate();

    protected override void Start()
    {
        if (!Settings.Load().ShowWarnings) return;
        if (!_text.IsAlive()) Log.Error("Resource Counter: counter text is null.");
        if (!_image.IsAlive()) Log.Error("Resource Counter: icon image is null.");
        if (_icon is null) Log.Error("Resource Counter: icon sprite is null.");
    }

    /// <summary>After the icon setting is edited, the image takes the icon.</summary>
    public void OnValidate()
    {
        if (_image.IsAlive() && _icon is not null) _image.sprite = _icon;
    }

    public void SetValue(int value)
    {
        _value = value;
        Redraw();
    }

    private void Redraw()
    {
        if (_value < 0) _value = 0;
        DisplayText = _value.ToString(CultureInfo.InvariantCulture);
        if (_text.IsAlive()) _text.text = DisplayText;
    }
}
