using System.Globalization;
using Hexfront.Engine;

namespace Hexfront.Desktop.Rendering;

/// <summary>How a stretch of text looks: bold, its own colour, its own size (in the text's units).</summary>
internal readonly record struct TextStyle(bool bold, Color? color, float? size);

internal readonly record struct TextRun(string text, TextStyle style);

/// <summary>
/// Splits text into styled runs. Rich text understands &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour
/// name, and &lt;size=n&gt;, each closed by its end tag; anything else that looks like a tag, and an end
/// tag with nothing open, stays as written.
/// </summary>
internal static class RichText
{
    static readonly Dictionary<string, Color32> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = new(255, 255, 255), ["black"] = new(0, 0, 0), ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0), ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0), ["orange"] = new(255, 165, 0), ["cyan"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255), ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128),
        ["purple"] = new(128, 0, 128), ["brown"] = new(165, 42, 42), ["silver"] = new(192, 192, 192),
        ["teal"] = new(0, 128, 128), ["navy"] = new(0, 0, 128), ["maroon"] = new(128, 0, 0),
        ["olive"] = new(128, 128, 0),
    };

    public static List<TextRun> Parse(string text, bool rich)
    {
        var runs = new List<TextRun>();
        if (!rich)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, default));
            return runs;
        }
        int bold = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var current = new System.Text.StringBuilder();

        TextStyle Style() => new(bold > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null);

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), Style()));
            current.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                // The text so far keeps the style it was written in.
                Flush();
                if (Apply(text.Substring(i + 1, close - i - 1), ref bold, colors, sizes))
                {
                    i = close + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return Merge(runs);
    }

    /// <summary>Joins neighbouring runs of one style (a tag that changed nothing leaves them apart).</summary>
    static List<TextRun> Merge(List<TextRun> runs)
    {
        var merged = new List<TextRun>(runs.Count);
        foreach (var r in runs)
        {
            if (merged.Count > 0 && merged[^1].style == r.style) merged[^1] = new TextRun(merged[^1].text + r.text, r.style);
            else merged.Add(r);
        }
        return merged;
    }

    /// <summary>Applies a tag to the style stacks; false when it is not a tag this parser knows.</summary>
    static bool Apply(string tag, ref int bold, Stack<Color> colors, Stack<float> sizes)
    {
        var t = tag.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0) return false;
            bold--;
            return true;
        }
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            colors.Pop();
            return true;
        }
        if (t.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count == 0) return false;
            sizes.Pop();
            return true;
        }
        if (Value(t, "color") is { } colorText)
        {
            if (!TryColor(colorText, out var c)) return false;
            colors.Push(c);
            return true;
        }
        if (Value(t, "size") is { } sizeText)
        {
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || s > 1000) return false;
            sizes.Push(s);
            return true;
        }
        return false;
    }

    static string? Value(string tag, string name)
    {
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return null;
        var rest = tag[name.Length..].TrimStart();
        if (!rest.StartsWith('=')) return null;
        return rest[1..].Trim().Trim('"', '\'');
    }

    static bool TryColor(string value, out Color color)
    {
        color = Color.white;
        if (value.StartsWith('#'))
        {
            if (!Color32.TryParseHex(value, out var c)) return false;
            color = c;
            return true;
        }
        if (!named.TryGetValue(value, out var n)) return false;
        color = n;
        return true;
    }
}
