/*
 * Lays out canvases in a headless runtime and compares the resulting screen rectangles, scale
 * factors and pointer hits with values worked out by hand. Most tests build a canvas and some
 * panels, take one step so that the layout runs, and then read rectangles through RectUtil. Screen
 * coordinates start at the bottom left, and panel sizes are in canvas units, which the scale
 * factor turns into pixels. Unless a test sets another size, the screen is 1280 by 720.
 */
namespace Hexfront.Engine.Tests;

public class CanvasTests
{
    /// <summary>
    /// The expected scale is the square root of the two ratios multiplied: 2560 by 720 gives √(2 ×
    /// 1) = 1.41421, and 1000 by 1000 gives √(0.78125 × 1.38889) = 1.041667.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421f)]
    [InlineData(1280, 1440, 1.41421f)]
    [InlineData(1000, 1000, 1.041667f)]
    public void The_scaler_blends_width_and_height_against_1280_by_720(int width, int height, float expected)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.SetScreenSize(width, height);
        var canvas = UiKit.Overlay();
        var full = UiKit.Stretched("full", canvas.node);
        var corner = UiKit.Panel("corner", canvas.node, new Vector2(1, 1), new Vector2(200, 100), new Vector2(-10, -10), new Vector2(1, 1));
        rt.Step(TestUtil.Dt);

        TestUtil.Near(expected, canvas.scaleFactor, 1e-4f);
        TestUtil.Near(new Vector2(width / expected, height / expected), canvas.node.rect!.size, 0.05f);
        UiKit.NearRect(new Rect(0, 0, width, height), RectUtil.ScreenRect(full));
        float s = expected;
        // The panel hangs by its top right corner 10 units inside the canvas corner, so its left
        // edge is 10 + 200 = 210 units from the right. At scale 1.5 on 1920 by 1080 that puts it
        // at (1605, 915).
        UiKit.NearRect(new Rect(width - 210 * s, height - 110 * s, 200 * s, 100 * s), RectUtil.ScreenRect(corner));
    }


    /// <summary>
    /// The expected value is the smallest of the blend, width / 1100 and height / 660. At 2560 by
    /// 1080 the height decides (1080 / 660 = 1.636364), at 1080 by 1920 the width (1080 / 1100 =
    /// 0.981818); in the other cases the blend is already small enough.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.721688f)]
    [InlineData(1280, 800, 1.054093f)]
    [InlineData(2560, 1080, 1.636364f)]
    [InlineData(1080, 1920, 0.981818f)]
    [InlineData(3840, 2160, 3f)]
    public void A_minimum_size_keeps_the_canvas_at_least_that_large_and_leaves_roomy_windows_to_the_blend(int width, int height, float expected)
    {
        var scaler = new CanvasScaler { minimumSize = new Vector2(1100, 660) };
        float scale = scaler.ScaleFor(width, height);
        TestUtil.Near(expected, scale, 1e-4f);
        Assert.True(width / scale >= 1100 - 0.01f && height / scale >= 660 - 0.01f, $"{width / scale} × {height / scale} units");
        // The minimum may only shrink the scale; it must never enlarge the UI beyond the plain
        // blend.
        Assert.True(scale <= new CanvasScaler().ScaleFor(width, height) + 1e-5f);
    }
    [Fact]
    public void A_scaler_added_or_changed_after_the_first_layout_takes_effect()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.SetScreenSize(1920, 1080);
        var node = new Node("Canvas");
        var canvas = node.AddComponent<Canvas>();
        var full = UiKit.Stretched("full", node, right: 100);
        rt.Step(TestUtil.Dt);
        // Without a scaler one canvas unit is one pixel, whatever the screen size.
        Assert.Equal(1f, canvas.scaleFactor);

        var scaler = node.AddComponent<CanvasScaler>();
        rt.Step(TestUtil.Dt);
        TestUtil.Near(1.5f, canvas.scaleFactor);
        // The right margin of 100 units grows to 150 pixels at scale 1.5, leaving 1920 - 150 =
        // 1770.
        UiKit.NearRect(new Rect(0, 0, 1770, 1080), RectUtil.ScreenRect(full));

        // Halving the reference doubles the ratios to 2, so the margin takes 200 pixels; the
        // change has to be noticed on a scaler that has already been used.
        scaler.referenceResolution = new Vector2(960, 540);
        rt.Step(TestUtil.Dt);
        TestUtil.Near(2f, canvas.scaleFactor);
        UiKit.NearRect(new Rect(0, 0, 1720, 1080), RectUtil.ScreenRect(full));
    }

    [Fact]
    public void UI_components_bring_their_rectangle_even_on_a_hidden_screen()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var canvas = UiKit.Overlay();
        var screen = new Node("Screen", canvas.node);
        // Switched off before its children get their components, and without a rectangle of its
        // own, so the children's rectangles cannot depend on the screen being active.
        screen.SetActive(false);
        var image = new Node("Image", screen);
        image.AddComponent<Image>();
        image.rect!.Place(new Vector2(0, 0), new Vector2(100, 40), new Vector2(10, 10), new Vector2(0, 0));
        var mask = new Node("Mask", screen);
        mask.AddComponent<RectMask>();
        var label = new Node("Label", screen);
        label.AddComponent<Text>();
        Assert.NotNull(mask.rect);
        Assert.NotNull(label.rect);

        // The parent gets its rectangle only after the image was placed; the placement must hold
        // once the screen is shown.
        screen.AddRect().Stretch();
        screen.SetActive(true);
        rt.Step(TestUtil.Dt);
        UiKit.NearRect(new Rect(10, 10, 100, 40), RectUtil.ScreenRect(image));
    }

    [Fact]
    public void Anchors_pivots_and_stretching_place_rectangles_in_their_parent()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var canvas = UiKit.Overlay();
        var window = UiKit.Panel("window", canvas.node, new Vector2(0.5f, 0.5f), new Vector2(400, 300), new Vector2(100, 0));
        var inset = UiKit.Stretched("inset", window, left: 10, bottom: 20, right: 30, top: 40);
        var bottomLeft = UiKit.Panel("bl", inset, new Vector2(0, 0), new Vector2(50, 50), Vector2.Zero, new Vector2(0, 0));
        var topBand = new Node("band", inset);
        var band = topBand.AddRect();
        // Both anchors sit on the parent's top edge, so a width delta of 0 means the full parent
        // width, and the pivot at the top makes the 20 units hang downwards.
        band.anchorMin = new Vector2(0, 1);
        band.anchorMax = new Vector2(1, 1);
        band.pivot = new Vector2(0.5f, 1);
        band.sizeDelta = new Vector2(0, 20);
        rt.Step(TestUtil.Dt);

        // The window's centre sits 100 right of the screen's centre (640, 360).
        UiKit.NearRect(new Rect(540, 210, 400, 300), RectUtil.ScreenRect(window));
        // The margins come off the window's 540, 210, 400 by 300: left 540 + 10, bottom 210 + 20,
        // width 400 - 40, height 300 - 60.
        UiKit.NearRect(new Rect(550, 230, 360, 240), RectUtil.ScreenRect(inset));
        UiKit.NearRect(new Rect(550, 230, 50, 50), RectUtil.ScreenRect(bottomLeft));
        UiKit.NearRect(new Rect(550, 450, 360, 20), RectUtil.ScreenRect(topBand));
        TestUtil.Near(new Vector2(360, 240), inset.rect!.size);

        // Growing the window stretches what hangs inside it.
        window.rect!.sizeDelta = new Vector2(600, 300);
        // Read without another step, so a changed size must show at once. The window now starts at
        // 740 - 300 = 440, the inset 10 further in.
        UiKit.NearRect(new Rect(450, 230, 560, 240), RectUtil.ScreenRect(inset));
        UiKit.NearRect(new Rect(450, 450, 560, 20), RectUtil.ScreenRect(topBand));
        UiKit.NearRect(new Rect(450, 230, 50, 50), RectUtil.ScreenRect(bottomLeft));
    }

    [Fact]
    public void Local_position_and_anchored_position_describe_the_same_pivot()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var canvas = UiKit.Overlay();
        var panel = UiKit.Panel("p", canvas.node, new Vector2(1, 0), new Vector2(100, 100), new Vector2(-50, 50));
        rt.Step(TestUtil.Dt);
        // Anchored at the canvas's lower-right corner, which lies (640, -360) from its centre.
        TestUtil.Near(new Vector3(590, -310, 0), panel.localPosition);
        // Writing the local position must move the anchored one along: the canvas centre lies
        // (-640, 360) from the lower right corner.
        panel.localPosition = new Vector3(0, 0, 0);
        TestUtil.Near(new Vector2(-640, 360), panel.rect!.anchoredPosition);
        UiKit.NearRect(new Rect(590, 310, 100, 100), RectUtil.ScreenRect(panel));
    }

    [Fact]
    public void A_resized_window_lays_the_canvas_out_again()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var canvas = UiKit.Overlay();
        var full = UiKit.Stretched("full", canvas.node, left: 100);
        var inner = UiKit.Stretched("inner", full, right: 100);
        rt.Step(TestUtil.Dt);
        UiKit.NearRect(new Rect(100, 0, 1080, 720), RectUtil.ScreenRect(inner));
        // The inner panel is nested two deep, so the new size has to pass through its parent; at
        // scale 1.5 both margins become 150 and 1920 - 300 = 1620 remain.
        rt.SetScreenSize(1920, 1080);
        rt.Step(TestUtil.Dt);
        UiKit.NearRect(new Rect(150, 0, 1620, 1080), RectUtil.ScreenRect(inner));
    }

    [Fact]
    public void Screen_points_map_into_overlay_rectangles()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.SetScreenSize(1920, 1080);
        var canvas = UiKit.Overlay();
        var panel = UiKit.Panel("p", canvas.node, new Vector2(0, 0), new Vector2(200, 100), new Vector2(100, 100), new Vector2(0, 0));
        rt.Step(TestUtil.Dt);
        // Scale 1.5: the panel covers 150..450 by 150..300 on screen.
        Assert.True(RectUtil.ScreenPointToLocalPointInRectangle(panel, new Vector2(300, 225), null, out var local));
        // The result is in canvas units from the panel's pivot, here its lower left corner: (300 -
        // 150) / 1.5 = 100 and (225 - 150) / 1.5 = 50.
        TestUtil.Near(new Vector2(100, 50), local);
        Assert.True(RectUtil.RectangleContainsScreenPoint(panel, new Vector2(150, 150), null));
        // The far corner counts as inside, as does the near one; one pixel further is out.
        Assert.True(RectUtil.RectangleContainsScreenPoint(panel, new Vector2(450, 300), null));
        Assert.False(RectUtil.RectangleContainsScreenPoint(panel, new Vector2(451, 300), null));
        // A node without a rectangle contains no point, and asking is not an error.
        Assert.False(RectUtil.RectangleContainsScreenPoint(new Node("plain"), new Vector2(200, 200), null));
        Assert.Null(RectUtil.CameraFor(panel));
    }

    [Fact]
    public void A_camera_canvas_fills_its_cameras_view_at_the_plane_distance()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        // The camera draws to the right half of the screen only and is then moved and tilted, so a
        // layout that ignored its view or its pose would miss the expected pixels.
        var cam = new Node("UICamera").AddComponent<Camera>(c => { c.rect = new Rect(0.5f, 0, 0.5f, 1); c.fieldOfView = 50; });
        cam.node.position = new Vector3(3, 4, 5);
        cam.node.eulerAngles = new Vector3(20, 30, 0);
        var canvasNode = new Node("CamCanvas");
        var canvas = canvasNode.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.ScreenSpaceCamera;
            c.worldCamera = cam;
            c.planeDistance = 10;
        });
        canvasNode.AddComponent<CanvasScaler>();
        var full = UiKit.Stretched("full", canvasNode);
        var badge = UiKit.Panel("badge", canvasNode, new Vector2(0, 0), new Vector2(100, 50), new Vector2(20, 10), new Vector2(0, 0));
        rt.Step(TestUtil.Dt);

        Assert.Same(cam, RectUtil.CameraFor(badge));
        var px = cam.pixelRect; // 640 x 720 at x 640
        float s = canvas.scaleFactor;
        // The scaler works from the camera's 640 by 720 pixels, not from the whole screen: √(0.5 ×
        // 1) is about 0.7071.
        TestUtil.Near(new CanvasScaler().ScaleFor(640, 720), s);
        UiKit.NearRect(px, RectUtil.ScreenRect(full), 0.1f);
        UiKit.NearRect(new Rect(px.x + 20 * s, px.y + 10 * s, 100 * s, 50 * s), RectUtil.ScreenRect(badge), 0.1f);
        // Projecting onto the forward axis measures the depth of the canvas plane, whichever way
        // the camera is turned.
        TestUtil.Near(10f, Vector3.Dot(canvasNode.position - cam.node.position, cam.node.forward), 1e-3f);

        // The middle of the badge: 20 + 50 and 10 + 25 units from the view's lower left corner,
        // which is (50, 25) from the badge's own pivot.
        var inside = new Vector2(px.x + 70 * s, px.y + 35 * s);
        Assert.True(RectUtil.ScreenPointToLocalPointInRectangle(badge, inside, cam, out var local));
        TestUtil.Near(new Vector2(50, 25), local, 0.05f);
        Assert.True(RectUtil.RectangleContainsScreenPoint(badge, inside, cam));
        Assert.False(RectUtil.RectangleContainsScreenPoint(badge, inside + new Vector2(100 * s, 0), cam));
        // Hits come front first: the badge was added after the full panel and lies over it.
        Assert.Equal(new[] { "badge", "full" }, EventSystem.current.RaycastAll(inside).Select(h => h.node.name));
        // Five pixels left of the camera's view the canvas must not answer, although the point is
        // still on the screen.
        Assert.Empty(EventSystem.current.RaycastAll(new Vector2(px.x - 5, px.y + 5)));
    }
}
