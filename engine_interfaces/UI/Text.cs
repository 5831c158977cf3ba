namespace MergeRoll.Engine;

/// <summary>
/// A UI label. With <see cref="richText"/> the markup of <see cref="TextMarkup"/> (<c>&lt;size=N&gt;</c>,
/// <c>&lt;color=#hex&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>) is parsed into <see cref="runs"/> for drawing.
/// Labels do not catch touches unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private List<TextRun>? _runs;
    private (float size, Color color, bool bold, bool rich) _parsedWith;

    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool richText = true;
    public bool outline;
    public Color outlineColor = Color.black;
    /// <summary>Outline thickness in canvas pixels.</summary>
    public float outlineWidth = 3f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
        }
    }

    /// <summary>The text cut into pieces of one size, colour and weight, in reading order.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            var key = ((float)fontSize, color, bold, richText);
            if (_runs is null || _parsedWith != key)
            {
                _runs = richText
                    ? TextMarkup.Parse(_text, fontSize, color, bold)
                    : (_text.Length == 0 ? [] : [new TextRun(_text, fontSize, color, bold, false)]);
                _parsedWith = key;
            }
            return _runs;
        }
    }

    /// <summary>The text without its markup.</summary>
    public string plainText => richText ? TextMarkup.Plain(_text) : _text;
}
