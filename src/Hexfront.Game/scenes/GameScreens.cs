/// <summary>The game scene's UI: one canvas holding the thirteen screens, and the black fade layer above it.</summary>
public static class GameScreens
{
    /// <summary>Builds the screens; managers that must stay active while their screens hide go on <paramref name="game"/>.</summary>
    public static Node Build(Node game, Camera mainCamera, MouseIO mouse)
    {
        var canvasNode = Layout.Canvas("UI Canvas", 0);
        var canvas = canvasNode.GetComponent<Canvas>()!;
        var ui = canvasNode.AddComponent<UI>();

        var player = OverlayScreens.PlayerDisplay(canvasNode);
        var overlay = OverlayScreens.MainOverlay(canvasNode);
        var ai = OverlayScreens.AIPanel(canvasNode);
        var battle = BattleScreen.Build(canvasNode, game);
        var move = MoveScreen.Build(canvasNode, canvas);
        var place = PlaceScreen.Build(mainCamera, mouse);
        var purchase = PurchaseScreen.Build(canvasNode, canvas, out var purchaseHelp);
        var pause = PauseScreen.Build(canvasNode);
        var mainMenu = Layout.Screen(canvasNode, "Main Menu", "Main Menu", false);
        mainMenu.AddComponent<MainMenuManager>();
        var winner = Layout.Screen(canvasNode, "Winner Screen", "Winner", false);
        var loser = Layout.Screen(canvasNode, "Loser Screen", "Loser", false);
        var black = BlackScreen();

        foreach (var s in new[] { player, overlay, ai, battle, move, place, purchase, purchaseHelp, pause, mainMenu, winner, loser, black })
            ui.screen.Add(s.GetComponent<UIScreen>());

        canvasNode.AddComponent<UIManager>(m =>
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
        return canvasNode;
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
