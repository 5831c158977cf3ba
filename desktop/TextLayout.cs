/*
 * Layout walks the runs in order and keeps one open line, which AddWords fills and, through its
 * ref parameter, replaces when it wraps. Finish appends each closed line to _lines, the list
 * Layout returns. Only horizontal positions are stored; a line's height and ascent grow to its
 * largest text size.
 */
namespace MergeRoll.Desktop;

/// <summary>
/// Lines of styled text: runs are split at newlines and wrapped between words to a width; each line knows its width,
/// height and ascent so pieces of different sizes share a baseline.
/// </summary>
internal sealed class TextLayout
{
    public const float AscentRatio = 0.93f;
    public const float LineRatio = 1.17f;

    /// <summary>
    /// x is the offset from the line's left edge: the line's width before this piece was added.
    /// </summary>
    public readonly record struct Piece(string text, float x, float px, MergeRoll.Engine.Color color, bool bold);

    public sealed class Line
    {
        public readonly List<Piece> pieces = new();
        public float width;
        public float height;
        public float ascent;
    }

    private readonly Fonts _fonts;
    private List<Line> _lines = new();

    public TextLayout(Fonts fonts) => _fonts = fonts;

    public List<Line> Layout(IReadOnlyList<TextRun> runs, float scale, float maxWidth, bool bold)
    {
        // A fresh list per call leaves earlier results unchanged.
        _lines = new List<Line>();
        var line = NewLine();
        foreach (var run in runs)
        {
            float px = MathF.Max(1f, run.fontSize * scale);
            bool b = run.bold || bold;
            var parts = run.text.Split('\n');
            for (int p = 0; p < parts.Length; p++)
            {
                // Only a newline opens a line here, so a run without one continues the previous
                // run's line.
                if (p > 0) { Finish(line); line = NewLine(); }
                AddWords(ref line, parts[p], px, run.color, b, maxWidth);
                // Done even for an empty part, which AddWords skips, so blank lines keep their
                // font's height.
                line.height = MathF.Max(line.height, px * LineRatio);
                line.ascent = MathF.Max(line.ascent, px * AscentRatio);
            }
        }
        Finish(line);
        return _lines;
    }

    private static Line NewLine() => new();

    private void Finish(Line line)
    {
        if (line.height <= 0f && _lines.Count > 0) line.height = _lines[^1].height;
        _lines.Add(line);
    }

    private void AddWords(ref Line line, string text, float px, MergeRoll.Engine.Color color, bool bold, float maxWidth)
    {
        if (text.Length == 0) return;
        // Whole text first: most labels fit on one line.
        float w = _fonts.Measure(text, px, bold).X;
        // A maxWidth of zero or less turns wrapping off.
        if (line.width + w <= maxWidth + 0.5f || maxWidth <= 0f)
        {
            line.pieces.Add(new Piece(text, line.width, px, color, bold));
            line.width += w;
            return;
        }
        int start = 0;
        while (start < text.Length)
        {
            // Searching past start keeps each space with the word after it: "one two" gives "one",
            // then " two".
            int end = text.IndexOf(' ', start + 1);
            string word = end < 0 ? text[start..] : text[start..end];
            float ww = _fonts.Measure(word, px, bold).X;
            // A word too wide for an empty line is placed whole and overruns.
            if (line.width > 0f && line.width + ww > maxWidth + 0.5f)
            {
                line.height = MathF.Max(line.height, px * LineRatio);
                line.ascent = MathF.Max(line.ascent, px * AscentRatio);
                Finish(line);
                line = NewLine();
                // The leading space is dropped at a wrap, so the width must be measured again.
                word = word.TrimStart();
                ww = _fonts.Measure(word, px, bold).X;
            }
            line.pieces.Add(new Piece(word, line.width, px, color, bold));
            line.width += ww;
            line.height = MathF.Max(line.height, px * LineRatio);
            line.ascent = MathF.Max(line.ascent, px * AscentRatio);
            start = end < 0 ? text.Length : end;
        }
    }
}
