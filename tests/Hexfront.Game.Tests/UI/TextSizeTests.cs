/// <summary>
/// The smallest text at the smallest window: at 800 × 600 every text on every screen is drawn at least
/// 11 pixels high, the chart, the table and the battle panel included. Measured in the layout, as the
/// renderer measures it: the font size times the scale of the text's rectangle on the screen.
/// </summary>
public class TextSizeTests
{
    public const float SmallestPixels = 11f;

    public static IEnumerable<object[]> States() => WindowSizeTests.States.Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(States))]
    public void EveryTextIsAtLeastElevenPixelsAt800By600(string state)
    {
        using var w = WindowSizeTests.Build(state, 800, 600);
        var small = Scene.roots.SelectMany(r => r.GetComponentsInChildren<Text>())
            .Where(t => t.isActiveAndEnabled && !string.IsNullOrEmpty(t.text) && t.node.GetComponentInParent<Canvas>() != null)
            .Select(t => (t, px: Pixels(t)))
            .Where(x => x.px < SmallestPixels - 0.01f)
            .Select(x => $"{x.t.node.name} \"{x.t.text}\" {x.px:0.0} px").ToList();
        Assert.True(small.Count == 0, "too small: " + string.Join("; ", small));
    }

    /// <summary>The text's size in pixels: its font size in canvas units times its rectangle's scale on the screen.</summary>
    static float Pixels(Text t)
    {
        var local = t.rectTransform.rect;
        var screen = RectUtil.ScreenRect(t.node);
        float scale = local.height > 0 ? screen.height / local.height : t.node.GetComponentInParent<Canvas>()!.scaleFactor;
        return t.fontSize * scale;
    }
}
