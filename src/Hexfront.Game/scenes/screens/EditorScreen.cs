/// <summary>
/// The editor's screen: the map view ("EditArea") filling the window beside a side panel of tools, region
/// buttons and the region list, a file bar along the bottom, the map check's findings at the top right,
/// a status line, the loading notice and the two-choice dialog. Every part is anchored to an edge, so
/// the screen fits any window from 800 × 600 up.
/// </summary>
public static class EditorScreen
{
    /// <summary>
    /// Shared by the side panel, map view, file bar, status line and loading notice, so that they
    /// meet without gaps; change the width here only. The controls inside the side panel have fixed
    /// widths and do not follow it.
    /// </summary>
    const float PanelWidth = 300;
    const float BarHeight = 64;
    /// <summary>
    /// Sets both the number of row buttons and the height of the check panel: 44 + 6 * 28 = 212.
    /// </summary>
    const int ProblemRows = 6;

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
        // The insets run left, bottom, right, top, so the view leaves out the side panel and the
        // file bar and reaches the other two edges.
        editArea.AddRect().Stretch(PanelWidth, BarHeight, 0, 0);
        // All but invisible, yet it gives the area an image for the pointer to hit.
        Layout.Paint(editArea, new Color(1, 1, 1, 0.001f));

        // Made before the panels, because their builders hook buttons to its methods and store the
        // texts and nodes they create in its fields.
        var manager = canvasNode.AddComponent<EditorScreenManager>(m =>
        {
            m.editor = editor;
            m.editorCamera = view;
            m.titleScene = TitleScene.Name;
        });

        SidePanel(canvasNode, canvas, editor, manager);
        FileBar(canvasNode, canvas, editor, manager);
        CheckPanel(canvasNode, manager);

        // The anchors span the whole width, so the size is a difference from it: on a canvas 1200
        // units wide the line is 1200 - 332 = 868 long and runs from 316 to 1184, 16 short of
        // either end. It sits 10 above the file bar.
        var status = Band(canvasNode, "Status", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(-PanelWidth - 32, 36),
            new Vector2(PanelWidth + 16, BarHeight + 10));
        Layout.Paint(status, new Color(0.05f, 0.07f, 0.1f, 0.78f), Art.Button);
        manager.textStatus = Layout.FillLabel(status, "Text", "", 18, TextAnchor.MiddleLeft, margin: 12);
        view.clearOf = status;

        var loadingScreen = Layout.Fill(canvasNode, "Loading Screen");
        // Replaces the full stretch with the map view's insets, so the notice covers the map while
        // the side panel and file bar stay uncovered. It starts hidden, and the editor holds the
        // node to show it.
        loadingScreen.rect!.Stretch(PanelWidth, BarHeight, 0, 0);
        var notice = Layout.Panel(loadingScreen, "Loading Panel", Layout.Center, new Vector2(300, 80));
        Layout.FillLabel(notice.node, "Text", "Loading the map…", 24, bold: true);
        loadingScreen.SetActive(false);
        editor.StatusScreen = loadingScreen;

        Layout.Button(canvasNode, "Back To Title Button", "Back to Title", Layout.TopRight, new Vector2(160, 44), new Vector2(-92, -34),
            SceneValues.ButtonRed, manager.Back_Click, 18);

        // Built after the other controls of this canvas, so the dialog lies above them; a control
        // added later would cover it.
        OptionDialog.Build(canvasNode);
        // Esc answers a question with no, or leaves for the title (asking first about unsaved changes).
        canvasNode.AddComponent<EscapeKey>(k => k.fallback = new GameEvent(manager.Back_Click));
        GameScreens.FadeLayer("Editor Fade", 0.4f, fromBlack: true);
        return editArea;
    }

    /// <summary>Tools, region buttons, undo and redo, generating, and the region list filling the rest of the height.</summary>
    static void SidePanel(Node canvasNode, Canvas canvas, EditManager editor, EditorScreenManager manager)
    {
        // Anchored to the left edge over its full height: the zero height adds nothing to the
        // anchors' span, and the pivot at x = 0 puts the left side on the window's edge.
        var panel = Band(canvasNode, "Editor Panel", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(PanelWidth, 0), Vector2.Zero);
        Layout.Paint(panel, SceneValues.PanelColor, Art.Panel);
        Layout.Label(panel, "Title", "Map Editor", 28, Layout.Top, new Vector2(260, 40), new Vector2(0, -28), color: SceneValues.AccentColor, bold: true);
        Layout.Label(panel, "Tool Caption", "Tool", 18, Layout.Top, new Vector2(60, 28), new Vector2(-102, -66), TextAnchor.MiddleLeft, Grey);
        // Starts with the name of the tool the editor already holds, so editValue has to be set
        // before this is built.
        editor.textFunction = Layout.Label(panel, "Function", EditManager.ToolName(editor.editValue), 20, Layout.Top, new Vector2(200, 28),
            new Vector2(30, -66), TextAnchor.MiddleLeft, SceneValues.TextColor, bold: true);

        // Indexed by the tool's own value, so the values given to Tool have to be distinct and lie
        // from 0 to 4. A sixth tool needs a longer array.
        var marks = new Node[5];
        void Tool(int value, Vector2 at, float width)
        {
            var b = Layout.Button(panel, EditManager.ToolName(value) + " Button", EditManager.ToolName(value), Layout.Top, new Vector2(width, 40), at,
                ToolColor, () => editor.SetEditValue(value), 17);
            // The negative margin lets the frame stand out 3 units round the button. It ignores
            // the pointer, so clicks still reach the button beneath.
            var mark = Layout.Fill(b.node, "Chosen", -3);
            Layout.Paint(mark, SceneValues.AccentColor, Art.FlagBorder, raycastTarget: false);
            marks[value] = mark;
        }
        // Two 128 wide buttons at -68 and 68 span -132 to 132 with a gap of 8, the same 264 units
        // that the single wide button below fills.
        Tool(EditManager.EditValue.AddHex, new Vector2(-68, -104), 128);
        Tool(EditManager.EditValue.RemoveHex, new Vector2(68, -104), 128);
        Tool(EditManager.EditValue.Capital, new Vector2(-68, -150), 128);
        Tool(EditManager.EditValue.Ocean, new Vector2(68, -150), 128);
        Tool(EditManager.EditValue.RegionTemplate0, new Vector2(0, -196), 264);
        manager.toolMarks = marks;

        Layout.Button(panel, "Add Region Button", "Add Region", Layout.Top, new Vector2(128, 40), new Vector2(-68, -246), RegionColor, editor.AddRegion, 17);
        Layout.Button(panel, "Remove Region Button", "Remove Region", Layout.Top, new Vector2(128, 40), new Vector2(68, -246), RegionColor, editor.RemoveRegion, 17);
        var undo = Layout.Button(panel, "Undo Button", "Undo", Layout.Top, new Vector2(128, 40), new Vector2(-68, -292), ToolColor, manager.Undo_Click, 17);
        var redo = Layout.Button(panel, "Redo Button", "Redo", Layout.Top, new Vector2(128, 40), new Vector2(68, -292), ToolColor, manager.Redo_Click, 17);
        // The button's caption is a child named "Label"; looking it up hands the manager the text,
        // so the caption can change later. Renaming that child would break the lookups here.
        manager.textUndo = undo.node.Find("Label")!.GetComponent<Text>();
        manager.textRedo = redo.node.Find("Label")!.GetComponent<Text>();
        var size = Layout.Button(panel, "Map Size Button", "Medium", Layout.Top, new Vector2(100, 40), new Vector2(-82, -338), GenerateColor, manager.Size_Click, 17);
        manager.textSize = size.node.Find("Label")!.GetComponent<Text>();
        Layout.Button(panel, "Generate Button", "Generate", Layout.Top, new Vector2(156, 40), new Vector2(54, -338), GenerateColor, manager.Generate_Click, 17);

        Layout.Label(panel, "Regions Caption", "Regions", 18, Layout.Top, new Vector2(264, 26), new Vector2(0, -378), TextAnchor.MiddleLeft, Grey);
        var area = new Node("Region List Area", panel);
        // The top inset clears the caption, which ends at 391; the list takes whatever height is
        // left above the 12 unit bottom margin. Another row of buttons above means raising this
        // number too.
        area.AddRect().Stretch(12, 12, 12, 394);
        // pfCard has to be set before the screen is built; the exclamation mark only quiets the
        // compiler and checks nothing.
        editor.itemListRegions = ListLayout.Build(area, "Region List", canvas, editor.pfCard!, editor.OnItemClicked);
    }

    /// <summary>The map number, what it is, and loading, reverting and saving it.</summary>
    static void FileBar(Node canvasNode, Canvas canvas, EditManager editor, EditorScreenManager manager)
    {
        // The width is the canvas less the side panel, and half the panel's width shifts the
        // centre right: on 1200 units the bar is 900 wide, centred at 750, and so runs from 300 to
        // 1200.
        var bar = Band(canvasNode, "File Bar", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-PanelWidth, BarHeight),
            new Vector2(PanelWidth / 2, 0));
        Layout.Paint(bar, SceneValues.PanelColor, Art.Panel);
        Layout.Label(bar, "Map Caption", "Map", 20, Layout.Left, new Vector2(50, 36), new Vector2(38, 0), color: Grey);
        var slider = Layout.Slider(bar, "Map Slider", Layout.Left, new Vector2(180, 40), new Vector2(154, 0), canvas, editor.File_Changed);
        slider.loValue = 0;
        slider.hiValue = SceneValues.MaxSavedMapID;
        // The slider and the number beside it both start from the editor's mapID, so they agree
        // before the first File_Changed.
        slider.initialValue = editor.mapID;
        editor.iSliderFile = slider;
        editor.textFile = Layout.Label(bar, "Map Number", editor.mapID.ToString(System.Globalization.CultureInfo.InvariantCulture), 24,
            Layout.Left, new Vector2(44, 36), new Vector2(268, 0), bold: true);
        manager.textFileKind = Layout.Label(bar, "Map Kind", "", 16, Layout.Left, new Vector2(90, 36), new Vector2(338, 0), color: Grey);
        Layout.Button(bar, "Load Button", "Load", Layout.Left, new Vector2(86, 44), new Vector2(432, 0), ToolColor, manager.Load_Click, 18);
        Layout.Button(bar, "Revert Button", "Revert", Layout.Left, new Vector2(86, 44), new Vector2(526, 0), ToolColor, manager.Revert_Click, 18);
        Layout.Button(bar, "Save Button", "Save", Layout.Left, new Vector2(86, 44), new Vector2(620, 0), SaveColor, manager.Save_Click, 18);
    }

    /// <summary>The map check: a headline and a row per finding, each a button that points at its region.</summary>
    static void CheckPanel(Node canvasNode, EditorScreenManager manager)
    {
        var panel = Layout.Panel(canvasNode, "Check Panel", Layout.TopRight, new Vector2(380, 44 + ProblemRows * 28), new Vector2(-206, -70),
            color: new Color(0.05f, 0.07f, 0.1f, 0.8f));
        // Moving the pivot to the top edge makes the offset of -70 measure from there. With a
        // central pivot the 212 high panel would reach 36 units above the window. A later change
        // of height would move only the lower edge.
        panel.rectTransform.pivot = new Vector2(0.5f, 1);
        manager.checkPanel = panel.node;
        manager.textCheck = Layout.Label(panel.node, "Headline", "Map check", 18, Layout.Top, new Vector2(356, 30), new Vector2(0, -20),
            TextAnchor.MiddleLeft, bold: true);
        var rows = new IButton[ProblemRows];
        for (int i = 0; i < ProblemRows; i++)
        {
            // A copy for each pass: the handler runs long after the loop, and capturing i itself
            // would make every row report 6.
            int row = i;
            // Row centres run from -50 to -190, so the last row ends at 203 of the panel's 212
            // units.
            var b = Layout.Button(panel.node, "Problem " + i, "", Layout.Top, new Vector2(364, 26), new Vector2(0, -50 - i * 28),
                new Color(0.16f, 0.2f, 0.27f, 0.9f), () => manager.Problem_Click(row), 16);
            var label = b.node.Find("Label")!.GetComponent<Text>()!;
            // Restyles the standard button caption as a list line: left aligned, plain and inset
            // by 8 at the sides.
            label.alignment = TextAnchor.MiddleLeft;
            label.bold = false;
            label.shadow = false;
            label.rectTransform.Stretch(8, 0, 8, 0);
            // Rows start hidden, so the manager has to activate those it fills.
            b.node.SetActive(false);
            rows[i] = b;
        }
        manager.problemRows = rows;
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
