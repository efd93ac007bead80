/// <summary>
/// The settings' rows — a caption, a control and what it is set to — for the pause screen and the
/// title's settings dialog: drag threshold, drag speed, sound volume, full screen, computer speed, and the
/// switches for the odds, the battle results that stay and the computers' battles the player is not in.
/// </summary>
public static class SettingsPanel
{
    const float RowHeight = 44;
    /// <summary>
    /// Must match the row indices 0 to 7 used in Build: it sets the height, 8 * 44 = 352, and RowY
    /// counts down from half of that.
    /// </summary>
    const int Rows = 8;
    public static readonly Vector2 Size = new(480, Rows * RowHeight);

    /// <summary>Builds the rows in a rectangle of <see cref="Size"/> at the anchor of the parent.</summary>
    public static SettingsControls Build(Node parent, Canvas canvas, Vector2 anchor, Vector2 offset)
    {
        var area = Layout.Rect(parent, "Settings", anchor, Size, offset);
        // The handlers below capture this variable, not its present null. They work only once the
        // component at the end is assigned to it, so no control may report a change before then.
        SettingsControls? controls = null;
        var grey = new Color(0.75f, 0.8f, 0.88f, 1);

        // A row's centre measured from the middle of the area: row 0 is at 176 - 22 = 154, row 7
        // at -154.
        float RowY(int row) => Size.Y / 2 - RowHeight / 2 - row * RowHeight;

        // Adds the caption on the left and returns only the empty value text on the right, for
        // SettingsControls to fill. Across the 480 width, the caption ends at -65, a slider runs
        // from -55 to 145 and the value from 150 to 240.
        Text Caption(int row, string text)
        {
            Layout.Label(area, text + " Caption", text, 20, Layout.Center, new Vector2(170, 40), new Vector2(-150, RowY(row)), TextAnchor.MiddleLeft);
            return Layout.Label(area, text + " Value", "", 20, Layout.Center, new Vector2(90, 40), new Vector2(195, RowY(row)), TextAnchor.MiddleRight,
                grey, bold: true);
        }

        // Returns the slider and hands its value text out separately, since SettingsControls needs
        // both. The limits and the starting value come from the setting's own range.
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
        // Row 3 has no value text, so it skips Caption: the button's own label carries the state.
        Layout.Label(area, "Full screen Caption", "Full screen", 20, Layout.Center, new Vector2(170, 40), new Vector2(-150, RowY(3)), TextAnchor.MiddleLeft);
        var full = Layout.Button(area, "Full Screen Button", "Off", Layout.Center, new Vector2(110, 40), new Vector2(45, RowY(3)),
            SceneValues.ButtonBlue, () => controls!.OnFullScreenClick(), 20);
        var computer = Slider(4, "Computer speed", Settings.ComputerSpeed, () => controls!.OnComputerSpeedChange(), out var computerText);

        // The caption may be 350 wide, up to 115, because there is no slider; the button starts at
        // 140. The result is the button's label, found by its child name "Label", so that the
        // click handling can rewrite the "Off" it is built with.
        Text Switch(int row, string caption, Action click)
        {
            Layout.Label(area, caption + " Caption", caption, 20, Layout.Center, new Vector2(350, 40), new Vector2(-60, RowY(row)), TextAnchor.MiddleLeft);
            var button = Layout.Button(area, caption + " Button", "Off", Layout.Center, new Vector2(100, 36), new Vector2(190, RowY(row)),
                SceneValues.ButtonBlue, click, 20);
            return button.node.Find("Label")!.GetComponent<Text>()!;
        }
        var odds = Switch(5, "Show the odds of attacks", () => controls!.OnShowOddsClick());
        var stay = Switch(6, "Keep battle results up", () => controls!.OnResultsStayClick());
        var skip = Switch(7, "Skip computer battles I am not in", () => controls!.OnSkipOthersClick());

        // The fields are filled inside the initialiser, but controls is set only when AddComponent
        // returns; from then on the captured handlers have a target. A new row needs its text or
        // slider passed on here as well.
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
            c.textShowOdds = odds;
            c.textResultsStay = stay;
            c.textSkipOthers = skip;
            c.textFullScreen = full.node.Find("Label")!.GetComponent<Text>()!;
            c.colorOn = SceneValues.AccentColor;
            c.colorOff = SceneValues.TextColor;
        });
        return controls;
    }
}
