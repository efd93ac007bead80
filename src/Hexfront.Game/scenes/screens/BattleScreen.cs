/// <summary>
/// The battle screen: both owners' pictures, per unit type the hits and losses of each side, and the
/// phase caption, in a strip at the top so the regions that fight stay in view below it.
/// </summary>
public static class BattleScreen
{
    static readonly string[] typeNames = { "Infantry", "Artillery", "Tanks" };

    public static Node Build(Node canvas, Node game)
    {
        var screen = Layout.Screen(canvas, "Battle Screen", "Battle", false);
        var objects = new Node("Battle Objects", screen);
        var panel = Layout.Panel(screen, "Battle Panel", Layout.Top, new Vector2(780, 196), new Vector2(0, -96 - 98));
        var caption = Layout.Label(panel.node, "Caption", "Battle", 30, Layout.Center, new Vector2(300, 40), new Vector2(0, 70),
            color: SceneValues.AccentColor, bold: true);
        caption.shadow = true;

        Image Side(string name, float x, float titleX)
        {
            var picture = Layout.Rect(panel.node, name, Layout.Center, new Vector2(34, 40), new Vector2(x, 70));
            Layout.Label(panel.node, name + " Title", name, 22, Layout.Center, new Vector2(200, 32), new Vector2(titleX, 70), bold: true);
            return Layout.Paint(picture, Color.white, Art.SeatSprites[0], raycastTarget: false);
        }
        var attacker = Side("Attacker", -350, -260);
        var defender = Side("Defender", 350, 260);

        var header = new Color(0.7f, 0.76f, 0.85f, 1);
        foreach (var (x, text) in new[] { (-300f, "Hits"), (-200f, "Losses"), (200f, "Hits"), (300f, "Losses") })
            Layout.Label(panel.node, "Header " + text + x, text, 16, Layout.Center, new Vector2(90, 22), new Vector2(x, 42), color: header);

        var atkRolls = new Text?[3];
        var atkLosses = new Text?[3];
        var defRolls = new Text?[3];
        var defLosses = new Text?[3];
        for (int t = 0; t < 3; t++)
        {
            float y = 14 - t * 36;
            var row = Layout.Panel(panel.node, "Row " + UnitManager.unitName[t], Layout.Center, new Vector2(740, 32), new Vector2(0, y),
                new Color(1, 1, 1, 0.05f));
            row.raycastTarget = false;
            var die = Layout.Rect(row.node, "Die", Layout.Center, new Vector2(26, 26), new Vector2(-70, 0));
            Layout.Paint(die, GameTemplates.DieColors[t], Art.DieIcon, raycastTarget: false);
            Layout.Label(row.node, "Type", typeNames[t], 19, Layout.Center, new Vector2(140, 30), new Vector2(30, 0), TextAnchor.MiddleLeft);
            Text Cell(string name, float x, Color color) =>
                Layout.Label(row.node, name, "0", 24, Layout.Center, new Vector2(90, 30), new Vector2(x, 0), color: color, bold: true);
            atkRolls[t] = Cell("Attacker Hits", -300, new Color(0.6f, 0.95f, 0.6f, 1));
            atkLosses[t] = Cell("Attacker Losses", -200, new Color(1f, 0.55f, 0.5f, 1));
            defRolls[t] = Cell("Defender Hits", 200, new Color(0.6f, 0.95f, 0.6f, 1));
            defLosses[t] = Cell("Defender Losses", 300, new Color(1f, 0.55f, 0.5f, 1));
        }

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
            b.canvasUI = panel.node;
            b.objectUI = objects;
            b.effectExplosion = GameTemplates.Explosion;
        });
        return screen;
    }
}
