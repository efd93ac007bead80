using Hexfront.Engine;

namespace Hexfront.Desktop.Rendering;

/// <summary>Width in pixels of one line of text at a pixel size and weight.</summary>
internal delegate float MeasureText(string text, int px, bool bold);

/// <summary>A styled stretch of one line, <see cref="x"/> pixels from the line's start.</summary>
internal readonly record struct LaidRun(string text, int px, bool bold, Color? color, float x, float width);

/// <summary>
/// Builder.Finish and Emit fill in the runs, width and height; top stays 0 until Build stacks the
/// finished lines.
/// </summary>
internal sealed class LaidLine
{
    public readonly List<LaidRun> runs = new();
    public float width;
    /// <summary>The largest pixel size on the line.</summary>
    public int height;
    /// <summary>Pixels from the top of the text block to the top of this line.</summary>
    public float top;
}

/// <summary>
/// Lines of styled runs in pixels: explicit line breaks, and with a width limit words wrapped at spaces
/// (a word longer than the limit is broken between letters). Spaces at a wrap are dropped.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Where a line's baseline sits, as a share of its pixel size.</summary>
    public const float Ascent = 0.8f;
    /// <summary>
    /// Pixels a line may overshoot the limit before it wraps: with a limit of 100, a line of 100.4
    /// stays whole and one of 100.6 wraps.
    /// </summary>
    const float Slack = 0.5f;

    public readonly List<LaidLine> lines = new();
    public float width;
    public float height;

    readonly struct Style
    {
        public readonly int px;
        public readonly bool bold;
        public readonly Color? color;
        public Style(int px, bool bold, Color? color) { this.px = px; this.bold = bold; this.color = color; }
    }

    /// <summary>A line shrunk to fit stays at least this many pixels high, the smallest text the game draws.</summary>
    public const float SmallestShrunkPixels = 11f;

    /// <summary>
    /// The text unwrapped, at its size or, where that is wider than <paramref name="fitWidth"/>, smaller
    /// until it fits: never below half its size, nor below <see cref="SmallestShrunkPixels"/> unless its
    /// own size is smaller. Where even that is too wide, its end is cut off behind an ellipsis.
    /// </summary>
    public static TextLayout Fitted(IReadOnlyList<TextRun> runs, float baseSize, float scale, bool bold, float fitWidth, float lineSpacing, MeasureText measure)
    {
        var layout = Build(runs, baseSize, scale, bold, float.PositiveInfinity, lineSpacing, measure);
        if (!(fitWidth > 0)) return layout;
        float size = baseSize, floor = MathF.Max(baseSize * 0.5f, MathF.Min(baseSize, SmallestShrunkPixels / scale));
        // Sizes are whole pixels, so a size worked out from the overflow may still be a pixel too wide.
        for (int step = 0; step < 6 && layout.width > fitWidth && size > floor; step++)
        {
            size = MathF.Max(floor, MathF.Min(size - 1f / scale, size * fitWidth / layout.width));
            layout = Build(runs, size, scale, bold, float.PositiveInfinity, lineSpacing, measure);
        }
        // Still too wide at the smallest size: the end gives way to an ellipsis, letter by letter.
        if (layout.width <= fitWidth || runs.Count == 0) return layout;
        var last = runs[^1];
        for (int keep = last.text.Length - 1; keep >= 0; keep--)
        {
            var cut = new List<TextRun>(runs.Take(runs.Count - 1)) { last with { text = last.text[..keep].TrimEnd() + "\u2026" } };
            layout = Build(cut, size, scale, bold, float.PositiveInfinity, lineSpacing, measure);
            if (layout.width <= fitWidth) break;
        }
        return layout;
    }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float baseSize, float scale, bool bold, float maxWidth, float lineSpacing, MeasureText measure)
    {
        // chars and styleOf must grow together, one style index per kept character, because the
        // Builder reads both at the same position.
        var chars = new List<char>();
        var styleOf = new List<int>();
        var styles = new List<Style>();
        foreach (var run in runs)
        {
            // A run can add bold to plain text but cannot remove it from bold text. A null colour
            // is kept as null, so the painter can fill in its own.
            styles.Add(new Style(FontCache.Pixels((run.style.size ?? baseSize) * scale), bold || run.style.bold, run.style.color));
            foreach (var ch in run.text)
            {
                // Without its '\r', a "\r\n" pair counts as one line break.
                if (ch == '\r') continue;
                chars.Add(ch == '\t' ? ' ' : ch);
                styleOf.Add(styles.Count - 1);
            }
        }
        int basePx = FontCache.Pixels(baseSize * scale);
        var layout = new TextLayout();
        new Builder(layout, chars, styleOf, styles, basePx, maxWidth, measure).Run();
        float top = 0;
        for (int i = 0; i < layout.lines.Count; i++)
        {
            var line = layout.lines[i];
            line.top = top;
            top += line.height * lineSpacing;
            layout.width = MathF.Max(layout.width, line.width);
        }
        if (layout.lines.Count > 0) layout.height = layout.lines[^1].top + layout.lines[^1].height;
        return layout;
    }

    /// <summary>Fills lines word by word.</summary>
    sealed class Builder
    {
        readonly TextLayout _layout;
        readonly List<char> _chars;
        readonly List<int> _styleOf;
        readonly List<Style> _styles;
        readonly int _basePx;
        readonly float _max;
        readonly MeasureText _measure;
        readonly List<(int start, int end)> _line = new();
        float _x;
        bool _lineHasWord;

        public Builder(TextLayout layout, List<char> chars, List<int> styleOf, List<Style> styles, int basePx, float max, MeasureText measure)
        {
            _layout = layout;
            _chars = chars;
            _styleOf = styleOf;
            _styles = styles;
            _basePx = basePx;
            _max = max;
            _measure = measure;
        }

        public void Run()
        {
            int i = 0;
            bool wrapped = false;
            while (i < _chars.Count)
            {
                char c = _chars[i];
                if (c == '\n')
                {
                    Finish(i);
                    wrapped = false;
                    i++;
                    continue;
                }
                int end = i;
                bool space = c == ' ';
                while (end < _chars.Count && _chars[end] != '\n' && (_chars[end] == ' ') == space) end++;
                if (space)
                {
                    if (!(wrapped && _line.Count == 0)) Add(i, end);
                }
                else
                {
                    float w = Width(i, end);
                    // The line is closed before the word that would overflow it, and that word
                    // starts the next one. Finish empties _line, so a word too wide for a whole
                    // line then passes the Count test below and is broken up.
                    if (_lineHasWord && _x + w > _max + Slack)
                    {
                        Finish(i);
                        wrapped = true;
                    }
                    if (w > _max + Slack && _line.Count == 0) { BreakWord(i, end); wrapped = true; }
                    else { Add(i, end); _lineHasWord = true; }
                }
                i = end;
            }
            Finish(_chars.Count);
        }

        /// <summary>A word wider than the limit: as many letters per line as fit, at least one.</summary>
        void BreakWord(int start, int end)
        {
            int from = start;
            for (int k = start; k < end; k++)
            {
                // With letters 10 wide and a limit of 25, "abcde" becomes "ab", "cd" and "e": a
                // third letter would make 30, above 25.5. Requiring k > from puts at least one
                // letter on a line, however narrow the limit.
                if (k > from && Width(from, k + 1) > _max + Slack)
                {
                    Add(from, k);
                    _lineHasWord = true;
                    Finish(k);
                    from = k;
                }
            }
            // The last piece stays on the open line, so the text after the word continues beside
            // it.
            Add(from, end);
            _lineHasWord = true;
        }

        void Add(int start, int end)
        {
            _line.Add((start, end));
            _x += Width(start, end);
        }

        /// <summary>
        /// Sums stretches of equal style, since one measuring call takes a single size and weight.
        /// </summary>
        float Width(int start, int end)
        {
            float w = 0;
            int a = start;
            while (a < end)
            {
                int b = a;
                while (b < end && _styleOf[b] == _styleOf[a]) b++;
                var s = _styles[_styleOf[a]];
                w += _measure(Text(a, b), s.px, s.bold);
                a = b;
            }
            return w;
        }

        string Text(int start, int end) => new(_chars.GetRange(start, end - start).ToArray());

        /// <summary>
        /// Closes the current line and resets the state for the next. The position in at, where the
        /// line ended, matters only for the height of a line without runs.
        /// </summary>
        void Finish(int at)
        {
            // Trailing spaces take no room on the line.
            while (_line.Count > 0 && _chars[_line[^1].start] == ' ') _line.RemoveAt(_line.Count - 1);
            var line = new LaidLine();
            int a = -1, b = -1;
            float x = 0;
            foreach (var (start, end) in _line)
            {
                // The open run is [a, b), with a at -1 when there is none. Style indices are
                // compared, not style values, so words and spaces from one source run merge, while
                // two source runs with identical styles stay apart.
                for (int k = start; k < end; k++)
                {
                    if (a >= 0 && (_styleOf[k] != _styleOf[a] || k != b))
                    {
                        x = Emit(line, a, b, x);
                        a = -1;
                    }
                    if (a < 0) a = k;
                    b = k + 1;
                }
            }
            if (a >= 0) x = Emit(line, a, b, x);
            // The width comes from the merged runs, not from _x, which was summed piece by piece
            // and still counts the trailing spaces.
            line.width = x;
            // An empty line takes its height from the character that ended it, else from the last
            // character, else from the base size. Empty text therefore still gives one line of
            // base height.
            if (line.height == 0)
                line.height = at < _styleOf.Count ? _styles[_styleOf[at]].px : _styleOf.Count > 0 ? _styles[_styleOf[^1]].px : _basePx;
            _layout.lines.Add(line);
            _line.Clear();
            _x = 0;
            _lineHasWord = false;
        }

        float Emit(LaidLine line, int start, int end, float x)
        {
            var s = _styles[_styleOf[start]];
            var text = Text(start, end);
            float w = _measure(text, s.px, s.bold);
            line.runs.Add(new LaidRun(text, s.px, s.bold, s.color, x, w));
            line.height = Math.Max(line.height, s.px);
            return x + w;
        }
    }
}
