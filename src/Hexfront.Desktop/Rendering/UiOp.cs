using Hexfront.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// One step of drawing the UI, in window pixels from the top-left. A frame's steps are recorded first,
/// so the UI can tell whether it looks as it did last frame, and are then drawn.
/// </summary>
internal readonly struct UiOp : IEquatable<UiOp>
{
    public enum Kind : byte { Fill, Picture, NinePatch, Text, Clip, Unclip, Shapes }

    public readonly Kind kind;
    /// <summary>The area drawn (a fill or a picture), the text's box, or the clip rectangle.</summary>
    public readonly RlRect dest;
    /// <summary>The pixels of the texture a picture shows.</summary>
    public readonly RlRect source;
    public readonly RlColor tint;
    public readonly Texture2D texture;
    /// <summary>A nine-sliced picture's border in texture pixels: left, top, right, bottom.</summary>
    public readonly (int left, int top, int right, int bottom) border;
    public readonly TextLayout? text;
    public readonly Hexfront.Engine.Color textColor;
    public readonly TextAnchor alignment;
    public readonly TextPainter.Effect effect;
    public readonly float effectSize;
    /// <summary>A shapes element's triangles.</summary>
    public readonly ShapeMesh? shapes;
    /// <summary>Window pixels the step paints fully opaque, whatever lies beneath (empty for none).</summary>
    public readonly RlRect opaque;

    UiOp(Kind kind, RlRect dest, RlRect source = default, RlColor tint = default, Texture2D texture = default,
        (int, int, int, int) border = default, TextLayout? text = null, Hexfront.Engine.Color textColor = default,
        TextAnchor alignment = default, TextPainter.Effect effect = default, float effectSize = 0f, ShapeMesh? shapes = null, RlRect opaque = default)
    {
        this.kind = kind;
        this.dest = dest;
        this.source = source;
        this.tint = tint;
        this.texture = texture;
        this.border = border;
        this.text = text;
        this.textColor = textColor;
        this.alignment = alignment;
        this.effect = effect;
        this.effectSize = effectSize;
        this.shapes = shapes;
        this.opaque = opaque;
    }

    public static UiOp Fill(RlRect dest, RlColor tint) => new(Kind.Fill, dest, tint: tint, opaque: tint.A == 255 ? dest : default);

    public static UiOp Picture(Texture2D texture, RlRect source, RlRect dest, RlColor tint) =>
        new(Kind.Picture, dest, source, tint, texture);

    /// <summary>
    /// A nine-sliced picture; with <paramref name="opaqueCentre"/> (its middle and the texels round it
    /// opaque) it paints the middle of <paramref name="dest"/> opaque, inside the borders and one pixel
    /// more, where filtering still reaches into the borders.
    /// </summary>
    public static UiOp NinePatch(Texture2D texture, RlRect source, (int left, int top, int right, int bottom) border, RlRect dest, RlColor tint, bool opaqueCentre = false)
    {
        var middle = new RlRect(dest.X + border.left + 1, dest.Y + border.top + 1,
            dest.Width - border.left - border.right - 2, dest.Height - border.top - border.bottom - 2);
        bool opaque = opaqueCentre && tint.A == 255 && middle.Width > 0 && middle.Height > 0;
        return new(Kind.NinePatch, dest, source, tint, texture, border, opaque: opaque ? middle : default);
    }

    public static UiOp Text(TextLayout layout, RlRect box, TextAnchor alignment, Hexfront.Engine.Color color, TextPainter.Effect effect, float effectSize) =>
        new(Kind.Text, box, text: layout, textColor: color, alignment: alignment, effect: effect, effectSize: effectSize);

    public static UiOp Clip(RlRect area) => new(Kind.Clip, area);

    /// <summary>
    /// The triangles are compared by identity: a mesh is made anew whenever its element changes. The step
    /// covers the pixels its triangles do, so a kept picture of the UI shows it wherever it stands.
    /// </summary>
    public static UiOp Shape(ShapeMesh mesh) => new(Kind.Shapes, mesh.bounds, shapes: mesh);

    public static UiOp Unclip() => new(Kind.Unclip, default);

    /// <summary>Laid-out text is compared by identity: the UI keeps a text's layout until what decides it changes.</summary>
    public bool Equals(UiOp o) =>
        kind == o.kind && Same(dest, o.dest) && Same(source, o.source)
        && tint.R == o.tint.R && tint.G == o.tint.G && tint.B == o.tint.B && tint.A == o.tint.A
        && texture.Id == o.texture.Id && texture.Width == o.texture.Width && texture.Height == o.texture.Height
        && border == o.border && ReferenceEquals(text, o.text) && textColor == o.textColor
        && alignment == o.alignment && effect == o.effect && effectSize == o.effectSize && ReferenceEquals(shapes, o.shapes) && Same(opaque, o.opaque);

    static bool Same(in RlRect a, in RlRect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    public override bool Equals(object? obj) => obj is UiOp o && Equals(o);

    public override int GetHashCode() => HashCode.Combine(kind, dest.X, dest.Y, dest.Width, dest.Height, texture.Id, text);
}
