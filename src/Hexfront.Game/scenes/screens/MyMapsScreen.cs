/// <summary>The title's "My Maps" dialog over a dimmed title: the list of saved maps, a line about the chosen one, Play and Back.</summary>
public static class MyMapsScreen
{
    public static MyMapsScreenManager Build(Node canvasNode, Canvas canvas)
    {
        var screen = Layout.Fill(canvasNode, "My Maps Screen");
        var panel = Layout.Modal(screen, "My Maps Panel", new Vector2(560, 470), out var dialog);
        Layout.Label(panel.node, "Title", "My Maps", 34, Layout.Top, new Vector2(400, 50), new Vector2(0, -40), color: SceneValues.AccentColor, bold: true);

        var area = Layout.Rect(panel.node, "My Maps Area", Layout.Top, new Vector2(500, 250), new Vector2(0, -205));
        var card = ListLayout.Card("My Map Card");
        var manager = screen.AddComponent<MyMapsScreenManager>(m =>
        {
            m.screen = screen;
            m.pfCard = card;
            m.maxHex = SceneValues.MaxHex;
            m.colorOn = SceneValues.EditorCardOn;
            m.colorOff = SceneValues.EditorCardOff;
            m.markPlayable = new Color(0.45f, 0.85f, 0.45f, 1);
            m.markDamaged = new Color(0.9f, 0.35f, 0.28f, 1);
        });
        dialog.onCancel = new GameEvent(manager.Back_Click);
        manager.list = ListLayout.Build(area, "My Maps List", canvas, card, manager.OnItemClicked);
        manager.textInfo = Layout.Label(panel.node, "Info", "", 18, Layout.Bottom, new Vector2(500, 50), new Vector2(0, 110),
            color: new Color(0.8f, 0.85f, 0.92f, 1));
        var play = Layout.Button(panel.node, "Play My Map Button", "Play", Layout.Bottom, new Vector2(200, 52), new Vector2(-110, 48),
            SceneValues.ButtonGreen, manager.Play_Click, 24);
        manager.textPlay = play.node.Find("Label")!.GetComponent<Text>();
        var back = Layout.Button(panel.node, "My Maps Back Button", "Back", Layout.Bottom, new Vector2(200, 52), new Vector2(110, 48),
            SceneValues.ButtonRed, manager.Back_Click, 24);
        PadGlyph.Badge(back.node, Hexfront.Lib.ButtonEnum.BUTTON_RIGHT);
        screen.SetActive(false);
        return manager;
    }
}
