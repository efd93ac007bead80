/*
 * Lays out a map list panel that different screens can host, with the wording, the main action and
 * the way back supplied by the caller. Build adds a MapBrowser to the screen's node first, because
 * the list and the buttons take its methods as handlers, and then gives it the finished controls.
 * The browser is therefore complete only when Build returns.
 */
using Hexfront.Lib;

/// <summary>
/// The panel of a list of maps in a dialog: a title, the list of map cards, a line about the chosen map,
/// the host's button, Rename, Duplicate, Delete and the way back.
/// </summary>
public static class MapBrowserLayout
{
    /// <summary>
    /// The width has to hold the five buttons: 5 * 116 + 4 * 12 = 628, which leaves 26 on each
    /// side.
    /// </summary>
    public static readonly Vector2 PanelSize = new(680, 560);

    /// <summary>Builds the panel in <paramref name="screen"/>; the host's button is <paramref name="verb"/> and calls <paramref name="choose"/>.</summary>
    public static MapBrowser Build(Node screen, string panelName, string title, Canvas canvas, string verb, string chooseName, Action<MapBrowser.Item> choose,
        string backText, Action back, bool withOriginals, out Dialog dialog)
    {
        var panel = Layout.Modal(screen, panelName, PanelSize, out dialog);
        Layout.Label(panel.node, "Title", title, 32, Layout.Top, new Vector2(500, 48), new Vector2(0, -36), color: SceneValues.AccentColor, bold: true);
        var area = Layout.Rect(panel.node, title + " Area", Layout.Top, new Vector2(620, 318), new Vector2(0, -231));
        // The same card goes to the browser and to the list below, so both work from one template.
        var card = ListLayout.MapCard(title + " Card");
        // Only what exists already can be set in this callback; the list, the info line and the
        // buttons follow once there is a browser to call.
        var browser = screen.AddComponent<MapBrowser>(b =>
        {
            b.pfCard = card;
            b.maxHex = SceneValues.MaxHex;
            b.maxMapID = SceneValues.MaxMapID;
            b.withOriginals = withOriginals;
            b.verb = verb;
            b.onChoose = choose;
            b.colorOn = SceneValues.EditorCardOn;
            b.colorOff = SceneValues.EditorCardOff;
        });
        browser.list = ListLayout.Build(area, title + " List", canvas, card, browser.OnItemClicked);
        browser.textInfo = Layout.Label(panel.node, "Info", "", 18, Layout.Bottom, new Vector2(620, 44), new Vector2(0, 112),
            color: new Color(0.8f, 0.85f, 0.92f, 1));
        var size = new Vector2(116, 50);
        // The centre of the first of five slots: two steps of 128 left of the middle, -256. Slot 2
        // lands on 0 and slot 4 on 256.
        float x0 = -2 * (size.X + 12);
        // Places a button by its slot, 0 to 4 from the left. A sixth slot would need a new x0 and
        // a wider panel.
        IButton Button(int i, string name, string label, Color color, Action action) =>
            Layout.Button(panel.node, name, label, Layout.Bottom, size, new Vector2(x0 + i * (size.X + 12), 50), color, action, 19);
        browser.chooseButton = Button(0, chooseName, verb, SceneValues.ButtonGreen, browser.Choose_Click);
        browser.renameButton = Button(1, title + " Rename Button", "Rename", SceneValues.ButtonBlue, browser.Rename_Click);
        browser.duplicateButton = Button(2, title + " Duplicate Button", "Duplicate", SceneValues.ButtonBlue, browser.Duplicate_Click);
        browser.deleteButton = Button(3, title + " Delete Button", "Delete", SceneValues.ButtonRed, browser.Delete_Click);
        var backButton = Button(4, title + " Back Button", backText, new Color(0.3f, 0.34f, 0.42f, 1), back);
        PadGlyph.Badge(backButton.node, ButtonEnum.BUTTON_RIGHT);
        // Esc runs the same action as the Back button, so the caller has one way out to handle.
        dialog.onCancel = new GameEvent(back);
        return browser;
    }
}
