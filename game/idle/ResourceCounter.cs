namespace ArcadeIdle;

/// <summary>The on-screen count of one resource.</summary>
public class ResourceCounter : Component
{
    public int _value;

    /// <summary>The text the label shows: the count as a decimal integer, never below 0.</summary>
    public string DisplayText { get; private set; } = "0";

    public void SetValue(int value)
    {
        _value = value;
        Redraw();
    }

    private void Redraw()
    {
        if (_value < 0) _value = 0;
        DisplayText = _value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
