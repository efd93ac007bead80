/*
 * Lays out the New Game dialog and fills a NewGameScreenManager with the controls it drives. Build
 * creates the manager first, since nearly every control calls one of its methods, then Seats fills
 * the left side, Map the right, and Build itself adds the line at the foot and the two buttons.
 * The choices reach the manager as plain indices, so the order of rows and labels here is part of
 * what its handlers mean. The screen is hidden again before it is returned.
 */
using Hexfront.Lib;

/// <summary>
/// The title's New Game dialog over the dimmed title: a row per seat (its emblem in the seat's colour and
/// pattern, who plays it, its name) with the seats' count, the map's source and size (or which of the
/// player's maps), Lavish, why the game cannot start yet, Back and Start Game.
/// </summary>
public static class NewGameScreen
{
    /// <summary>
    /// In the panel's own units; the offsets below are counted from its upper left corner for most
    /// controls, so y runs negative downwards.
    /// </summary>
    const float PanelWidth = 1040, PanelHeight = 660;
    /// <summary>
    /// RowHeight is the step from row to row; the row itself is 6 less, which makes the gap. Seat
    /// 2, for example, is centred at -150 - 2 * 50 = -250.
    /// </summary>
    const float RowHeight = 50, FirstRow = -150;
    /// <summary>
    /// The seat rows span 30 to 590 and the right column 640 to 1010, which leaves the same margin
    /// of 30 at both edges of the panel.
    /// </summary>
    const float LeftEdge = 30, RightColumn = 640, RightWidth = 370;

    public static NewGameScreenManager Build(Node canvasNode)
    {
        var screen = Layout.Fill(canvasNode, "New Game Screen");
        var panel = Layout.Modal(screen, "New Game Panel", new Vector2(PanelWidth, PanelHeight), out var dialog).node;
        // The other fields of the manager stay unset until Seats, Map and the lines after them
        // have run.
        var manager = screen.AddComponent<NewGameScreenManager>(m => m.screen = screen);
        dialog.onCancel = new GameEvent(manager.Back_Click);
        Layout.Label(panel, "Title", "New Game", 38, Layout.Top, new Vector2(400, 56), new Vector2(0, -40), color: SceneValues.AccentColor, bold: true);

        Seats(panel, manager);
        Map(panel, manager);

        // Starts empty; the manager writes here why the game cannot start.
        manager.textProblem = Layout.Label(panel, "New Game Problem", "", 18, Layout.Bottom, new Vector2(PanelWidth - 60, 28), new Vector2(0, 100),
            color: SceneValues.NoticeColor, bold: true);
        var back = Layout.Button(panel, "New Game Back Button", "Back", Layout.Bottom, new Vector2(220, 56), new Vector2(-130, 50),
            SceneValues.ButtonBlue, manager.Back_Click, 24);
        PadGlyph.Badge(back.node, ButtonEnum.BUTTON_RIGHT);
        manager.startButton = Layout.Button(panel, "New Game Start Button", "Start Game", Layout.Bottom, new Vector2(220, 56), new Vector2(130, 50),
            SceneValues.ButtonGreen, manager.Start_Click, 26);
        // Focus starts on Start Game, so a player content with the settings can confirm at once.
        manager.startButton.node.AddComponent<FocusStart>();
        // Hidden only after everything is built, so showing the screen needs nothing more than
        // activating its node.
        screen.SetActive(false);
        return manager;
    }

    static Vector2 At(float x, float y) => new(x, y);

    /// <summary>The left of the panel: the count with its two buttons, then a row per seat.</summary>
    static void Seats(Node panel, NewGameScreenManager manager)
    {
        Layout.Label(panel, "Seats Heading", "Seats", 26, Layout.TopLeft, new Vector2(120, 40), At(LeftEdge + 60, -100), TextAnchor.MiddleLeft, bold: true);
        manager.textSeats = Layout.Label(panel, "Seats Count", "", 22, Layout.TopLeft, new Vector2(120, 40), At(LeftEdge + 250, -100));
        manager.fewerButton = Layout.Button(panel, "Fewer Seats Button", "–", Layout.TopLeft, new Vector2(48, 40), At(LeftEdge + 160, -100),
            SceneValues.ButtonBlue, manager.Fewer_Click, 26);
        manager.moreButton = Layout.Button(panel, "More Seats Button", "+", Layout.TopLeft, new Vector2(48, 40), At(LeftEdge + 340, -100),
            SceneValues.ButtonBlue, manager.More_Click, 26);

        // A row is built for every possible seat, whatever the count chosen, so changing the count
        // needs no rebuilding. The four arrays share the seat as their index, and Art.SeatSprites
        // must reach as far.
        int seats = GameSetup.MaxSeats;
        manager.rows = new Node[seats];
        manager.emblems = new Image[seats];
        manager.kindLabels = new Text[seats];
        manager.names = new InputField[seats];
        for (int s = 0; s < seats; s++)
        {
            // A for loop has a single variable that all its lambdas would share; without this copy
            // every row would report the value left after the loop, MaxSeats, instead of its own
            // seat.
            int seat = s;
            var row = Layout.Rect(panel, "Seat Row " + s, Layout.TopLeft, new Vector2(560, RowHeight - 6), At(LeftEdge + 280, FirstRow - s * RowHeight));
            manager.rows[s] = row;
            manager.emblems[s] = Layout.Paint(Layout.Rect(row, "Emblem", Layout.Left, new Vector2(36, 42), At(18, 0)), Color.white, Art.SeatSprites[s],
                raycastTarget: false);
            // Offsets in a row count from its left edge to the control's centre: the emblem covers
            // 0 to 36, this button 56 to 206 and the name field 225 to 555 of the row's 560.
            var kind = Layout.Button(row, "Seat Kind Button " + s, "", Layout.Left, new Vector2(150, 42), At(56 + 75, 0),
                SceneValues.ButtonBlue, () => manager.Kind_Click(seat), 20);
            // The text is fetched by its child name because the button is built blank and its
            // label changes with who plays the seat.
            var label = kind.node.Find("Label")!.GetComponent<Text>()!;
            manager.kindLabels[s] = label;
            // A change is reported with its seat, the end of typing without one.
            manager.names[s] = NameField(row, "Seat Name " + s, At(220 + 170, 0), () => manager.Name_Changed(seat), manager.Name_Done);
        }
    }

    /// <summary>A line to type a seat's name in, its default name shown grey while it is empty.</summary>
    static InputField NameField(Node row, string name, Vector2 offset, Action changed, Action done)
    {
        // The box is painted before its texts are added, and the InputField comes last because it
        // needs both of them.
        var box = Layout.Rect(row, name, Layout.Left, new Vector2(330, 42), offset);
        Layout.Paint(box, new Color(0.05f, 0.07f, 0.1f, 1), Art.Button);
        var text = Layout.FillLabel(box, "Text", "", 21, TextAnchor.MiddleLeft, margin: 12);
        text.wrap = false;
        // Built blank, as each seat has its own default name to be filled in later.
        var placeholder = Layout.FillLabel(box, "Placeholder", "", 21, TextAnchor.MiddleLeft, new Color(0.5f, 0.55f, 0.62f, 1), margin: 12);
        return box.AddComponent<InputField>(f =>
        {
            f.textComponent = text;
            f.placeholder = placeholder;
            f.characterLimit = GameSetup.NameLength;
            // The first handler runs as the text changes, the second when editing ends.
            f.onValueChanged = new GameEvent(changed);
            f.onEndEdit = new GameEvent(done);
        });
    }

    /// <summary>The right of the panel: where the map comes from, its size or which of the player's maps, a line about it, and Lavish.</summary>
    static void Map(Node panel, NewGameScreenManager manager)
    {
        // Controls are placed by their centres, so those as wide as the column sit at 640 + 185 =
        // 825.
        float middle = RightColumn + RightWidth / 2;
        Layout.Label(panel, "Map Heading", "Map", 26, Layout.TopLeft, new Vector2(RightWidth, 40), At(middle, -100), TextAnchor.MiddleLeft, bold: true);
        // The position is the number given to Source_Click: 0 packaged, 1 the player's own map, 2
        // generated. Reordering the words alone would make the buttons choose the wrong source.
        string[] sources = { "Packaged", "My Map", "Generated" };
        manager.sourceLabels = new Text[sources.Length];
        // Three buttons and two gaps of 10 fill the column exactly: (370 - 20) / 3 is about 116.7
        // each.
        float third = (RightWidth - 20) / 3;
        for (int k = 0; k < sources.Length; k++)
        {
            // Copied for the lambda, for the same reason as the seat above.
            int kind = k;
            var button = Layout.Button(panel, "Map Source Button " + k, sources[k], Layout.TopLeft, new Vector2(third, 44),
                At(RightColumn + third / 2 + k * (third + 10), FirstRow), SceneValues.ButtonBlue, () => manager.Source_Click(kind), 19);
            manager.sourceLabels[k] = Rich(button);
        }

        // This row and the saved map's row occupy the same place, so only one of them should be
        // active at a time.
        manager.sizeRow = Layout.Rect(panel, "Map Size Row", Layout.TopLeft, new Vector2(RightWidth, 44), At(middle, FirstRow - 56));
        // As with the sources, the position is the number Size_Click receives.
        string[] sizes = { "Small", "Medium", "Large" };
        manager.sizeLabels = new Text[sizes.Length];
        for (int k = 0; k < sizes.Length; k++)
        {
            int size = k;
            // Counted from the row's left edge, so RightColumn is not added as it is for the
            // source buttons.
            var button = Layout.Button(manager.sizeRow, "Map Size Button " + k, sizes[k], Layout.Left, new Vector2(third, 44),
                At(third / 2 + k * (third + 10), 0), SceneValues.ButtonBlue, () => manager.Size_Click(size), 19);
            manager.sizeLabels[k] = Rich(button);
        }

        manager.savedRow = Layout.Rect(panel, "My Map Row", Layout.TopLeft, new Vector2(RightWidth, 44), At(middle, FirstRow - 56));
        // The arrows pass a step of -1 or 1, and the manager works out which map that leads to.
        Layout.Button(manager.savedRow, "My Map Before Button", "←", Layout.Left, new Vector2(48, 44), At(24, 0), SceneValues.ButtonBlue,
            () => manager.Saved_Step(-1), 28);
        // The column less two arrows of 48 leaves 274; taking 116 off the width keeps 10 clear on
        // each side of the name.
        manager.textSavedMap = Layout.Label(manager.savedRow, "My Map Name", "", 21, Layout.Center, new Vector2(RightWidth - 116, 44), bold: true);
        Layout.Button(manager.savedRow, "My Map After Button", "→", Layout.Right, new Vector2(48, 44), At(-24, 0), SceneValues.ButtonBlue,
            () => manager.Saved_Step(1), 28);
        // Starts hidden so that the size row beneath it is the one seen.
        manager.savedRow.SetActive(false);

        manager.textMapNote = Layout.Label(panel, "Map Note", "", 18, Layout.TopLeft, new Vector2(RightWidth, 56), At(middle, FirstRow - 124),
            TextAnchor.UpperLeft, new Color(0.75f, 0.8f, 0.88f, 1));
        manager.textMapNote.lineSpacing = 1.1f;

        var lavish = Layout.Button(panel, "Lavish Button", "", Layout.TopLeft, new Vector2(RightWidth, 44), At(middle, FirstRow - 200),
            SceneValues.ButtonBlue, manager.Lavish_Click, 18);
        // The caption is built blank and kept by the manager, which can then show the switch's
        // state in it.
        manager.textLavish = Rich(lavish);
        Layout.Label(panel, "Lavish Note", "For practice: each person can switch it on the purchase screen", 16, Layout.TopLeft,
            new Vector2(RightWidth, 44), At(middle, FirstRow - 250), TextAnchor.UpperLeft, new Color(0.66f, 0.71f, 0.79f, 1));
    }

    /// <summary>The button's label, taking the marks that show the choice.</summary>
    static Text Rich(IButton button)
    {
        // Markup is read as styling, and the label's overall bold is turned off so that marks
        // inside the text can make the chosen option stand out.
        var label = button.node.Find("Label")!.GetComponent<Text>()!;
        label.richText = true;
        label.bold = false;
        return label;
    }
}
