/// <summary>
/// How a seat's line is drawn in a chart beside its colour: a dash pattern and a marker of its own, so
/// the seats tell apart without their colours too.
/// </summary>
public static class SeatStyle
{
    /// <summary>
    /// The order ties seats to markers, since MarkOf casts a remainder from 0 to 7 straight to this
    /// enum; moving a member changes which seat gets which marker.
    /// </summary>
    public enum Mark { Square, Diamond, TriangleUp, TriangleDown, Plus, Cross, HollowSquare, HollowDiamond }

    /// <summary>Dash and gap lengths in canvas units, repeating; none for a solid line.</summary>
    static readonly float[][] dashes =
    {
        Array.Empty<float>(), new[] { 10f, 5f }, new[] { 3f, 4f }, new[] { 10f, 4f, 3f, 4f },
        Array.Empty<float>(), new[] { 16f, 6f }, new[] { 6f, 4f }, new[] { 10f, 4f, 3f, 4f, 3f, 4f },
    };

    /// <summary>
    /// The remainder keeps the sign of the seat in C#, so adding 8 and taking it again keeps the
    /// result in 0 to 7: seat 9 gives 1, Diamond, and seat -1 gives 7, HollowDiamond.
    /// </summary>
    public static Mark MarkOf(int seat) => (Mark)(((seat % 8) + 8) % 8);

    /// <summary>Longer than any chart's lines, in canvas units; past it a line is drawn solid.</summary>
    const float MaxDashedLength = 20_000;

    /// <summary>The seat's line through the points, its dashes running on across the corners.</summary>
    public static void Line(Shapes shapes, IReadOnlyList<Vector2> points, float width, int seat, Color color)
    {
        var pattern = dashes[((seat % 8) + 8) % 8];
        // The work is bounded by the pixels drawn, whatever the numbers: a line far longer than any chart
        // (points past its edge, from a round no game reaches) is drawn solid rather than dash by dash.
        float total = 0;
        for (int i = 1; i < points.Count; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (!float.IsFinite(total)) return;
        if (total > MaxDashedLength) pattern = Array.Empty<float>();
        int piece = 0;
        float left = pattern.Length > 0 ? pattern[0] : float.PositiveInfinity;
        for (int i = 1; i < points.Count; i++)
        {
            Vector2 a = points[i - 1], b = points[i];
            float length = Vector2.Distance(a, b);
            float done = 0;
            while (done < length)
            {
                float step = Math.Min(left, length - done);
                if (piece % 2 == 0)
                {
                    var from = Vector2.Lerp(a, b, done / length);
                    var to = Vector2.Lerp(a, b, (done + step) / length);
                    shapes.AddLine(from, to, width, color);
                    // A square at a solid corner closes the gap the two ends leave.
                    if (pattern.Length == 0 && i < points.Count - 1 && done + step >= length)
                        shapes.AddRect(b - new Vector2(width / 2), b + new Vector2(width / 2), color);
                }
                done += step;
                left -= step;
                if (left <= 0 && pattern.Length > 0)
                {
                    piece = (piece + 1) % pattern.Length;
                    left = pattern[piece];
                }
            }
        }
    }

    /// <summary>The seat's marker, <paramref name="size"/> across, centred on the point.</summary>
    public static void Marker(Shapes shapes, Vector2 at, float size, int seat, Color color)
    {
        float h = size / 2;
        // A fifth of the size, but at least 1.5: size 9 gives 1.8, and the minimum holds below
        // 7.5.
        float stroke = Math.Max(1.5f, size / 5);
        switch (MarkOf(seat))
        {
            case Mark.Square:
                shapes.AddRect(at - new Vector2(h * 0.85f), at + new Vector2(h * 0.85f), color);
                break;
            case Mark.Diamond:
                shapes.AddQuad(at + new Vector2(0, -h), at + new Vector2(h, 0), at + new Vector2(0, h), at + new Vector2(-h, 0), color);
                break;
            case Mark.TriangleUp:
                // The top corner is given twice, which folds the quad into a triangle.
                shapes.AddQuad(at + new Vector2(-h, -h * 0.8f), at + new Vector2(h, -h * 0.8f), at + new Vector2(0, h), at + new Vector2(0, h), color);
                break;
            case Mark.TriangleDown:
                // The doubled corner comes second here, so the corners run round in the same
                // direction as in the other quads.
                shapes.AddQuad(at + new Vector2(-h, h * 0.8f), at + new Vector2(0, -h), at + new Vector2(0, -h), at + new Vector2(h, h * 0.8f), color);
                break;
            case Mark.Plus:
                shapes.AddLine(at - new Vector2(h, 0), at + new Vector2(h, 0), stroke * 1.3f, color);
                shapes.AddLine(at - new Vector2(0, h), at + new Vector2(0, h), stroke * 1.3f, color);
                break;
            case Mark.Cross:
                shapes.AddLine(at - new Vector2(h, h), at + new Vector2(h, h), stroke * 1.3f, color);
                shapes.AddLine(at + new Vector2(-h, h), at + new Vector2(h, -h), stroke * 1.3f, color);
                break;
            case Mark.HollowSquare:
                Outline(shapes, new[] { at + new Vector2(-h, -h), at + new Vector2(h, -h), at + new Vector2(h, h), at + new Vector2(-h, h) }, stroke, color);
                break;
            // Only HollowDiamond arrives here, as MarkOf yields nothing outside the eight marks.
            default:
                Outline(shapes, new[] { at + new Vector2(0, -h), at + new Vector2(h, 0), at + new Vector2(0, h), at + new Vector2(-h, 0) }, stroke, color);
                break;
        }
    }

    /// <summary>
    /// Neighbouring corners must differ, or normalizing a zero vector gives NaN.
    /// </summary>
    static void Outline(Shapes shapes, Vector2[] corners, float stroke, Color color)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            // Each side runs half a stroke past both its corners, so that adjoining sides overlap
            // and leave no notch.
            var along = Vector2.Normalize(b - a) * (stroke / 2);
            shapes.AddLine(a - along, b + along, stroke, color);
        }
    }
}
