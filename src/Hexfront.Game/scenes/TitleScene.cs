/// <summary>
/// Builds the title scene: the backdrop, the game's name between two spinning dice, the players slider, the
/// computers' strength, the map sizes, the player's own maps, the editor, the settings, exit, the privacy
/// policy and the saved game's card; the settings, My Maps and the quit question are dialogs over it.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";

    /// <summary>The name, the tagline and the panel stand together in the middle of the window, this tall.</summary>
    const float GroupHeight = 646;
    const float PanelHeight = 466;

    public static void Build()
    {
        TitleBackdrop.Build();

        var game = new Node("Title");
        var source = game.AddComponent<AudioSource>();
        game.AddComponent<AudioManager>(a =>
        {
            a.audioSourcePlayer = source;
            a.audioSelect = Sounds.Select;
        });

        var canvasNode = Layout.Canvas("Title Canvas", 0);
        var canvas = canvasNode.GetComponent<Canvas>()!;
        var group = Layout.Rect(canvasNode, "Title Group", Layout.Center, new Vector2(900, GroupHeight));
        var name = Layout.Label(group, "Game Name", "HEXFRONT", 100, Layout.Top, new Vector2(600, 120), new Vector2(0, -60),
            color: SceneValues.AccentColor, bold: true);
        name.shadow = true;
        for (int side = 0; side < 2; side++)
        {
            var window = Layout.Rect(group, side == 0 ? "Left Die" : "Right Die", Layout.Top, new Vector2(96, 96), new Vector2(side == 0 ? -370 : 370, -62));
            SpinningDie.Build(window, SceneValues.TitleDieStages[side], GameTemplates.DieColors[side == 0 ? 2 : 1], aboutX: side == 0, aboutZ: side == 1);
        }
        var tagline = Layout.Label(group, "Tagline", "Take every island, one hex at a time", 26, Layout.Top, new Vector2(900, 40), new Vector2(0, -136));
        tagline.shadow = true;

        var panel = Layout.Panel(group, "Title Panel", Layout.Bottom, new Vector2(460, PanelHeight), new Vector2(0, PanelHeight / 2));
        var players = Layout.Label(panel.node, "Players Label", "2 Players", 28, Layout.Top, new Vector2(300, 40), new Vector2(0, -38), bold: true);
        var manager = game.AddComponent<TitleScreenManager>(t =>
        {
            t.textPlayers = players;
            t.testScene = GameScene.Name;
            t.editorScene = EditorScene.Name;
            t.privacyPolicyUrl = SceneValues.PrivacyPolicyUrl;
        });
        var slider = Layout.Slider(panel.node, "Players Slider", Layout.Top, new Vector2(340, 44), new Vector2(0, -84), canvas, manager.Players_Changed);
        slider.loValue = 2;
        slider.hiValue = GameManager.MaxSeats;
        slider.initialValue = 2;
        manager.sliderPlayers = slider;

        Strength(panel.node, manager);

        string[] sizes = { "Small Map", "Medium Map", "Large Map" };
        var sizeButtons = new IButton[sizes.Length];
        for (int size = 0; size < 3; size++)
        {
            int chosen = size;
            sizeButtons[size] = Layout.Button(panel.node, "Start " + sizes[size] + " Button", sizes[size], Layout.Top, new Vector2(300, 48), new Vector2(0, -196 - size * 58),
                SceneValues.ButtonGreen, () => manager.Start_Click(chosen), 24);
        }
        // The game set up seat by seat, under the one-click starts and in their column.
        Layout.Button(panel.node, "New Game Button", "New Game…", Layout.Top, new Vector2(300, 48), new Vector2(0, -370),
            SceneValues.ButtonGreen, manager.NewGame_Click, 24);
        Layout.Button(panel.node, "My Maps Button", "My Maps", Layout.Bottom, new Vector2(100, 48), new Vector2(-162, 40),
            new Color(0.2f, 0.45f, 0.5f, 1), manager.MyMaps_Click, 17);
        Layout.Button(panel.node, "Map Editor Button", "Map Editor", Layout.Bottom, new Vector2(104, 48), new Vector2(-55, 40), SceneValues.ButtonBlue, manager.Edit_Click, 17);
        Layout.Button(panel.node, "Settings Button", "Settings", Layout.Bottom, new Vector2(100, 48), new Vector2(54, 40), SceneValues.ButtonBlue, manager.Settings_Click, 17);
        Layout.Button(panel.node, "Exit Button", "Exit", Layout.Bottom, new Vector2(100, 48), new Vector2(162, 40),
            SceneValues.ButtonRed, manager.Exit_Click, 17);

        var link = Layout.Rect(canvasNode, "Privacy Policy Link", Layout.BottomLeft, new Vector2(200, 36), new Vector2(120, 30));
        Layout.Paint(link, new Color(1, 1, 1, 0.001f));
        var linkText = Layout.FillLabel(link, "Label", "Privacy policy", 20, color: new Color(0.7f, 0.85f, 1f, 1));
        linkText.shadow = true;
        link.AddComponent<IButton>(b =>
        {
            b.onDown = false;
            b.onClick = true;
            b.colorOver = new Color(1, 1, 1, 0.12f);
            b.colorDown = new Color(1, 1, 1, 0.2f);
            b.eventOnDown = new GameEvent(manager.PrivacyPolicy);
        });

        ContinueCard(group, manager);
        ReplaysCard(group, manager);
        NoticeCard(group, manager);

        // The pad's prompts go under the dialogs, which cover them as they cover the title.
        TitlePad.Build(canvasNode, manager, slider, sizeButtons);
        var myMaps = MyMapsScreen.Build(canvasNode, canvas);
        var replays = ReplaysScreen.Build(canvasNode, canvas, GameScene.Name);
        var newGame = NewGameScreen.Build(canvasNode);
        manager.settingsScreen = SettingsDialog(canvasNode, canvas, manager);
        // In a tall window the dialogs stand below the game's name and its tagline instead of over them.
        foreach (var (screen, panelName) in new[] { (myMaps.screen, "My Maps Panel"), (replays.screen, "Replays Panel"), (newGame.screen, "New Game Panel"), (manager.settingsScreen!, "Settings Panel") })
            screen.AddComponent<KeepBelow>(k =>
            {
                k.panel = screen.Find(panelName)!;
                k.above = tagline.node;
            });
        NameDialog.Build(canvasNode);
        OptionDialog.Build(canvasNode);
        // Esc closes the topmost dialog; with none open it asks whether to quit.
        canvasNode.AddComponent<EscapeKey>(k => k.fallback = new GameEvent(manager.Quit_Ask));
        GameScreens.FadeLayer("Title Fade", 0.6f, fromBlack: true);
        ConsoleScreen.Build();
    }

    /// <summary>The settings, as the pause screen has them, in a dialog over the title.</summary>
    static Node SettingsDialog(Node canvasNode, Canvas canvas, TitleScreenManager manager)
    {
        var screen = Layout.Fill(canvasNode, "Settings Screen");
        var panel = Layout.Modal(screen, "Settings Panel", new Vector2(540, 532), out var dialog);
        dialog.onCancel = new GameEvent(manager.Settings_Close);
        Layout.Label(panel.node, "Title", "Settings", 38, Layout.Top, new Vector2(360, 56), new Vector2(0, -42), color: SceneValues.AccentColor, bold: true);
        SettingsPanel.Build(panel.node, canvas, Layout.Top, new Vector2(0, -84 - SettingsPanel.Size.Y / 2));
        var close = Layout.Button(panel.node, "Settings Close Button", "Close", Layout.Bottom, new Vector2(200, 54), new Vector2(0, 48),
            SceneValues.ButtonBlue, manager.Settings_Close, 24);
        PadGlyph.Badge(close.node, Hexfront.Lib.ButtonEnum.BUTTON_RIGHT);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// One button under the players that says which computers the next game has and switches between
    /// them; one control in line with the slider and the map sizes, so the pad's steps up and down pass it.
    /// </summary>
    static void Strength(Node panel, TitleScreenManager manager)
    {
        var button = Layout.Button(panel, "Strength Button", "", Layout.Top, new Vector2(340, 40), new Vector2(0, -132),
            SceneValues.ButtonBlue, manager.Strength_Click, 19);
        var label = button.node.Find("Label")!.GetComponent<Text>()!;
        label.richText = true;
        label.bold = false;
        manager.textStrength = label;
    }

    /// <summary>To the left of the panel, level with its top: why the game asked for could not start.</summary>
    static void NoticeCard(Node group, TitleScreenManager manager)
    {
        const float width = 260, height = 150;
        var card = Layout.Panel(group, "Notice Card", Layout.Bottom, new Vector2(width, height),
            new Vector2(-(230 + 16 + width / 2), PanelHeight - height / 2));
        manager.textNoticeTitle = Layout.Label(card.node, "Notice Title", "Your map", 26, Layout.Top, new Vector2(width - 32, 40), new Vector2(0, -30),
            color: SceneValues.AccentColor, bold: true);
        var text = Layout.Label(card.node, "Notice Text", "", 19, Layout.Top, new Vector2(width - 28, 96), new Vector2(0, -102), TextAnchor.UpperCenter);
        text.richText = true;
        text.lineSpacing = 1.15f;
        manager.noticeCard = card.node;
        manager.textNotice = text;
        card.node.SetActive(false);
    }

    /// <summary>To the right of the panel, level with its bottom (under the saved game's card): the kept games and the way to them.</summary>
    static void ReplaysCard(Node group, TitleScreenManager manager)
    {
        const float width = 260, height = 170;
        var card = Layout.Panel(group, "Replays Card", Layout.Bottom, new Vector2(width, height), new Vector2(230 + 16 + width / 2, height / 2));
        Layout.Label(card.node, "Replays Title", "Replays", 26, Layout.Top, new Vector2(width - 32, 40), new Vector2(0, -30),
            color: SceneValues.AccentColor, bold: true);
        manager.textReplays = Layout.Label(card.node, "Replays Text", "", 18, Layout.Top, new Vector2(width - 28, 50), new Vector2(0, -76));
        manager.textReplays.lineSpacing = 1.1f;
        Layout.Button(card.node, "Replays Button", "Watch Again", Layout.Bottom, new Vector2(220, 52), new Vector2(0, 40),
            new Color(0.2f, 0.45f, 0.5f, 1), manager.Replays_Click, 24);
    }

    /// <summary>To the right of the panel, level with its top: the saved game and its Continue button, or why it cannot be continued.</summary>
    static void ContinueCard(Node group, TitleScreenManager manager)
    {
        // Narrow enough to stay inside an 800 × 600 window, beside the panel.
        const float width = 260, height = 236;
        var card = Layout.Panel(group, "Continue Card", Layout.Bottom, new Vector2(width, height),
            new Vector2(230 + 16 + width / 2, PanelHeight - height / 2));
        Layout.Label(card.node, "Saved Title", "Saved game", 26, Layout.Top, new Vector2(width - 32, 40), new Vector2(0, -30),
            color: SceneValues.AccentColor, bold: true);
        var text = Layout.Label(card.node, "Saved Text", "", 19, Layout.Top, new Vector2(width - 28, 180), new Vector2(0, -144), TextAnchor.UpperCenter);
        text.richText = true;
        text.lineSpacing = 1.15f;
        var button = Layout.Button(card.node, "Continue Button", "Continue", Layout.Bottom, new Vector2(220, 52), new Vector2(0, 40),
            SceneValues.ButtonGreen, manager.Continue_Click, 26);
        manager.continueCard = card.node;
        manager.textSaved = text;
        manager.continueButton = button.node;
        card.node.SetActive(false);
    }
}
