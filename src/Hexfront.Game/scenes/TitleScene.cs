/// <summary>Builds the title scene: the backdrop, the game's name, the players slider, the map sizes, the player's own maps, the editor, exit and the privacy policy.</summary>
public static class TitleScene
{
    public const string Name = "Title";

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
        var name = Layout.Label(canvasNode, "Game Name", "HEXFRONT", 104, Layout.Top, new Vector2(900, 130), new Vector2(0, -110),
            color: SceneValues.AccentColor, bold: true);
        name.shadow = true;
        var tagline = Layout.Label(canvasNode, "Tagline", "Take every island, one hex at a time", 26, Layout.Top, new Vector2(900, 40), new Vector2(0, -186));
        tagline.shadow = true;

        var panel = Layout.Panel(canvasNode, "Title Panel", Layout.Center, new Vector2(460, 420), new Vector2(0, -70));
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
        slider.hiValue = 8;
        slider.initialValue = 2;
        manager.sliderPlayers = slider;

        var green = new Color(0.18f, 0.55f, 0.3f, 1);
        string[] sizes = { "Small Map", "Medium Map", "Large Map" };
        var sizeButtons = new IButton[sizes.Length];
        for (int size = 0; size < 3; size++)
        {
            int chosen = size;
            sizeButtons[size] = Layout.Button(panel.node, "Start " + sizes[size] + " Button", sizes[size], Layout.Top, new Vector2(300, 48), new Vector2(0, -150 - size * 58),
                green, () => manager.Start_Click(chosen), 24);
        }
        Layout.Button(panel.node, "My Maps Button", "My Maps", Layout.Top, new Vector2(300, 48), new Vector2(0, -324),
            new Color(0.2f, 0.45f, 0.5f, 1), manager.MyMaps_Click, 24);
        var grey = new Color(0.27f, 0.36f, 0.52f, 1);
        Layout.Button(panel.node, "Map Editor Button", "Map Editor", Layout.Bottom, new Vector2(190, 48), new Vector2(-105, 40), grey, manager.Edit_Click, 20);
        Layout.Button(panel.node, "Exit Button", "Exit", Layout.Bottom, new Vector2(190, 48), new Vector2(105, 40),
            new Color(0.6f, 0.25f, 0.22f, 1), manager.Exit_Click, 20);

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

        // The pad's prompts go under the dialogs, which cover them as they cover the title.
        TitlePad.Build(canvasNode, manager, slider, sizeButtons);
        MyMapsScreen.Build(canvasNode, canvas, manager);
        GameScreens.FadeLayer("Title Fade", 0.6f, fromBlack: true);
    }
}
