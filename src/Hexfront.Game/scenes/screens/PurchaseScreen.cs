/*
 * Builds the purchase screen and its help pages under one canvas, handing the help's node back
 * through the out parameter. The three unit cards are made in a loop, and their buttons go into
 * arrays indexed by unit type. The managers are added after the controls they hold, so the button
 * handlers look up PurchaseScreenManager.instance when clicked and not while building.
 * LavishToggle makes the switch without its event, which Build connects at the end.
 */
using Hexfront.Lib;

/// <summary>
/// The purchase screen: per unit type its die, price, bought count and buy and sell buttons; the points
/// counter; the Lavish toggle; the help panel's button; the done button.
/// </summary>
public static class PurchaseScreen
{
    /// <summary>
    /// The names shown on the cards, indexed by unit type in step with UnitManager.unitName, which
    /// only names the nodes here.
    /// </summary>
    static readonly string[] typeNames = { "Infantry", "Artillery", "Tanks" };

    public static Node Build(Node canvas, out Node helpScreen)
    {
        var screen = Layout.Screen(canvas, "Purchase Screen", "Purchase", false);
        // Lighter than a dialog's: the map stays in sight while the turn's units are bought.
        Layout.Shade(screen, new Color(0, 0, 0, 0.3f));
        // Below the seat strip in the shortest canvas (660 units: the strip ends 110 from the top).
        var panel = Layout.Panel(screen, "Purchase Panel", Layout.Center, new Vector2(760, 470), new Vector2(0, -30));
        Layout.SlideIn(panel.node, new Vector2(0, -SceneValues.SlideDistance));
        Layout.Label(panel.node, "Title", "Buy Units", 38, Layout.Top, new Vector2(400, 56), new Vector2(0, -40), color: SceneValues.AccentColor, bold: true);

        // What the computers did since the person's last turn, under the heading.
        Layout.Label(panel.node, "While You Waited", "", 17, Layout.Top, new Vector2(700, 26), new Vector2(0, -92), color: new Color(0.8f, 0.84f, 0.9f, 1));
        var coinIcon = Layout.Rect(panel.node, "Coin", Layout.TopLeft, new Vector2(40, 40), new Vector2(56, -42));
        Layout.Paint(coinIcon, Color.white, Art.Coin, raycastTarget: false);
        // The label's left edge is at 144 - 60 = 84, just past the coin, which ends at 76. The
        // badge below starts at 154 - 70 = 84 too, so either text begins at the same spot.
        var coins = Layout.Label(panel.node, "Points", "0", 34, Layout.TopLeft, new Vector2(120, 44), new Vector2(144, -42), TextAnchor.MiddleLeft, bold: true);
        // In the points' place while Lavish is on, clear of the heading.
        var lavishBadge = Layout.Label(panel.node, "Lavish Picture", "Free units", 24, Layout.TopLeft, new Vector2(140, 44), new Vector2(154, -42),
            TextAnchor.MiddleLeft, new Color(0.6f, 0.95f, 0.6f, 1), bold: true);
        lavishBadge.node.SetActive(false);
        // Fully transparent and deaf to the pointer, this image draws nothing. It gives the
        // manager's imageLavish an Image on the badge's node, since the badge itself is a text.
        var lavishImage = lavishBadge.node.AddComponent<Image>(i =>
        {
            i.color = new Color(0, 0, 0, 0);
            i.raycastTarget = false;
        });

        var container = Layout.Rect(panel.node, "Units", Layout.Center, new Vector2(700, 250), new Vector2(0, -10));
        var buy = new IButton?[3];
        var sell = new IButton?[3];
        for (int t = 0; t < 3; t++)
        {
            // A for loop has one variable for all its passes, so handlers that captured t would
            // find it at 3 after the loop. This copy belongs to its own pass and keeps 0, 1 or 2.
            int type = t;
            // The cards' centres are at x -230, 0 and 230. At 210 wide they leave gaps of 20 and
            // take 670 of the container's 700.
            var card = Layout.Panel(container, UnitManager.unitName[t]!, Layout.Center, new Vector2(210, 240), new Vector2((t - 1) * 230, 0),
                new Color(1, 1, 1, 0.06f));
            card.raycastTarget = false;
            var die = Layout.Rect(card.node, "Die", Layout.Top, new Vector2(64, 64), new Vector2(0, -50));
            Layout.Paint(die, GameTemplates.DieColors[t], Art.DieIcon, raycastTarget: false);
            Layout.Label(card.node, "Name", typeNames[t], 24, Layout.Top, new Vector2(200, 30), new Vector2(0, -100), bold: true);
            int price = SceneValues.UnitPrice[t];
            // The price is read once, while building, so a later change to UnitPrice would not
            // reach this label. One point is written in the singular.
            Layout.Label(card.node, "Price", price + (price == 1 ? " point" : " points"), 18, Layout.Top, new Vector2(200, 26), new Vector2(0, -126),
                color: new Color(0.75f, 0.8f, 0.88f, 1));
            // The bought count. No reference to its label is kept here, as the manager is handed
            // only the container, so check the manager before renaming or moving these nodes.
            var floating = Layout.Rect(card.node, "Floating", Layout.Center, new Vector2(80, 50), new Vector2(0, -38));
            Layout.FillLabel(floating, "Text", "0", 40, bold: true);
            sell[t] = Layout.Button(card.node, "Sell " + UnitManager.unitName[t], "-", Layout.Bottom, new Vector2(64, 46), new Vector2(-56, 34),
                SceneValues.ButtonRed, () => PurchaseScreenManager.instance.SellUnit(type), 32);
            buy[t] = Layout.Button(card.node, "Buy " + UnitManager.unitName[t], "+", Layout.Bottom, new Vector2(64, 46), new Vector2(56, 34),
                SceneValues.ButtonGreen, () => PurchaseScreenManager.instance.BuyUnit(type), 32);
        }

        var toggle = LavishToggle(panel.node);
        var help = Layout.Button(panel.node, "Purchase Help Button", "?", Layout.TopRight, new Vector2(48, 48), new Vector2(-48, -42),
            SceneValues.ButtonBlue, () => PurchaseScreenManager.instance.helpScreenManager?.ShowHelp(), 30);
        var done = Layout.Button(panel.node, "Purchase Done Button", "Done", Layout.BottomRight, new Vector2(180, 52), new Vector2(-110, 42),
            SceneValues.ButtonGreen, () => PurchaseScreenManager.instance.EndPurchasePhase(), 26);
        PadGlyph.Shortcut(done, ButtonEnum.BUTTON_UP);
        buy[0]!.node.AddComponent<FocusStart>();
        _ = help;

        // The help pages must exist before their manager, which holds them, and the manager before
        // Wire, which connects the help panel to it. The purchase manager comes after both because
        // it holds the help manager.
        var helpNode = HelpPages.Build(canvas, out var pages, out var helpPanel);
        helpScreen = helpNode;
        var helpManager = screen.AddComponent<HelpScreenManager>(h =>
        {
            h.helpScreen = helpNode;
            h.helpImage = pages;
            h.inHelp = true;
        });
        HelpPages.Wire(helpPanel, helpManager);

        screen.AddComponent<PurchaseScreenManager>(p =>
        {
            p.CoinText = coins;
            p.UnitsContainer = container;
            p.imageLavish = lavishImage;
            p.helpScreenManager = helpManager;
            p.buyButtons = buy;
            p.sellButtons = sell;
            p.toggleLavish = toggle;
        });
        // Connected only after the manager has been added and given the toggle, because the
        // handler goes through the manager's instance.
        toggle.eventOnChange = new GameEvent(() => PurchaseScreenManager.instance.Lavish_Click());
        return screen;
    }

    /// <summary>
    /// Makes the label, the hint and the switch at the panel's lower left, and returns the switch
    /// with no change event set.
    /// </summary>
    static IToggle LavishToggle(Node panel)
    {
        Layout.Label(panel, "Lavish Label", "Lavish", 22, Layout.BottomLeft, new Vector2(100, 40), new Vector2(70, 42), TextAnchor.MiddleLeft);
        Layout.Label(panel, "Lavish Hint", "Free units for practice:\nbuying costs no points", 16, Layout.BottomLeft, new Vector2(300, 44),
            new Vector2(362, 42), TextAnchor.MiddleLeft, new Color(0.75f, 0.8f, 0.88f, 1));
        var track = Layout.Rect(panel, "Lavish Toggle", Layout.BottomLeft, new Vector2(76, 34), new Vector2(162, 42));
        Layout.Paint(track, new Color(0.22f, 0.27f, 0.35f, 1), Art.Button);
        // Two bare marks, with nothing painted on them, give the toggle the knob's two resting
        // places. At 20 from the centre the knob, 28 wide, reaches 34 of the track's half width of
        // 38, so 4 stays free at either end.
        var off = Layout.Rect(track, "Off", Layout.Center, Vector2.One, new Vector2(-20, 0));
        var on = Layout.Rect(track, "On", Layout.Center, Vector2.One, new Vector2(20, 0));
        // The knob starts at the same offset as the off mark, so the two numbers should change
        // together.
        var knob = Layout.Rect(track, "Knob", Layout.Center, new Vector2(28, 28), new Vector2(-20, 0));
        Layout.Paint(knob, Color.white, Art.Circle, raycastTarget: false);
        return track.AddComponent<IToggle>(t =>
        {
            t.tfHandle = knob;
            t.tfFalsePos = off;
            t.tfTruePos = on;
            t.colorFalse = new Color(0.7f, 0.72f, 0.76f, 1);
            t.colorTrue = new Color(0.45f, 0.9f, 0.5f, 1);
        });
    }
}
