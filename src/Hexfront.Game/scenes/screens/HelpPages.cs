/*
 * Builds the purchase screen's help as a stack of pages over one panel and leaves turning them to
 * a HelpScreenManager. Build makes the pages, all hidden, and hands back their nodes and the
 * panel; Wire comes after it, with that panel and the manager, to add the buttons and Esc. A
 * page's index in the table is also its index in the returned array and the case that picks its
 * pictures, so moving or inserting a page means changing the switch in Pictures as well.
 */
using System.Globalization;
using Hexfront.Lib;

/// <summary>The purchase screen's help panel: pages that explain the rules a new player needs, in plain words.</summary>
public static class HelpPages
{
    /// <summary>
    /// Fills the sentence from SceneValues.UnitPrice, so a changed price shows in the help without
    /// touching the words. The array must hold infantry, artillery and tanks at 0, 1 and 2.
    /// </summary>
    static string Prices()
    {
        // The invariant culture keeps the numbers written the same way whatever the machine's
        // language settings.
        var p = SceneValues.UnitPrice;
        return string.Format(CultureInfo.InvariantCulture, "Infantry cost {0}, artillery {1} and tanks {2} points.", p[0], p[1], p[2]);
    }

    /// <summary>
    /// Each entry of SceneValues.AttackValue is read as the highest roll that still hits: a value
    /// of 2 gives "1 to 2", two faces of the die. The order of types is the same as in Prices.
    /// </summary>
    static string Hits()
    {
        var a = SceneValues.AttackValue;
        return string.Format(CultureInfo.InvariantCulture,
            "Every unit that has not moved this turn rolls a die: infantry hit on 1 to {0}, artillery on 1 to {1}, tanks on 1 to {2}.", a[0], a[1], a[2]);
    }

    /// <summary>
    /// Each body is a function, so its text is put together when Build calls it and not when the
    /// class is initialised. Some words are fixed and must be kept true by hand: in "Who takes the
    /// hits" the rolls 1, 2, 5 and 6 make two hits only while infantry hit on 1 to 2, 3 or 4.
    /// </summary>
    static readonly (string title, Func<string> body)[] pages =
    {
        ("Your turn", () =>
            "At the start of each turn you earn one point for every region you own. Points you do not spend are kept for later.\n\n" +
            Prices() + " Press + to buy and - to sell back. The units you buy arrive at the end of your turn: you click your own regions to place them.\n\n" +
            "The Lavish switch gives free units, for practice: while it is on, buying costs nothing and Shift with a click on one of your " +
            "regions adds a free tank. A game won with it is marked as practice. Press Done to go to the map."),
        ("Attacking", () =>
            "Click one of your regions, then a neighbouring region of another player.\n\n" + Hits() +
            " Units that moved or fought this turn stand by and do not fire.\n\n" +
            "Each hit strikes down one defender. Then the defenders still standing fire back the same way at your units that fired.\n\n" +
            "You take the region when it has no units left and you still have at least two: your units march in and one stays behind. A region can attack once per turn."),
        ("Who takes the hits", () =>
            "Hits fall on infantry while a side has any, then mostly on artillery, and on tanks last. Infantry is what you lose first: " +
            "cheap infantry in front keeps your artillery and tanks alive.\n\n" +
            "A struck unit falls at once, except when a second die shows a " + SceneValues.LastChanceOn.ToString(CultureInfo.InvariantCulture) +
            ": then it still fires back, and falls after.\n\n" +
            "For example, 4 of your infantry attack 1 infantry and 1 tank, and roll 1, 2, 5 and 6: two hits. The first takes the infantry, " +
            "the second the tank. The region is empty and you still have 4 units: 3 march in and 1 stays behind."),
        ("Moving and winning", () =>
            "Click one of your regions, then a neighbouring region of yours, and choose with the sliders how many units go over.\n\n" +
            "Units that moved or fought rest until your next turn: they can neither attack nor move again.\n\n" +
            "Press End Turn when done. Ending a turn with every region yours wins.\n\n" +
            "The computers play at the computer speed chosen on the pause screen (Esc). Hold Space to hurry one along."),
        ("Reading the map", () =>
            "The number over a die counts the units of that type in the region. A smaller grey number in brackets counts those that moved " +
            "or fought this turn: they rest until your next turn. Units you place rest too. A number turns red when none of its units can act; " +
            "an enemy's dice show the region's total.\n\n" +
            "A pale ring marks each of your regions that can still act. Select one, and the regions it can attack are outlined in red, " +
            "those it can send units to in light blue.\n\n" +
            "Home, or the Whole Map button, shows the whole map. The mouse wheel zooms in and out where the pointer is."),
        ("With a controller", () =>
            "The yellow ring shows where the controller is: the d-pad moves it, A presses, B goes back or closes.\n\n" +
            "On the map the ring stands on a region. A selects it as a click does and B lets go; LB and RB jump to your regions " +
            "that can still act, or to a selected region's targets. The right stick moves the view, LT and RT zoom.\n\n" +
            "Y ends your turn and finishes a purchase or a move, START pauses, X shows the whole map. Hold A to hurry a computer along."),
    };

    /// <summary>
    /// BodyTop is measured down from the panel's top and StripTop up from its bottom. The words get
    /// 580 - 84 - 148 - 8 = 340 units, which end 424 below the top; the strip begins at 432,
    /// leaving the 8 as a gap. Twelve lines of size 22 at 1.15 spacing need about 304.
    /// </summary>
    const float PanelHeight = 580, BodyTop = 84, StripTop = 148;
    /// <summary>The room between the title and the pictures: the longest page takes twelve lines.</summary>
    const float BodyHeight = PanelHeight - BodyTop - StripTop - 8;

    /// <summary>
    /// Fills pageNodes in the order of the table and returns the screen's node. The panel goes out
    /// separately because Wire needs it once the manager exists.
    /// </summary>
    public static Node Build(Node canvas, out Node[] pageNodes, out Node panel)
    {
        var screen = Layout.Screen(canvas, "Purchase Help Screen", "Purchase Help", false);
        // The dialog is dropped here since there is no manager yet to close it; Wire finds it
        // again through the panel's parent.
        panel = Layout.Modal(screen, "Help Panel", new Vector2(820, PanelHeight), out _).node;
        // Sized from the table, as is the "1 / 6" on each page, so an added page needs no count
        // changed.
        pageNodes = new Node[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = Layout.Fill(panel, "Help Page " + (i + 1));
            // The text is made once, here; a price or hit value changed after this does not reach
            // a page already built.
            Layout.Label(page, "Title", pages[i].title, 36, Layout.Top, new Vector2(600, 54), new Vector2(0, -44), color: SceneValues.AccentColor, bold: true);
            // The words end above the strip of pictures, so a picture never stands on them at any size.
            var body = Layout.Label(page, "Body", pages[i].body(), 22, Layout.Top, new Vector2(720, BodyHeight), new Vector2(0, -BodyTop - BodyHeight / 2),
                TextAnchor.UpperLeft);
            body.lineSpacing = 1.15f;
            Layout.Label(page, "Page Number", $"{i + 1} / {pages.Length}", 18, Layout.BottomLeft, new Vector2(100, 40), new Vector2(70, 40),
                color: new Color(0.7f, 0.75f, 0.82f, 1));
            Pictures(page, i);
            // All pages fill the same panel, so they start hidden and only one should be active at
            // a time. None shows until one of pageNodes is activated.
            page.SetActive(false);
            pageNodes[i] = page;
        }
        return screen;
    }

    /// <summary>A strip of pictures under each page's words: the points and the dice, two sides of a battle, the seats' flags, a die's label.</summary>
    static void Pictures(Node page, int index)
    {
        // The strip is 64 high and centred 116 above the panel's bottom, so it spans 84 to 148:
        // its upper edge is StripTop, which BodyHeight relies on. It also clears the buttons Wire
        // adds, whose upper edge is at 42 + 24 = 66.
        var strip = Layout.Rect(page, "Pictures", Layout.Bottom, new Vector2(560, 64), new Vector2(0, StripTop - 32));
        // Paints one picture with x counted from the strip's middle, negative to the left.
        // Pictures take no pointer.
        void Picture(Sprite sprite, Color color, float x, Vector2 size) =>
            Layout.Paint(Layout.Rect(strip, "Picture", Layout.Center, size, new Vector2(x, 0)), color, sprite, raycastTarget: false);
        // The cases are indices into the pages table, counted from 0, while the page number shown
        // is one higher.
        switch (index)
        {
            case 0:
                Picture(Art.Coin, Color.white, -150, new Vector2(54, 54));
                // The three dice stand at -40, 40 and 120, coloured by unit type in the order used
                // for prices.
                for (int t = 0; t < 3; t++) Picture(Art.DieIcon, GameTemplates.DieColors[t], -40 + t * 80, new Vector2(54, 54));
                break;
            case 1:
                Picture(Art.SeatSprites[0], Color.white, -90, new Vector2(52, 60));
                Layout.Label(strip, "Versus", "against", 20, Layout.Center, new Vector2(100, 40), Vector2.Zero, color: SceneValues.AccentColor, bold: true);
                Picture(Art.SeatSprites[1], Color.white, 90, new Vector2(52, 60));
                break;
            case 2:
                // The order hits take: infantry, then artillery, then tanks.
                for (int t = 0; t < 3; t++)
                {
                    // Dice at -160, 0 and 160 leave room for a "then" halfway between each pair.
                    Picture(Art.DieIcon, GameTemplates.DieColors[t], -160 + t * 160, new Vector2(54, 54));
                    // Three dice have two gaps, at -80 and 80, so the last die gets no word after
                    // it.
                    if (t < 2) Layout.Label(strip, "Then " + t, "then", 20, Layout.Center, new Vector2(80, 40), new Vector2(-80 + t * 160, 0),
                        color: SceneValues.AccentColor, bold: true);
                }
                break;
            case 4:
                Picture(Art.DieIcon, GameTemplates.DieColors[0], -40, new Vector2(54, 54));
                // The sample, three units of which one has moved, goes through Region.OwnLabel
                // instead of being typed out, so it follows any change to that format.
                var label = Layout.Label(strip, "Die Label", Region.OwnLabel(new UnitInfo { count = 3, moved = 1 }), (int)SceneValues.DieLabelSize, Layout.Center,
                    new Vector2(120, 44), new Vector2(50, 0), TextAnchor.MiddleLeft, bold: true);
                // Lets markup in the label's text act as styling instead of showing as characters.
                label.richText = true;
                break;
            case 5:
                var glyphs = new[] { ButtonEnum.DPAD_UP, ButtonEnum.BUTTON_DOWN, ButtonEnum.BUTTON_RIGHT, ButtonEnum.BUTTON_UP, ButtonEnum.L1, ButtonEnum.R1, ButtonEnum.START };
                // From here x is the left edge of the next glyph, not its centre.
                float x = -200;
                foreach (var g in glyphs)
                {
                    // Widths differ from glyph to glyph, so each is placed by its own: one 40 wide
                    // starting at -200 is centred at -180, and the next starts at -200 + 40 + 18 =
                    // -142.
                    float w = PadGlyph.Size(g).X;
                    PadGlyph.Build(strip, "Glyph " + g, g, Layout.Center, new Vector2(x + w / 2, 0));
                    x += w + 18;
                }
                break;
            // Of the present pages only index 3, "Moving and winning", comes here; a page added at
            // the end would get the flags too until it has a case.
            default:
                // Six flags, 60 apart, run from -150 to 150 and so stand centred. Art.SeatSprites
                // must hold at least six.
                for (int seat = 0; seat < 6; seat++) Picture(Art.SeatSprites[seat], Color.white, -150 + seat * 60, new Vector2(44, 52));
                break;
        }
    }

    /// <summary>The panel's own controls, and Esc closing it, bound once the manager exists.</summary>
    public static void Wire(Node panel, HelpScreenManager help)
    {
        // Relies on the panel being a direct child of the node that carries the Dialog; with
        // another node put between them this would throw.
        panel.parent!.GetComponent<Dialog>()!.onCancel = new GameEvent(help.HideHelp);
        Layout.Button(panel, "Help Back Button", "Back", Layout.Bottom, new Vector2(140, 48), new Vector2(-80, 42), SceneValues.ButtonBlue, help.ShowPreviousHelp);
        var next = Layout.Button(panel, "Help Next Button", "Next", Layout.Bottom, new Vector2(140, 48), new Vector2(80, 42), SceneValues.ButtonBlue, help.ShowNextHelp);
        // Focus starts on Next, so repeated presses page forward.
        next.node.AddComponent<FocusStart>();
        var close = Layout.Button(panel, "Help Close Button", "Close", Layout.BottomRight, new Vector2(140, 48), new Vector2(-100, 42),
            SceneValues.ButtonRed, help.HideHelp);
        PadGlyph.Badge(close.node, ButtonEnum.BUTTON_RIGHT);
    }
}
