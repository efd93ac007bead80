/// <summary>
/// The battle screen: a strip with both owners' emblems and the phase caption, and per unit type each
/// side's dice, hits and losses, mirrored about the type's name. It stands at the top or the bottom of
/// the screen, wherever the two regions that fight are not.
/// </summary>
public static class BattleScreen
{
    /// <summary>
    /// Indexed by the same t as UnitManager.unitName and GameTemplates.DieColors in the row loop,
    /// so the order has to match theirs.
    /// </summary>
    static readonly string[] typeNames = { "Infantry", "Artillery", "Tanks" };

    static readonly Vector2 PanelSize = new(1000, 212);
    /// <summary>Dice a row shows; past them a count says how many more and how many of those hit.</summary>
    const int Slots = 8;
    const float MoreWidth = 92;
    const float DieSize = 22, DieStep = 25;

    public static Node Build(Node canvas, Node game)
    {
        var screen = Layout.Screen(canvas, "Battle Screen", "Battle", false);
        var objects = new Node("Battle Objects", screen);
        // Below the seat flags at the top, or above the bottom bar.
        var top = new Vector2(0, -SceneValues.SeatStripBottom - 6 - PanelSize.Y / 2);
        var bottom = new Vector2(0, SceneValues.BarTop + PanelSize.Y / 2);
        var panel = Layout.Panel(screen, "Battle Panel", Layout.Top, PanelSize, top);
        var caption = Layout.Label(panel.node, "Caption", "Battle", 30, Layout.Top, new Vector2(540, 40), new Vector2(0, -30),
            color: SceneValues.AccentColor, bold: true);
        caption.shadow = true;

        // Each side's emblem and its seat's name; the headers over the dice say which side attacks.
        (Image, Text) Side(string name, float x)
        {
            float sign = MathF.Sign(x);
            var picture = Layout.Rect(panel.node, name, Layout.Top, new Vector2(30, 35), new Vector2(x, -30));
            var title = Layout.Label(panel.node, name + " Title", name, 22, Layout.Top, new Vector2(160, 32), new Vector2(x - sign * 100, -30),
                sign < 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, bold: true);
            title.shrinkToFit = true;
            return (Layout.Paint(picture, Color.white, Art.SeatSprites[0], raycastTarget: false), title);
        }
        var (attacker, attackerName) = Side("Attacker", -460);
        var (defender, defenderName) = Side("Defender", 460);

        var header = new Color(0.7f, 0.76f, 0.85f, 1);
        foreach (var (x, text, width) in new[] { (-330f, "Attacking dice", 160f), (-156f, "Hits", 64f), (-96f, "Losses", 64f), (96f, "Losses", 64f), (156f, "Hits", 64f), (330f, "Defending dice", 160f) })
            Layout.Label(panel.node, "Header " + text + x, text, 16, Layout.Top, new Vector2(width, 22), new Vector2(x, -63), color: header);

        var atkRolls = new Text?[3];
        var atkLosses = new Text?[3];
        var defRolls = new Text?[3];
        var defLosses = new Text?[3];
        var atkDice = new BattleView.Row[3];
        var defDice = new BattleView.Row[3];
        for (int t = 0; t < 3; t++)
        {
            float y = -90 - t * 35;
            var row = Layout.Panel(panel.node, "Row " + UnitManager.unitName[t], Layout.Top, new Vector2(PanelSize.X - 30, 32), new Vector2(0, y),
                new Color(1, 1, 1, 0.05f));
            row.raycastTarget = false;
            var icon = Layout.Rect(row.node, "Die", Layout.Center, new Vector2(22, 22), new Vector2(-42, 0));
            Layout.Paint(icon, GameTemplates.DieColors[t], Art.DieIcon, raycastTarget: false);
            Layout.Label(row.node, "Type", typeNames[t], 17, Layout.Center, new Vector2(100, 30), new Vector2(22, 0), TextAnchor.MiddleLeft);
            Text Cell(string name, float x, Color color) =>
                Layout.Label(row.node, name, "0", 22, Layout.Center, new Vector2(60, 30), new Vector2(x, 0), color: color, bold: true);
            var hits = new Color(0.6f, 0.95f, 0.6f, 1);
            var losses = new Color(1f, 0.55f, 0.5f, 1);
            atkRolls[t] = Cell("Attacker Hits", -156, hits);
            atkLosses[t] = Cell("Attacker Losses", -96, losses);
            defRolls[t] = Cell("Defender Hits", 156, hits);
            defLosses[t] = Cell("Defender Losses", 96, losses);
            // The attacker's dice run out from the middle to the left, the defender's to the right.
            atkDice[t] = Dice(row.node, "Attacker Dice", -208, -1);
            defDice[t] = Dice(row.node, "Defender Dice", 208, 1);
            atkDice[t].hits = atkRolls[t];
            defDice[t].hits = defRolls[t];
        }
        var noteColor = new Color(0.8f, 0.84f, 0.9f, 1);
        var attackerNote = Layout.Label(panel.node, "Attacker Note", "", 16, Layout.Bottom, new Vector2(470, 22), new Vector2(-250, 14),
            TextAnchor.MiddleRight, noteColor);
        var defenderNote = Layout.Label(panel.node, "Defender Note", "", 16, Layout.Bottom, new Vector2(470, 22), new Vector2(250, 14),
            TextAnchor.MiddleLeft, noteColor);
        // How the battle ended, in words, once it has: in the notes' place.
        var result = Layout.Label(panel.node, "Result", "", 18, Layout.Bottom, new Vector2(PanelSize.X - 40, 24), new Vector2(0, 14),
            color: SceneValues.TextColor, bold: true);
        attackerNote.node.SetActive(false);
        defenderNote.node.SetActive(false);

        screen.AddComponent<BattleView>(v =>
        {
            v.panel = panel.node;
            v.panelSize = PanelSize;
            v.topOffset = top;
            v.bottomOffset = bottom;
            v.attackerRows = atkDice;
            v.defenderRows = defDice;
            v.attackerNote = attackerNote;
            v.defenderNote = defenderNote;
            v.faces = Art.DieFaceSprites;
            v.dieColors = GameTemplates.DieColors;
            v.rollTime = SceneValues.DiceRollTime;
        });
        game.AddComponent<BattleScreenManager>(b =>
        {
            b.lastChanceOn = SceneValues.LastChanceOn;
            b.phaseTime = SceneValues.PhaseTime;
            b.imageColorAttacker = attacker;
            b.imageColorDefender = defender;
            b.textAtkRolls = atkRolls;
            b.textAtkLosses = atkLosses;
            b.textDefRolls = defRolls;
            b.textDefLosses = defLosses;
            b.textMsg = caption;
            b.textAttackerName = attackerName;
            b.textResult = result;
            b.textDefenderName = defenderName;
            b.canvasUI = panel.node;
            b.objectUI = objects;
            b.effectExplosion = GameTemplates.Explosion;
        });
        return screen;
    }

    /// <summary>A strip of die slots from <paramref name="x"/> outwards in the direction <paramref name="side"/>, with a "+n more" after the last.</summary>
    static BattleView.Row Dice(Node row, string name, float x, int side)
    {
        var strip = new BattleView.Row { dice = new Image[Slots], frames = new Image[Slots], home = new Vector3[Slots] };
        for (int i = 0; i < Slots; i++)
        {
            var at = new Vector2(x + side * i * DieStep, 0);
            var frame = Layout.Rect(row, name + " Frame " + i, Layout.Center, new Vector2(DieSize + 6, DieSize + 6), at);
            strip.frames[i] = Layout.Paint(frame, SceneValues.AccentColor, Art.FlagBorder, raycastTarget: false);
            frame.SetActive(false);
            var die = Layout.Rect(row, name + " " + i, Layout.Center, new Vector2(DieSize, DieSize), at);
            strip.dice[i] = Layout.Paint(die, Color.white, Art.DieIcon, raycastTarget: false);
            strip.home[i] = die.localPosition;
            die.SetActive(false);
        }
        float edge = (Slots - 1) * DieStep + DieSize / 2 + 4;
        strip.more = Layout.Label(row, name + " More", "", 16, Layout.Center, new Vector2(MoreWidth, 24), new Vector2(x + side * (edge + MoreWidth / 2), 0),
            color: new Color(0.8f, 0.84f, 0.9f, 1), bold: true);
        strip.more.wrap = false;
        strip.more.alignment = side < 0 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        strip.more.node.SetActive(false);
        return strip;
    }
}
