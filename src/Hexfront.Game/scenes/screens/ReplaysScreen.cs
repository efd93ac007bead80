/*
 * Builds the replay dialog's node tree once, in code, and returns the manager that runs it. The
 * manager component is created before the list and the buttons because their click handlers are
 * its own methods; those controls are then stored back into its fields. One card prefab is shared
 * by the manager and the list. The dialog's cancel event and the Back button both end in
 * Back_Click.
 */
using Hexfront.Lib;

/// <summary>The title's "Replays" dialog over a dimmed title: the kept games, newest first, with Play, Delete and Back.</summary>
public static class ReplaysScreen
{
    public static readonly Vector2 PanelSize = new(680, 560);

    public static ReplaysScreenManager Build(Node canvasNode, Canvas canvas, string gameScene)
    {
        var screen = Layout.Fill(canvasNode, "Replays Screen");
        var panel = Layout.Modal(screen, "Replays Panel", PanelSize, out var dialog);
        Layout.Label(panel.node, "Title", "Replays", 32, Layout.Top, new Vector2(500, 48), new Vector2(0, -36), color: SceneValues.AccentColor, bold: true);
        // Offsets place centres, so this area covers 72 to 390 below the panel's top, between the
        // title, which ends at 60, and the info line, which starts at 426.
        var area = Layout.Rect(panel.node, "Replays Area", Layout.Top, new Vector2(620, 318), new Vector2(0, -231));
        var card = ListLayout.MapCard("Replay Card");
        var manager = screen.AddComponent<ReplaysScreenManager>(m =>
        {
            m.screen = screen;
            m.pfCard = card;
            m.colorOn = SceneValues.EditorCardOn;
            m.colorOff = SceneValues.EditorCardOff;
            m.gameScene = gameScene;
        });
        // Needs the finished manager for its click handler, so it cannot move into the initialiser
        // above.
        manager.list = ListLayout.Build(area, "Replays List", canvas, card, manager.OnItemClicked);
        manager.textInfo = Layout.Label(panel.node, "Info", "", 18, Layout.Bottom, new Vector2(620, 44), new Vector2(0, 112),
            color: new Color(0.8f, 0.85f, 0.92f, 1));
        // At 160 wide and 180 apart, the three buttons leave gaps of 20.
        var size = new Vector2(160, 50);
        manager.playButton = Layout.Button(panel.node, "Play Replay Button", "Play", Layout.Bottom, size, new Vector2(-180, 50), SceneValues.ButtonGreen,
            manager.Play_Click, 22);
        manager.deleteButton = Layout.Button(panel.node, "Delete Replay Button", "Delete", Layout.Bottom, size, new Vector2(0, 50), SceneValues.ButtonRed,
            manager.Delete_Click, 20);
        var back = Layout.Button(panel.node, "Replays Back Button", "Back", Layout.Bottom, size, new Vector2(180, 50), new Color(0.3f, 0.34f, 0.42f, 1),
            manager.Back_Click, 20);
        PadGlyph.Badge(back.node, ButtonEnum.BUTTON_RIGHT);
        dialog.onCancel = new GameEvent(manager.Back_Click);
        // Returned hidden; the screen shows only once it is activated.
        screen.SetActive(false);
        return manager;
    }
}
