/*
 * Turns label markup into a flat list of styled runs in one pass from left to right. Parse gathers
 * characters in a buffer and offers each bracketed piece to TryApply, which updates the current
 * style and a stack of open tags. When the style changes, the buffer is flushed as a run in the
 * old style. Plain uses the same parser, so both agree on what counts as a tag.
 */
using System.Globalization;
using System.Text;

namespace MergeRoll.Engine;

/// <summary>
/// Rich-text markup of UI labels: <c>&lt;size=N&gt;</c> (pixels, or <c>N%</c> of the current size),
/// <c>&lt;color=#RRGGBB[AA]&gt;</c> or a colour name, <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>, each closed by its
/// end tag. A tag that is not well formed, or an end tag with nothing open, is shown as text.
/// </summary>
public static class TextMarkup
{
    private readonly record struct Style(float size, Color color, bool bold, bool italic);

    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = Color.Rgb(255, 165, 0), ["cyan"] = Color.Rgb(0, 255, 255), ["magenta"] = Color.Rgb(255, 0, 255),
    };

    public static List<TextRun> Parse(string? text, float fontSize, Color color, bool bold = false)
    {
        var runs = new List<TextRun>();
        Parse(text, fontSize, color, bold, runs);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/>; neighbouring runs of one style are merged.</summary>
    public static void Parse(string? text, float fontSize, Color color, bool bold, List<TextRun> into)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Each entry holds the style from before its tag opened, which the end tag restores. Tags
        // left open last to the end of the text.
        var stack = new List<(string tag, Style style)>();
        var style = new Style(fontSize, color, bold, false);
        var buffer = new StringBuilder();

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                // TryApply overwrites style, but the text buffered so far belongs to the old one.
                var before = style;
                if (end > i && TryApply(text.AsSpan(i + 1, end - i - 1), ref style, stack, out bool changed))
                {
                    if (changed) Flush(before);
                    i = end + 1;
                    continue;
                }
            }
            // After a rejected tag only its '<' is kept as text, so a valid tag starting later in
            // the same piece is still found.
            buffer.Append(text[i]);
            i++;
        }
        Flush(style);

        void Flush(Style style)
        {
            if (buffer.Length == 0) return;
            var run = new TextRun(buffer.ToString(), style.size, style.color, style.bold, style.italic);
            buffer.Clear();
            int last = into.Count - 1;
            // Compares everything but the text. For "a", an empty bold pair, then "b", the tags
            // flush "a" early, and "b" joins it here as "ab".
            if (last >= 0 && into[last] is var prev && prev with { text = run.text } == run) into[last] = prev with { text = prev.text + run.text };
            else into.Add(run);
        }
    }

    /// <summary>Concatenated text of the runs: the label as a reader sees it.</summary>
    public static string Plain(string? text)
    {
        var sb = new StringBuilder();
        // Size and colour are arbitrary, as they do not affect which tags are accepted.
        foreach (var r in Parse(text, 1f, Color.white)) sb.Append(r.text);
        return sb.ToString();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, ref Style style, List<(string tag, Style style)> stack, out bool changed)
    {
        changed = false;
        if (tag.Length > 1 && tag[0] == '/')
        {
            string name = tag[1..].ToString().ToLowerInvariant();
            int open = stack.FindLastIndex(e => e.tag == name);
            if (open < 0) return false;
            var restored = stack[open].style;
            // Also drops tags opened after the matching one: with b then i open, the end of b
            // closes both, and a later end of i is shown as text.
            stack.RemoveRange(open, stack.Count - open);
            changed = restored != style;
            style = restored;
            return true;
        }

        int eq = tag.IndexOf('=');
        string tagName = (eq < 0 ? tag : tag[..eq]).ToString().ToLowerInvariant();
        var arg = eq < 0 ? ReadOnlySpan<char>.Empty : tag[(eq + 1)..].Trim().Trim('"');
        var next = style;
        switch (tagName)
        {
            case "b" when eq < 0: next = style with { bold = true }; break;
            case "i" when eq < 0: next = style with { italic = true }; break;
            case "size" when eq > 0:
                // Percentages compound: at size 40, 50% gives 20 and a nested 50% gives 10. A
                // negative percentage also fails the pixel parse, which takes no % sign, so the
                // tag stays text.
                if (arg.EndsWith("%") && float.TryParse(arg[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) && pct >= 0)
                    next = style with { size = style.size * pct / 100f };
                else if (float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && px >= 0)
                    next = style with { size = px };
                else return false;
                break;
            case "color" when eq > 0:
                var s = arg.ToString();
                if (Color.TryParseHex(s, out var c) && s.StartsWith('#')) next = style with { color = c };
                else if (s_names.TryGetValue(s, out var named)) next = style with { color = named };
                else return false;
                break;
            default:
                return false;
        }
        // Pushed even when the style stays the same, so that the end tag finds its partner.
        stack.Add((tagName, style));
        changed = next != style;
        style = next;
        return true;
    }
}
