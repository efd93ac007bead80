/// <summary>
/// The editor's screen: the map view ("EditArea") between a side panel of tools on the left and a dock on
/// the right (the region list over the map check's findings), a status line under the map, a file bar
/// along the bottom (the map's name; open, save, save as, revert, back to the title), the loading notice,
/// the dialog that opens maps, the name dialog and the two-choice dialog. Every part is anchored to an
/// edge and nothing but the map lies over the map, so the screen fits any window from 800 × 600 up.
/// </summary>
public static class EditorScreen
{
    public const float PanelWidth = 244;
    public const float DockWidth = 284;
    public const float BarHeight = 62;
    public const float StatusHeight = 36;
    const float RegionCardHeight = 34;
    const float ProblemCardHeight = 48;

    static readonly Color ToolColor = SceneValues.ButtonBlue;
    static readonly Color RegionColor = new(0.24f, 0.42f, 0.5f, 1);
    static readonly Color SaveColor = SceneValues.ButtonGreen;
    static readonly Color GenerateColor = new(0.44f, 0.32f, 0.6f, 1);
    static readonly Color Grey = new(0.7f, 0.75f, 0.82f, 1);

    /// <summary>Builds the screen; answers the map view, whose rectangle the camera's viewport follows.</summary>
    public static Node Build(EditManager editor, EditorCamera view)
    {
        var canvasNode = Layout.Canvas("Editor Canvas", 0);
        var canvas = canvasNode.GetComponent<Canvas>()!;

        // First child, so every control lies above it: only where nothing else is does the pointer paint.
        var editArea = new Node(EditManager.EditAreaName, canvasNode);
        editArea.AddRect().Stretch(PanelWidth, BarHeight + StatusHeight, DockWidth, 0);
        Layout.Paint(editArea, new Color(1, 1, 1, 0.001f));

        var manager = canvasNode.AddComponent<EditorScreenManager>(m =>
        {
            m.editor = editor;
            m.editorCamera = view;
            m.titleScene = TitleScene.Name;
        });

        SidePanel(canvasNode, editor, manager);
        Dock(canvasNode, canvas, editor, manager);
        FileBar(canvasNode, manager);

        var status = Band(canvasNode, "Status", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0),
            new Vector2(-PanelWidth - DockWidth, StatusHeight), new Vector2(PanelWidth, BarHeight));
        Layout.Paint(status, new Color(0.05f, 0.07f, 0.1f, 1), null);
        manager.textStatus = Layout.FillLabel(status, "Text", "", 17, TextAnchor.MiddleLeft, margin: 12);

        var loadingScreen = Layout.Fill(canvasNode, "Loading Screen");
        loadingScreen.rect!.Stretch(PanelWidth, BarHeight + StatusHeight, DockWidth, 0);
        var notice = Layout.Panel(loadingScreen, "Loading Panel", Layout.Center, new Vector2(300, 80));
        Layout.FillLabel(notice.node, "Text", "Loading the map…", 24, bold: true);
        loadingScreen.SetActive(false);
        editor.StatusScreen = loadingScreen;

        OpenDialog(canvasNode, canvas, manager);
        NameDialog.Build(canvasNode);
        OptionDialog.Build(canvasNode);
        // Esc answers a question with no, or leaves for the title (asking first about unsaved changes).
        canvasNode.AddComponent<EscapeKey>(k => k.fallback = new GameEvent(manager.Back_Click));
        GameScreens.FadeLayer("Editor Fade", 0.4f, fromBlack: true);
        return editArea;
    }

    /// <summary>The tools with their keys, the brush, the whole-map view, the region buttons, undo and redo, and generating.</summary>
    static void SidePanel(Node canvasNode, EditManager editor, EditorScreenManager manager)
    {
        var panel = Band(canvasNode, "Editor Panel", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(PanelWidth, -BarHeight),
            new Vector2(0, BarHeight / 2));
        Layout.Paint(panel, SceneValues.PanelColor, null);
        Layout.Label(panel, "Title", "Map Editor", 26, Layout.Top, new Vector2(220, 36), new Vector2(0, -24), color: SceneValues.AccentColor, bold: true);
        Layout.Label(panel, "Tool Caption", "Tool", 17, Layout.Top, new Vector2(50, 26), new Vector2(-90, -56), TextAnchor.MiddleLeft, Grey);
        editor.textFunction = Layout.Label(panel, "Function", EditManager.ToolName(editor.editValue), 19, Layout.Top, new Vector2(170, 26),
            new Vector2(28, -56), TextAnchor.MiddleLeft, SceneValues.TextColor, bold: true);

        const float half = 54, wide = 106, full = 220, rowHeight = 38, step = 44;
        var marks = new Node[7];
        IButton Tool(int value, float x, float y, float width)
        {
            var b = Button(panel, EditManager.ToolName(value) + " Button", EditManager.ToolName(value),
                new Vector2(width, rowHeight), new Vector2(x, y), ToolColor, () => manager.Tool_Click(value));
            var mark = Layout.Fill(b.node, "Chosen", -3);
            Layout.Paint(mark, SceneValues.AccentColor, Art.FlagBorder, raycastTarget: false);
            marks[value] = mark;
            return b;
        }
        float row = -90;
        Tool(EditManager.EditValue.AddHex, -half - 2, row, wide);
        Tool(EditManager.EditValue.RemoveHex, half + 2, row, wide);
        row -= step;
        Tool(EditManager.EditValue.Capital, -half - 2, row, wide);
        Tool(EditManager.EditValue.Ocean, half + 2, row, wide);
        row -= step;
        Tool(EditManager.EditValue.RegionTemplate0, 0, row, full);
        row -= step;
        Tool(EditManager.EditValue.Fill, -half - 2, row, wide);
        Tool(EditManager.EditValue.Pick, half + 2, row, wide);
        manager.toolMarks = marks;
        row -= step;
        var brush = Button(panel, "Brush Button", "Brush 1", new Vector2(wide, rowHeight), new Vector2(-half - 2, row), ToolColor, manager.Brush_Click);
        manager.textBrush = brush.node.Find("Label")!.GetComponent<Text>();
        manager.brushButton = brush;
        Button(panel, "Whole Map Button", "Whole Map", new Vector2(wide, rowHeight), new Vector2(half + 2, row), ToolColor, manager.WholeMap_Click);

        row -= step + 12;
        manager.undoButton = Button(panel, "Undo Button", "Undo", new Vector2(wide, rowHeight), new Vector2(-half - 2, row), ToolColor, manager.Undo_Click);
        manager.redoButton = Button(panel, "Redo Button", "Redo", new Vector2(wide, rowHeight), new Vector2(half + 2, row), ToolColor, manager.Redo_Click);

        row -= step + 12;
        var size = Button(panel, "Map Size Button", "Medium", new Vector2(88, rowHeight), new Vector2(-66, row), GenerateColor, manager.Size_Click);
        manager.textSize = size.node.Find("Label")!.GetComponent<Text>();
        Button(panel, "Generate Button", "Generate", new Vector2(124, rowHeight), new Vector2(46, row), GenerateColor, manager.Generate_Click);

        var keys = new Node("Keys", panel);
        keys.AddRect().Stretch(14, 10, 12, -row + rowHeight / 2 + 12);
        var text = keys.AddComponent<Text>(t =>
        {
            t.text = KeysText;
            t.fontSize = 16;
            t.alignment = TextAnchor.UpperLeft;
            t.color = Grey;
        });
        text.lineSpacing = 1.05f;
    }

    /// <summary>A button of the side panel.</summary>
    static IButton Button(Node panel, string name, string label, Vector2 size, Vector2 at, Color color, Action action) =>
        Layout.Button(panel, name, label, Layout.Top, size, at, color, action, 16);

    /// <summary>What the keys and the other buttons do, under the panel's controls.</summary>
    public const string KeysText =
        "Keys: 1–5 the first five tools, F fill, I pick, B brush size, Home whole map. Shift draws a line from the last tile painted; " +
        "right-click or Alt picks a region; Ctrl+Z undo, Ctrl+Y redo.";

    /// <summary>The region list over the map check's findings, each a list that scrolls to its last row.</summary>
    static void Dock(Node canvasNode, Canvas canvas, EditManager editor, EditorScreenManager manager)
    {
        var dock = Band(canvasNode, "Editor Dock", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(DockWidth, -BarHeight),
            new Vector2(0, BarHeight / 2));
        Layout.Paint(dock, SceneValues.PanelColor, null);

        var top = Band(dock, "Regions Part", new Vector2(0, 0.45f), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        manager.textRegions = Layout.Label(top, "Regions Caption", "Regions", 18, Layout.TopLeft, new Vector2(120, 30), new Vector2(72, -20),
            TextAnchor.MiddleLeft, SceneValues.TextColor, bold: true);
        Layout.Button(top, "Add Region Button", "Add", Layout.TopRight, new Vector2(62, 30), new Vector2(-116, -20), RegionColor, manager.AddRegion_Click, 16);
        manager.removeRegionButton = Layout.Button(top, "Remove Region Button", "Remove", Layout.TopRight, new Vector2(76, 30), new Vector2(-46, -20),
            RegionColor, manager.RemoveRegion_Click, 16);
        var area = new Node("Region List Area", top);
        area.AddRect().Stretch(10, 8, 10, 38);
        editor.pfCard = ListLayout.RegionCard("Region Card", RegionCardHeight);
        editor.itemListRegions = ListLayout.Build(area, "Region List", canvas, editor.pfCard, editor.OnItemClicked);

        var bottom = Band(dock, "Check Part", new Vector2(0, 0), new Vector2(1, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        manager.textCheck = Layout.Label(bottom, "Headline", "Map check", 18, Layout.Top, new Vector2(DockWidth - 24, 30), new Vector2(0, -20),
            TextAnchor.MiddleLeft, bold: true);
        var checkArea = new Node("Check List Area", bottom);
        checkArea.AddRect().Stretch(10, 10, 10, 38);
        var problemCard = ListLayout.Card("Problem Card", ProblemCardHeight, wrap: true, fontSize: 16);
        manager.pfProblem = problemCard;
        manager.problemList = ListLayout.Build(checkArea, "Check List", canvas, problemCard, manager.Problem_Clicked);
    }

    /// <summary>The map's name and what it is; opening, saving, saving under a name, going back to the original, and leaving.</summary>
    static void FileBar(Node canvasNode, EditorScreenManager manager)
    {
        var bar = Band(canvasNode, "File Bar", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, BarHeight), Vector2.Zero);
        Layout.Paint(bar, new Color(0.06f, 0.08f, 0.12f, 1), null);
        manager.textMapName = Layout.Label(bar, "Map Name", "", 20, Layout.Left, new Vector2(300, 28), new Vector2(166, 11), TextAnchor.MiddleLeft, bold: true);
        manager.textMapName.wrap = false;
        manager.textFileKind = Layout.Label(bar, "Map Kind", "", 16, Layout.Left, new Vector2(300, 24), new Vector2(166, -14), TextAnchor.MiddleLeft, Grey);

        var size = new Vector2(96, 44);
        float x = -10;
        IButton Right(string name, string label, float width, Color color, Action action)
        {
            x -= width / 2;
            var b = Layout.Button(bar, name, label, Layout.Right, new Vector2(width, size.Y), new Vector2(x, 0), color, action, 17);
            x -= width / 2 + 10;
            return b;
        }
        Right("Back To Title Button", "Back to Title", 140, SceneValues.ButtonRed, manager.Back_Click);
        var revert = Right("Revert Button", "Revert", 236, ToolColor, manager.Revert_Click);
        manager.revertButton = revert;
        manager.textRevert = revert.node.Find("Label")!.GetComponent<Text>();
        Right("Save As Button", "Save As…", 108, SaveColor, manager.SaveAs_Click);
        Right("Save Button", "Save", 84, SaveColor, manager.Save_Click);
        Right("Open Button", "Open…", 92, ToolColor, manager.Open_Click);
    }

    /// <summary>The list of every map to open: the player's (which can be renamed, copied and deleted here) and the originals.</summary>
    static void OpenDialog(Node canvasNode, Canvas canvas, EditorScreenManager manager)
    {
        var screen = Layout.Fill(canvasNode, "Open Screen");
        manager.openScreen = screen;
        manager.browser = MapBrowserLayout.Build(screen, "Open Panel", "Open a Map", canvas, "Open", "Open Map Button", manager.OpenChosen,
            "Cancel", manager.CloseOpen, withOriginals: true, out _);
        manager.browser.choosesUnplayable = true;
        manager.browser.onChanged = manager.MapChanged;
        screen.SetActive(false);
    }

    /// <summary>A rectangle with anchors of its own (a band along an edge when they differ).</summary>
    static Node Band(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var n = new Node(name, parent);
        var r = n.AddRect();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        // Where the two anchors differ on an axis, this is added to the span between them, so 0
        // fills it and a negative value shortens it; where they are equal, it is the size itself.
        r.sizeDelta = size;
        r.anchoredPosition = offset;
        return n;
    }
}
