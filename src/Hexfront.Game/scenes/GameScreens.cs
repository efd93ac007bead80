/// <summary>The game scene's UI: one canvas holding the fifteen screens, and the black fade layer above it.</summary>
public static class GameScreens
{
    /// <summary>Builds the screens; managers that must stay active while their screens hide go on <paramref name="game"/>.</summary>
    public static Node Build(Node game, Camera mainCamera, MouseIO mouse)
    {
        var canvasNode = Layout.Canvas("UI Canvas", 0);
        var canvas = canvasNode.GetComponent<Canvas>()!;
        var ui = canvasNode.AddComponent<UI>();

        var player = OverlayScreens.PlayerDisplay(canvasNode, out var log);
        var overlay = OverlayScreens.MainOverlay(canvasNode);
        var ai = OverlayScreens.AIPanel(canvasNode);
        // Over the map with the bar and the flags, under every dialog.
        var hint = Layout.Panel(canvasNode, "Computer Turn Hint", Layout.TopRight, new Vector2(330, 44), new Vector2(-185, -44));
        hint.raycastTarget = false;
        var hintColor = new Color(0.8f, 0.85f, 0.92f, 1);
        var keys = Layout.Fill(hint.node, "Keys");
        keys.AddComponent<PadPrompt>(p => p.withPad = false);
        var hintText = Layout.FillLabel(keys, "Text", "Hold Space to speed up", 20, color: hintColor);
        Layout.Pulse(hintText, SceneValues.AccentColor);
        // With the pad, its face-down button in the key's place.
        var pad = Layout.Fill(hint.node, "Pad");
        pad.AddComponent<PadPrompt>();
        var words = Layout.Fill(pad, "Words");
        Layout.Pulse(Layout.Label(words, "Hold", "Hold", 20, Layout.Center, new Vector2(60, 30), new Vector2(-82, 0), TextAnchor.MiddleRight, hintColor),
            SceneValues.AccentColor);
        PadGlyph.Build(words, "Glyph", Hexfront.Lib.ButtonEnum.BUTTON_DOWN, Layout.Center, new Vector2(-34, 0));
        Layout.Pulse(Layout.Label(words, "To Speed Up", "to speed up", 20, Layout.Center, new Vector2(130, 30), new Vector2(50, 0),
            TextAnchor.MiddleLeft, hintColor), SceneValues.AccentColor);
        hint.node.SetActive(false);
        var battle = BattleScreen.Build(canvasNode, game);
        var move = MoveScreen.Build(canvasNode, canvas);
        var place = PlaceScreen.Build(mainCamera, mouse);
        var purchase = PurchaseScreen.Build(canvasNode, out var purchaseHelp);
        game.AddComponent<BattleLog>(l =>
        {
            l.panel = log.panel;
            l.lines = log.lines;
            l.summaryText = purchase.Find("Purchase Panel/While You Waited")?.GetComponent<Text>();
        });
        // The seat card stands over the purchase screen too, under the dialogs.
        player.Find("Seat Card")!.SetParent(canvasNode, worldPositionStays: false);
        HandOverScreen.OutNotice(canvasNode);
        var handOver = HandOverScreen.Build(canvasNode);
        var pause = PauseScreen.Build(canvasNode, canvas);
        var mainMenu = Layout.Screen(canvasNode, "Main Menu", "Main Menu", false);
        mainMenu.AddComponent<MainMenuManager>();
        var winner = EndScreens.Winner(canvasNode);
        var loser = EndScreens.Loser(canvasNode);
        ReplayScreen.Build(canvasNode, canvas, game);
        OptionDialog.Build(canvasNode);
        var black = BlackScreen(canvasNode);
        FadeLayer("Fade Layer", -1f, fromBlack: false);

        foreach (var s in new[] { player, overlay, ai, battle, move, place, purchase, purchaseHelp, handOver, pause, mainMenu, winner, loser, black })
            ui.screen.Add(s.GetComponent<UIScreen>());

        var pausing = canvasNode.AddComponent<GamePause>(p => p.pauseScreen = pause);
        canvasNode.AddComponent<EscapeKey>(k => k.fallback = new GameEvent(pausing.Pause));
        canvasNode.AddComponent<FastForward>(f => f.hint = hint.node);
        // Last, over everything: its skip cover hides the rest.
        var defeat = EndScreens.Defeat(canvasNode);
        ui.screen.Add(defeat.GetComponent<UIScreen>());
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
            m.DefeatScreen = defeat;
            m.HandOverScreen = handOver;
        });
        return canvasNode;
    }

    /// <summary>The opaque cover the start-up sequence shows while it builds the map; it holds the pointer back.</summary>
    static Node BlackScreen(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Black Screen", "Black Screen", false);
        var cover = Layout.Fill(screen, "Cover");
        Layout.Paint(cover, Color.black);
        return screen;
    }

    /// <summary>
    /// The fade layer: its own canvas above everything and a root node, so it can outlive the scene while
    /// it fades. It clears itself at once until a fade starts, and lets the pointer through.
    /// </summary>
    public static Node FadeLayer(string name, float fadeSpeed, bool fromBlack)
    {
        var root = Layout.Canvas(name, 1000);
        var cover = Layout.Fill(root, "Cover");
        var image = Layout.Paint(cover, Color.black, raycastTarget: false);
        root.AddComponent<BlackScreenManager>(b =>
        {
            b.canvas = root;
            b.fadeImage = image;
            b.fadeSpeed = fadeSpeed;
            b.fadeFromBlack = fromBlack;
        });
        return root;
    }
}
