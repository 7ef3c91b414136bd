/*
 * Turns a label's markup into a flat list of styled runs, in one pass from left to right. Parse
 * collects characters under the style in force and emits a run only when a tag really changes that
 * style or the text ends. Bold and italic are nesting counts, colours and sizes are stacks, and
 * the four are independent, so tags may overlap without being properly nested. The value helpers
 * report failure by returning false, which makes Parse show the tag as text.
 */
using System.Globalization;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.Rendering;

public readonly record struct TextStyle(Color Color, float Size, bool Bold, bool Italic);

public readonly record struct TextRun(string Text, TextStyle Style);

/// <summary>
/// Splits a label into runs of one style. Rich labels understand &lt;b&gt;, &lt;i&gt;,
/// &lt;color=#rrggbb&gt; (or #rrggbbaa, or a colour name) and &lt;size=N&gt;, each closed by its
/// end tag; anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0), ["white"] = new(1, 1, 1), ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.65f, 0),
        ["grey"] = new(0.5f, 0.5f, 0.5f), ["gray"] = new(0.5f, 0.5f, 0.5f), ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1), ["brown"] = new(0.65f, 0.16f, 0.16f), ["purple"] = new(0.5f, 0, 0.5f),
    };

    public static List<TextRun> Parse(string text, bool rich, TextStyle style)
    {
        var runs = new List<TextRun>();
        // Plain labels skip tag handling entirely; empty text gives an empty list, not a run with
        // no characters.
        if (!rich)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, style));
            return runs;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0;
        var current = new System.Text.StringBuilder();
        var at = style;

        // Reads the captured style when called, so it must run before that style is replaced;
        // empty text adds no run.
        void Flush()
        {
            if (current.Length > 0) runs.Add(new TextRun(current.ToString(), at));
            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                current.Append(c);
                i++;
                continue;
            }
            var tag = text.Substring(i + 1, close - i - 1).Trim();
            var next = at;
            var known = true;
            switch (tag.ToLowerInvariant())
            {
                case "b": bold++; break;
                // An end tag without its start tag is swallowed, and the floor at zero keeps it
                // from cancelling a later start tag.
                case "/b": bold = Math.Max(0, bold - 1); break;
                case "i": italic++; break;
                case "/i": italic = Math.Max(0, italic - 1); break;
                case "/color": if (colors.Count > 0) colors.Pop(); break;
                case "/size": if (sizes.Count > 0) sizes.Pop(); break;
                default:
                    if (TryValue(tag, "color", out var colorText) && TryColor(colorText, out var color)) colors.Push(color);
                    else if (TryValue(tag, "size", out var sizeText) && TrySize(sizeText, style.Size, out var size)) sizes.Push(size);
                    else known = false;
                    break;
            }
            if (!known)
            {
                // Only the bracket is taken as text and the scan resumes right after it, so in
                // "<x<b>" the inner tag still works.
                current.Append(c);
                i++;
                continue;
            }
            next = new TextStyle(colors.Count > 0 ? colors.Peek() : style.Color, sizes.Count > 0 ? sizes.Peek() : style.Size, bold > 0, italic > 0);
            // Redundant tags, such as a second nested bold, leave the style equal and don't split
            // the run.
            if (next != at)
            {
                Flush();
                at = next;
            }
            i = close + 1;
        }
        Flush();
        return runs;
    }

    private static bool TryValue(string tag, string name, out string value)
    {
        value = "";
        // A longer word with the same start, such as "colorful=red", fails at the next check
        // because no equals sign follows the name.
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        if (!rest.StartsWith('=')) return false;
        value = rest[1..].Trim().Trim('"', '\'');
        return value.Length > 0;
    }

    private static bool TryColor(string text, out Color color)
    {
        if (Color.TryParse(text, out color)) return true;
        return Named.TryGetValue(text, out color);
    }

    private static bool TrySize(string text, float baseSize, out float size)
    {
        size = 0;
        var percent = text.EndsWith('%');
        var number = (percent ? text[..^1] : text.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? text[..^2] : text).Trim();
        var relative = number.StartsWith('+') || number.StartsWith('-');
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        // Relative sizes start from the label's own size, not the enclosing tag's: with 20, "150%"
        // gives 30, "+4" gives 24, and "-25" gives -5, which is rejected.
        size = percent ? baseSize * v / 100f : relative ? baseSize + v : v;
        return size > 0;
    }
}
