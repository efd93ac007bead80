/// <summary>
/// The settings' rows — a caption, a control and what it is set to — for the pause screen and the
/// title's settings dialog: drag threshold, drag speed, sound volume, full screen, computer speed.
/// </summary>
public static class SettingsPanel
{
    const float RowHeight = 50;
    /// <summary>
    /// Must equal the number of rows built below, whose indices run from 0 to 4; a new row needs a
    /// higher count or it falls outside the area.
    /// </summary>
    const int Rows = 5;
    /// <summary>
    /// Public so that a caller can work out its offset from the height, 5 * 50 = 250.
    /// </summary>
    public static readonly Vector2 Size = new(480, Rows * RowHeight);

    /// <summary>Builds the rows in a rectangle of <see cref="Size"/> at the anchor of the parent.</summary>
    public static SettingsControls Build(Node parent, Canvas canvas, Vector2 anchor, Vector2 offset)
    {
        var area = Layout.Rect(parent, "Settings", anchor, Size, offset);
        // The handlers capture this variable, not its present null, so they work once it is
        // assigned at the end. None may run before that.
        SettingsControls? controls = null;
        var grey = new Color(0.75f, 0.8f, 0.88f, 1);

        // The row's centre measured from the area's centre, upwards positive: row 0 gives 125 - 25
        // = 100, row 4 gives -100.
        float RowY(int row) => Size.Y / 2 - RowHeight / 2 - row * RowHeight;

        // Adds two labels but returns only the right-hand one, the value, which stays empty until
        // the controls write to it.
        Text Caption(int row, string text)
        {
            Layout.Label(area, text + " Caption", text, 20, Layout.Center, new Vector2(170, 40), new Vector2(-150, RowY(row)), TextAnchor.MiddleLeft);
            return Layout.Label(area, text + " Value", "", 20, Layout.Center, new Vector2(90, 40), new Vector2(195, RowY(row)), TextAnchor.MiddleRight,
                grey, bold: true);
        }

        ISliderH Slider(int row, string caption, Settings.Range range, Action changed, out Text value)
        {
            value = Caption(row, caption);
            var slider = Layout.Slider(area, caption + " Slider", Layout.Center, new Vector2(200, 40), new Vector2(45, RowY(row)), canvas, changed);
            slider.loValue = range.min;
            slider.hiValue = range.max;
            slider.initialValue = range.initial;
            return slider;
        }

        var thresh = Slider(0, "Drag threshold", Settings.DragThresh, () => controls!.OnDragThreshChange(), out var threshText);
        var speed = Slider(1, "Drag speed", Settings.DragSpeed, () => controls!.OnDragSpeecChange(), out var speedText);
        var volume = Slider(2, "Sound volume", Settings.Volume, () => controls!.OnVolumeChange(), out var volumeText);
        // Built by hand because Caption would add a value label; here the button's own label shows
        // the state.
        Layout.Label(area, "Full screen Caption", "Full screen", 20, Layout.Center, new Vector2(170, 40), new Vector2(-150, RowY(3)), TextAnchor.MiddleLeft);
        var full = Layout.Button(area, "Full Screen Button", "Off", Layout.Center, new Vector2(110, 40), new Vector2(45, RowY(3)),
            SceneValues.ButtonBlue, () => controls!.OnFullScreenClick(), 20);
        var computer = Slider(4, "Computer speed", Settings.ComputerSpeed, () => controls!.OnComputerSpeedChange(), out var computerText);

        controls = area.AddComponent<SettingsControls>(c =>
        {
            c.sliderDragThresh = thresh;
            c.sliderDragSpeed = speed;
            c.sliderVolume = volume;
            c.sliderComputerSpeed = computer;
            c.textDragThresh = threshText;
            c.textDragSpeed = speedText;
            c.textVolume = volumeText;
            c.textComputerSpeed = computerText;
            // Needs the button to have a child named "Label" with a Text on it, or the build fails
            // here.
            c.textFullScreen = full.node.Find("Label")!.GetComponent<Text>()!;
            c.colorOn = SceneValues.AccentColor;
            c.colorOff = SceneValues.TextColor;
        });
        return controls;
    }
}
