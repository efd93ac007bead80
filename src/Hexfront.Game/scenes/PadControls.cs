/*
 * Sets up two separate nodes, one carrying the pad manager and one a canvas with the painted ring
 * and the FocusManager that is handed it; the caller gets back only the FocusManager.
 */
using Hexfront.Lib;

/// <summary>The pad's manager and the focus it moves, which a scene with controls builds once.</summary>
public static class PadControls
{
    public static FocusManager Build()
    {
        var pads = new Node("Gamepads");
        pads.AddComponent<GamePadManager>(m =>
        {
            m.platform = SceneValues.PadLayout;
            m.hThresh = SceneValues.PadStickThreshold;
            m.vThresh = SceneValues.PadStickThreshold;
        });

        var canvas = Layout.Canvas("Focus Canvas", SceneValues.FocusCanvasOrder);
        var ring = Layout.Rect(canvas, "Focus Ring", Layout.Center, new Vector2(100, 100));
        // The ring's canvas is ordered above the screens, so as a raycast target it would catch
        // the pointer over the control it marks.
        Layout.Paint(ring, SceneValues.AccentColor, Art.FocusRing, raycastTarget: false);
        return canvas.AddComponent<FocusManager>(f =>
        {
            f.ring = ring;
            f.ringMargin = SceneValues.FocusRingMargin;
            // A held direction waits 0.4 s, then steps about eight times a second (1 / 0.12).
            f.repeatDelay = SceneValues.FocusRepeatDelay;
            f.repeatInterval = SceneValues.FocusRepeatInterval;
        });
    }
}
