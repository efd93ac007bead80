/// <summary>The game scene's UI: one canvas holding the thirteen screens, and the black fade layer above it.</summary>
public static class GameScreens
{
    public static Node Build(out UIManager manager)
    {
        var canvas = Layout.Canvas("UI Canvas", 0);
        var ui = canvas.AddComponent<UI>();

        var player = PlayerDisplay(canvas);
        var overlay = MainOverlay(canvas);
        var purchase = Layout.Screen(canvas, "Purchase Screen", "Purchase", false);
        purchase.AddComponent<PurchaseScreenManager>();
        var purchaseHelp = Layout.Screen(canvas, "Purchase Help Screen", "Purchase Help", false);
        var place = Layout.Screen(canvas, "Place Units Screen", "Place Units", false);
        place.AddComponent<PlaceUnitsScreenManager>();
        var battle = Layout.Screen(canvas, "Battle Screen", "Battle", false);
        var move = Layout.Screen(canvas, "Move Unit Screen", "Move Units", false);
        var ai = Layout.Screen(canvas, "AI Screen", "AI", false);
        var pause = Layout.Screen(canvas, "Pause Screen", "Pause", false);
        var mainMenu = Layout.Screen(canvas, "Main Menu", "Main Menu", false);
        var winner = Layout.Screen(canvas, "Winner Screen", "Winner", false);
        var loser = Layout.Screen(canvas, "Loser Screen", "Loser", false);
        var black = BlackScreen();

        foreach (var s in new[] { player, overlay, purchase, purchaseHelp, place, battle, move, ai, pause, mainMenu, winner, loser, black })
            ui.screen.Add(s.GetComponent<UIScreen>());

        manager = canvas.AddComponent<UIManager>(m =>
        {
            m.MainOverlay = overlay;
            m.PurchaseScreen = purchase;
            m.PurchaseHelpScreen = purchaseHelp;
            m.PlaceUnitsScreen = place;
            m.PauseScreen = pause;
            m.BattleScreen = battle;
            m.MainMenu = mainMenu;
            m.AIScreen = ai;
            m.MoveUnitScreen = move;
            m.BlackScreen = black;
            m.WinnerScreen = winner;
            m.LoserScreen = loser;
            m.PlayerDisplayScreen = player;
        });
        return canvas;
    }

    static Node MainOverlay(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Main Overlay", "Main Overlay", false);
        var bar = Layout.Panel(screen, "Bar", Layout.Bottom, new Vector2(1240, 64), new Vector2(0, 44));
        var message = Layout.Label(bar.node, "Message", "", 26, Layout.Left, new Vector2(820, 50), new Vector2(440, 0), TextAnchor.MiddleLeft);
        message.shadow = true;
        var endTurn = Layout.Panel(bar.node, "End Turn Button", Layout.Right, new Vector2(190, 48), new Vector2(-110, 0), new Color(0.2f, 0.55f, 0.3f, 1), Art.Button);
        Layout.FillLabel(endTurn.node, "Text", "End Turn", 24, bold: true);
        var menu = Layout.Panel(bar.node, "Menu Button", Layout.Right, new Vector2(120, 48), new Vector2(-280, 0), new Color(0.28f, 0.36f, 0.5f, 1), Art.Button);
        Layout.FillLabel(menu.node, "Text", "Menu", 24, bold: true);
        screen.AddComponent<MainOverlayManager>(m =>
        {
            m.MessageText = message;
            m.EndTurnButton = endTurn;
        });
        return screen;
    }

    static Node PlayerDisplay(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Player Display Screen", "Player Display", true);
        var strip = Layout.Panel(screen, "Flags", Layout.TopLeft, new Vector2(8 * 52 + 20, 76), new Vector2(20 + (8 * 52 + 20) / 2f, -52));
        var row = Layout.Fill(strip.node, "Flag Row", 10);
        for (int seat = 0; seat < 8; seat++)
        {
            var flag = Layout.Rect(row, "Flag " + seat, Layout.Left, new Vector2(40, 46), new Vector2(20 + seat * 52, 0));
            Layout.Paint(flag, SceneValues.SeatColors[seat], Art.SeatSprites[seat], raycastTarget: false);
        }
        var marker = Layout.Rect(screen, "Turn Marker", Layout.TopLeft, new Vector2(52, 60), new Vector2(50, -52));
        var border = Layout.Paint(marker, SceneValues.AccentColor, Art.FlagBorder, raycastTarget: false);
        screen.AddComponent<PlayerDisplayScreenManager>(p =>
        {
            p.txStartContainer = row;
            p.imagePlayerFlagBorder = border;
        });
        return screen;
    }

    /// <summary>Its own canvas above everything, and a root node so it can outlive the scene for a fade.</summary>
    static Node BlackScreen()
    {
        var root = Layout.Canvas("Black Screen", 1000);
        root.AddComponent<UIScreen>(s =>
        {
            s.title = "Black Screen";
            s.goUICanvas = root;
        });
        var cover = Layout.Fill(root, "Cover");
        var image = Layout.Paint(cover, Color.black);
        root.AddComponent<BlackScreenManager>(b =>
        {
            b.canvas = root;
            b.fadeImage = image;
            b.fadeSpeed = 1f;
        });
        return root;
    }
}
