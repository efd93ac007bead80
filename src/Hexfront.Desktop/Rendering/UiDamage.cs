using RlRect = Raylib_cs.Rectangle;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Where two frames' UI drawing steps put different pixels. The steps both frames begin and end with are
/// drawn alike, so only the steps between them can differ; the rectangle holding every pixel those steps
/// cover, in either frame, is all that must be drawn again. A pulsing prompt or a line that comes and goes
/// then costs its own few pixels, not the window's.
/// </summary>
internal static class UiDamage
{
    /// <summary>
    /// A change over at most this share of the window is drawn again where it lies, inside a kept picture;
    /// past it, drawing again inside the picture and laying the picture over costs more than drawing the
    /// UI straight to the screen.
    /// </summary>
    const float SmallShare = 0.25f;

    public static bool IsEmpty(RlRect r) => r.Width <= 0 || r.Height <= 0;

    public static bool Small(RlRect r, int width, int height) => r.Width * r.Height <= SmallShare * width * height;

    /// <summary>
    /// The whole-pixel rectangle (top-left coordinates) outside which <paramref name="last"/> and
    /// <paramref name="next"/> draw the same pixels: empty when they are the same steps. False when no
    /// such rectangle is known: the steps after the change are clipped differently in the two frames.
    /// </summary>
    public static bool Find(IReadOnlyList<UiOp> last, IReadOnlyList<UiOp> next, TextPainter painter, int width, int height, out RlRect damage)
    {
        damage = default;
        int shorter = Math.Min(last.Count, next.Count);
        int head = 0;
        while (head < shorter && last[head].Equals(next[head])) head++;
        int tail = 0;
        while (tail < shorter - head && last[last.Count - 1 - tail].Equals(next[next.Count - 1 - tail])) tail++;
        if (head == last.Count && head == next.Count) return true;
        // The same steps before the change see the same clip; those after it only if the change leaves it as it found it.
        var clip = ClipBefore(last, head);
        var lastAfter = Cover(last, head, last.Count - tail, clip, painter, width, height, ref damage);
        var nextAfter = Cover(next, head, next.Count - tail, clip, painter, width, height, ref damage);
        return lastAfter is { } a ? nextAfter is { } b && a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height : nextAfter == null;
    }

    /// <summary>The clip in force when step <paramref name="index"/> is drawn.</summary>
    static RlRect? ClipBefore(IReadOnlyList<UiOp> ops, int index)
    {
        RlRect? clip = null;
        for (int i = 0; i < index; i++)
        {
            if (ops[i].kind == UiOp.Kind.Clip) clip = ops[i].dest;
            else if (ops[i].kind == UiOp.Kind.Unclip) clip = null;
        }
        return clip;
    }

    /// <summary>Grows <paramref name="damage"/> by the pixels of steps <paramref name="from"/> to <paramref name="to"/>; the clip in force after them.</summary>
    static RlRect? Cover(IReadOnlyList<UiOp> ops, int from, int to, RlRect? clip, TextPainter painter, int width, int height, ref RlRect damage)
    {
        for (int i = from; i < to; i++)
        {
            var op = ops[i];
            if (op.kind == UiOp.Kind.Clip) clip = op.dest;
            else if (op.kind == UiOp.Kind.Unclip) clip = null;
            else damage = Union(damage, UiLayer.Drawn(op, clip, painter, width, height));
        }
        return clip;
    }

    static RlRect Union(RlRect a, RlRect b)
    {
        if (b.Width <= 0 || b.Height <= 0) return a;
        if (a.Width <= 0 || a.Height <= 0) return b;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RlRect(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
