/*
 * Checks UiDamage.Find, which compares the UI steps of two frames and gives the one rectangle that
 * has to be drawn again. Most cases are plain fills in a table of last frame, next frame and
 * expected rectangle, which a theory looks up by name. Two further tests cover a changed clip,
 * where no rectangle can be given, and text, whose extent comes from its glyphs and not from its
 * box.
 */
using Hexfront.Desktop.Rendering;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Hexfront.Desktop.Tests;

/// <summary>
/// Only the damaged rectangle of a frame is drawn again, so it must hold every pixel the UI's steps draw
/// differently from the last frame's: a pixel left out keeps the old picture on the screen for good.
/// </summary>
public sealed class UiDamageTests
{
    const int Width = 1280, Height = 720;
    static readonly TextPainter painter = new(new FontCache(Path.GetTempPath()));
    static readonly RlColor white = new(255, 255, 255, 255), grey = new(128, 128, 128, 255);

    static UiOp Fill(float x, float y, float w, float h, RlColor? tint = null) => UiOp.Fill(new RlRect(x, y, w, h), tint ?? white);

    /// <summary>
    /// The cases share these steps, so a step that stands in both frames is equal in both and adds
    /// no damage. The flag lies inside the panel, and the bar ends exactly at the window's bottom
    /// edge, 660 + 60 = 720.
    /// </summary>
    static readonly UiOp panel = Fill(20, 20, 400, 200), bar = Fill(0, 660, 1280, 60), flag = Fill(40, 40, 60, 80);
    static readonly UiOp clip = UiOp.Clip(new RlRect(30, 30, 100, 50)), unclip = UiOp.Unclip();

    /// <summary>
    /// Damage is the union of the old and new extents, after clipping and cutting to the window.
    /// For the move, x 40 to 100 and x 300 to 360 join into 40 to 360, a width of 320. For the
    /// clip, the flag's y 40 to 120 is cut at 80, leaving a height of 40. For the fractions, 10.5
    /// to 15.5 grows to 10 to 16.
    /// </summary>
    static readonly Dictionary<string, (UiOp[] last, UiOp[] next, RlRect damage)> changes = new()
    {
        ["nothing"] = ([panel, flag, bar], [panel, flag, bar], new RlRect()),
        ["a tint"] = ([panel, flag, bar], [panel, Fill(40, 40, 60, 80, grey), bar], new RlRect(40, 40, 60, 80)),
        ["a move: both places"] = ([panel, flag, bar], [panel, Fill(300, 40, 60, 80), bar], new RlRect(40, 40, 320, 80)),
        ["a step added"] = ([panel, bar], [panel, flag, bar], new RlRect(40, 40, 60, 80)),
        ["a step gone, at the end"] = ([panel, flag, bar], [panel, flag], new RlRect(0, 660, 1280, 60)),
        ["inside a clip: cut to it"] = ([panel, clip, flag, unclip, bar], [panel, clip, Fill(40, 40, 60, 80, grey), unclip, bar], new RlRect(40, 40, 60, 40)),
        ["a clip taken away: the steps it held"] = ([panel, clip, flag, unclip, bar], [panel, flag, bar], new RlRect(40, 40, 60, 80)),
        ["fractions round outwards"] = ([panel], [panel, Fill(10.5f, 10.2f, 5f, 5f)], new RlRect(10, 10, 6, 6)),
        ["off the window: cut to it"] = ([panel], [panel, Fill(1270, 700, 40, 40)], new RlRect(1270, 700, 10, 20)),
    };

    public static TheoryData<string> Changes => new(changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_damage_holds_every_step_that_changed_in_either_frame_and_nothing_else(string change)
    {
        var (last, next, expected) = changes[change];
        // True means that a rectangle could be given, not that something changed: two equal frames
        // also return true, with an empty rectangle.
        Assert.True(UiDamage.Find(last, next, painter, Width, Height, out var damage));
        Assert.Equal(expected, damage);
    }

    [Fact]
    public void A_change_that_leaves_the_steps_after_it_clipped_otherwise_has_no_rectangle()
    {
        // The flag itself is the same step, but drawn under another clip its pixels differ everywhere it lies.
        UiOp[] last = [panel, clip, flag, unclip], next = [panel, UiOp.Clip(new RlRect(30, 30, 100, 90)), flag, unclip];
        // The flag shows down to y 80 under the old clip and down to y 120 under the new one. On
        // false there is no damage rectangle to use, so the out value is dropped.
        Assert.False(UiDamage.Find(last, next, painter, Width, Height, out _));
    }

    [Fact]
    public void Changed_text_is_covered_where_its_glyphs_fall_in_either_frame()
    {
        static float Mono(string text, int px, bool bold) => text.Length * px / 2f;
        var box = new RlRect(600, 300, 200, 30);
        // The infinite width keeps the words on one line, so long text runs out of its box instead
        // of wrapping.
        UiOp Words(string text) => UiOp.Text(TextLayout.Build(RichText.Parse(text, false), 20, 1, false, float.PositiveInfinity, 1, Mono),
            box, TextAnchor.MiddleCenter, Hexfront.Engine.Color.white, TextPainter.Effect.Shadow, 2);
        // At 10 px a character the shorter text is 80 px wide and fits the 200 px box, while the
        // longer one is 290 px and sticks out on both sides, as it is centred.
        UiOp shorter = Words("End Turn"), longer = Words("Waiting for the other players");
        Assert.True(UiDamage.Find([panel, shorter], [panel, longer], painter, Width, Height, out var damage));
        foreach (var op in new[] { shorter, longer })
        {
            // Both texts must lie inside the damage: the old one has to be wiped and the new one
            // drawn. Only containment is checked, so a somewhat larger rectangle would pass too.
            var drawn = UiLayer.Drawn(op, null, painter, Width, Height);
            Assert.True(damage.X <= drawn.X && damage.Y <= drawn.Y && damage.X + damage.Width >= drawn.X + drawn.Width
                && damage.Y + damage.Height >= drawn.Y + drawn.Height, $"{drawn.X},{drawn.Y},{drawn.Width}x{drawn.Height} is not inside the damage");
        }
        // The longer text overflows its box, and the damage follows it.
        Assert.True(damage.Width > box.Width);
    }
}
