using static FreePlay;
using State = InputManager.InputState;

public class BattleTests
{
    /// <summary>What the battle screen showed at the end of each phase, and what else the battle did.</summary>
    sealed class Record
    {
        public readonly List<string> captions = new();
        public readonly Dictionary<string, string[][]> labels = new();
        public bool displayShown;
        public Vector3? explosionAt;
        /// <summary>The panel's dice at the end of each phase: per side and type, the faces shown, "*" after a hit.</summary>
        public readonly Dictionary<string, string[][]> dice = new();
    }

    static BattleView view => UIManager.instance.BattleScreen.GetComponent<BattleView>()!;

    /// <summary>The dice a row shows: their faces, a hit marked "*".</summary>
    static string DiceOf(BattleView.Row row) => string.Join(" ", Enumerable.Range(0, row.dice.Length)
        .Where(i => row.dice[i].node.activeSelf)
        .Select(i => row.dice[i].sprite!.name.Replace("die face ", "") + (row.frames[i].node.activeSelf ? "*" : "")));

    static string[] Labels(Text?[] row) => row.Select(t => t!.text).ToArray();

    /// <summary>Starts the battle as the free play does and steps it to its end, noting each phase.</summary>
    static Record Fight(GameWorld w, Region a, Region d, bool autoWin)
    {
        var b = BattleScreenManager.instance;
        foreach (var row in new[] { b.textAtkRolls, b.textAtkLosses, b.textDefRolls, b.textDefLosses })
            foreach (var t in row) t!.text = "x";
        b.textMsg!.text = "";
        w.audio.played.Clear();
        im.regionSelected = a;
        im.regionTarget = d;
        im.ioState = State.Battle;
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
        UI.ShowScreen(UIManager.instance.BattleScreen, false, 0);
        b.Battle(autoWin);

        var rec = new Record();
        bool done = w.StepUntil(() =>
        {
            var caption = b.textMsg.text;
            if (caption != "" && !rec.captions.Contains(caption))
            {
                rec.captions.Add(caption);
            }
            if (caption != "")
            {
                rec.labels[caption] = new[] { Labels(b.textAtkRolls), Labels(b.textAtkLosses), Labels(b.textDefRolls), Labels(b.textDefLosses) };
                rec.dice[caption] = new[] { view.attackerRows.Select(DiceOf).ToArray(), view.defenderRows.Select(DiceOf).ToArray() };
            }
            rec.displayShown |= b.canvasUI!.activeInHierarchy;
            if (rec.explosionAt == null && Scene.Find("Explosion") is { } e) rec.explosionAt = e.position;
            return b.battleState == BattleScreenManager.BattleState.Done && im.ioState == State.SelectRegion;
        }, 600);
        Assert.True(done, "The battle never ended.");
        w.Step(2);
        Assert.Equal(0, w.rt.runningRoutines);
        return rec;
    }

    static void AssertHandedBack(GameWorld w, Region a, Region d)
    {
        Assert.Equal(State.SelectRegion, im.ioState);
        Assert.True(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        // A fought battle's result stays up until the next key or click.
        var b = BattleScreenManager.instance;
        Assert.Equal(UIManager.instance.BattleScreen.activeSelf, b.holdingResult);
        w.input.TapKey(Key.Enter);
        w.Step();
        Assert.False(UIManager.instance.BattleScreen.activeSelf);
        Assert.Equal("Your Turn : Select Region", MainOverlayManager.instance.MessageText.text);
        Assert.All(w.Regions, r => Assert.Equal(Region.colorOff, TileColor(r)));
        Assert.Same(a, im.regionSelected);
        Assert.Same(d, im.regionTarget);
        Assert.True(a.acted);
    }

    static void Set(Region r, params (int count, int moved)[] units)
    {
        for (int t = 0; t < 3; t++) r.unit[t] = new UnitInfo { count = t < units.Length ? units[t].count : 0, moved = t < units.Length ? units[t].moved : 0 };
        r.UpdateRegion(false);
    }

    // ------------------------------------------------------------ an empty target

    public static TheoryData<(int, int)[], (int, int)[], (int, int)[], bool> MoveIns => new()
    {
        // attacker before, attacker after, conquered region after, captured
        { new[] { (3, 0) }, new[] { (1, 1), (0, 0), (0, 0) }, new[] { (2, 2), (0, 0), (0, 0) }, true },
        { new[] { (2, 0), (2, 0), (1, 0) }, new[] { (1, 1), (0, 0), (0, 0) }, new[] { (1, 1), (2, 2), (1, 1) }, true },
        { new[] { (0, 0), (1, 0), (2, 0) }, new[] { (0, 0), (1, 1), (0, 0) }, new[] { (0, 0), (0, 0), (2, 2) }, true },
        // With moved units, every unmoved unit goes and the moved ones stay behind.
        { new[] { (1, 0), (2, 2) }, new[] { (0, 0), (2, 2), (0, 0) }, new[] { (1, 1), (0, 0), (0, 0) }, true },
        { new[] { (3, 1), (1, 0) }, new[] { (1, 1), (0, 0), (0, 0) }, new[] { (2, 2), (1, 1), (0, 0) }, true },
        // A lone unit cannot leave one behind: the target is emptied but not taken.
        { new[] { (1, 0) }, new[] { (1, 0), (0, 0), (0, 0) }, new[] { (0, 0), (0, 0), (0, 0) }, false },
    };

    [Theory]
    [MemberData(nameof(MoveIns))]
    public void AnEmptyTargetFallsWithoutDiceAndIsTakenOnlyIfAUnitCanStayBehind(
        (int, int)[] before, (int, int)[] attackerAfter, (int, int)[] targetAfter, bool captured)
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, before);
        Set(d);
        Script();
        var rec = Fight(w, a, d, autoWin: true);

        Assert.False(rec.displayShown);
        Assert.Empty(rec.captions);
        Assert.Equal(d.GetCapitalPos() + new Vector3(0, 0.5f, 0), rec.explosionAt);
        Assert.Equal(new[] { "explosion" }, w.audio.played);
        Assert.Equal(attackerAfter, UnitsOf(a));
        Assert.Equal(targetAfter, UnitsOf(d));
        Assert.Equal(captured ? 0 : 1, d.playerID);
        Assert.True(d.acted);
        AssertHandedBack(w, a, d);
    }

    [Fact]
    public void ACapturedRegionTakesTheAttackersPattern()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (3, 0));
        Set(d);
        Fight(w, a, d, autoWin: true);
        var material = d.HexTiles()[0].GetComponent<MeshRenderer>()!.material;
        Assert.Same(w.game.texRegion[0], material.mainTexture);
    }

    // ------------------------------------------------------------ fought battles on scripted dice
    // Infantry hits on 1-2, artillery on 1-3, tanks on 1-4; the face 6 lets a hit defender fire back.
    // Picking the type that takes a hit rolls once per unit until a roll reaches the type's defence
    // value: infantry's is 1, so a region with infantry spends exactly one roll on each pick.

    [Fact]
    public void MovedUnitsDoNotFireAndLossesFallOnTypesWithUnmovedUnits()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (2, 2), (1, 0));
        Set(d, (3, 0));
        var script = Script(
            3,          // the one unmoved artillery fires and hits; the moved infantry roll nothing
            4, 1,       // the hit picks infantry and kills it
            1, 1,       // both remaining defenders hit
            1, 5);      // the first pick misses artillery's defence of 3 and falls back on it; the second picks it
        var rec = Fight(w, a, d, autoWin: false);

        Assert.Empty(script);
        var end = rec.labels["Losses"];
        Assert.Equal(new[] { "0", "1", "0" }, end[0]);
        // Two hits picked the one artillery: it falls once.
        Assert.Equal(new[] { "0", "1", "0" }, end[1]);
        Assert.Equal(new[] { "2", "0", "0" }, end[2]);
        Assert.Equal(new[] { "1", "0", "0" }, end[3]);
        // Two art losses on one unit: the count stops at 0. Two units are left against two: a failed attack.
        Assert.Equal(new[] { (2, 2), (0, 0), (0, 0) }, UnitsOf(a));
        Assert.Equal(new[] { (2, 0), (0, 0), (0, 0) }, UnitsOf(d));
        Assert.Equal(1, d.playerID);
        Assert.Equal(new[] { "dice roll" }, w.audio.played);
        AssertHandedBack(w, a, d);
    }

    [Fact]
    public void ALastChanceDefenderFiresBackAndFallsInTheLossesPhase()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (3, 0));
        Set(d, (1, 0));
        var script = Script(
            1, 6, 6,    // one attacker hit
            2, 6,       // it picks the defender's infantry with the last-chance face
            1,          // the doomed unit still fires, and hits
            3);         // the attacker loses infantry
        var rec = Fight(w, a, d, autoWin: false);

        Assert.Empty(script);
        Assert.Equal(new[] { "Battle", "Attacker Rolls", "Defender Rolls", "Losses", "Region taken" }, rec.captions);
        Assert.All(rec.labels["Battle"], row => Assert.All(row, v => Assert.Equal("0", v)));
        Assert.Equal(new[] { "1", "0", "0" }, rec.labels["Attacker Rolls"][0]);
        Assert.Equal(new[] { "0", "0", "0" }, rec.labels["Attacker Rolls"][1]);
        var defender = rec.labels["Defender Rolls"];
        Assert.Equal(new[] { "1", "0", "0" }, defender[1]);
        Assert.Equal(new[] { "1", "0", "0" }, defender[2]);
        Assert.Equal(new[] { "1", "0", "0" }, defender[3]);
        // Hit on the last-chance face, not killed outright: it fired, then fell.
        var b = BattleScreenManager.instance;
        Assert.Equal((1, 0), (b.defenderLosses[0], b.defenderDead[0]));
        Assert.True(rec.displayShown);

        // Two attackers are left against none: the region is taken and one unit stays behind.
        Assert.Equal(0, d.playerID);
        Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(a));
        Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(d));
        Assert.True(d.acted);
        Assert.Equal(new[] { "dice roll", "explosion" }, w.audio.played);
        AssertHandedBack(w, a, d);
    }

    [Fact]
    public void HitsBeyondTheLastDefenderAreLost()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (4, 0));
        Set(d, (1, 0));
        var script = Script(
            1, 1, 1, 6, // three hits
            3, 2);      // the first kills the only defender; the other two find nobody and roll nothing
        var rec = Fight(w, a, d, autoWin: false);

        Assert.Empty(script);
        var defender = rec.labels["Defender Rolls"];
        Assert.Equal(new[] { "0", "0", "0" }, defender[1]);
        Assert.Equal(new[] { "0", "0", "0" }, defender[2]);
        Assert.Equal(new[] { "1", "0", "0" }, defender[3]);
        Assert.Equal(0, BattleScreenManager.instance.defenderSuccess);
        Assert.Equal(0, d.playerID);
        Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(a));
        Assert.Equal(new[] { (3, 3), (0, 0), (0, 0) }, UnitsOf(d));
    }

    [Fact]
    public void EmptyingTheTargetWithOneAttackerLeftFails()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (2, 0));
        Set(d, (1, 0));
        var script = Script(
            1, 6,       // one hit
            1, 6,       // on the last-chance face
            2,          // the doomed defender hits
            1);         // and takes one of the two attackers
        var rec = Fight(w, a, d, autoWin: false);

        Assert.Empty(script);
        Assert.Equal(0, d.UnitPower());
        Assert.Equal(1, d.playerID);
        Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(a));
        Assert.Null(rec.explosionAt);
        Assert.Equal(new[] { "dice roll" }, w.audio.played);
        AssertHandedBack(w, a, d);
    }

    [Fact]
    public void AFailedAttackSpendsTheAttackerForTheTurn()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (3, 0), (1, 0));
        Set(d, (2, 0));
        Script(6, 6, 6, 6, 6, 6);
        Fight(w, a, d, autoWin: false);
        Assert.Equal(new[] { (3, 3), (1, 1), (0, 0) }, UnitsOf(a));
        Assert.Equal(new[] { (2, 0), (0, 0), (0, 0) }, UnitsOf(d));

        // The spent region can neither attack again nor send units.
        Dice.rollOverride = null;
        w.ClickRegion(a);
        w.ClickRegion(d);
        Assert.Equal(State.SelectTarget, im.ioState);
        w.ClickRegion(w.RegionAt(0));
        Assert.Equal(State.SelectTarget, im.ioState);
        Assert.Same(w.RegionAt(0), im.regionSelected);
        Assert.False(UI.inMove);
    }

    [Fact]
    public void LossesPilingOnOneTypeNeverLeaveMoreMovedUnitsThanUnits()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        // One fresh infantry among two that moved in, and a fresh artillery.
        Set(a, (3, 2), (1, 0));
        Set(d, (2, 0));
        var script = Script(
            1, 1,       // the fresh infantry and the artillery both hit
            1, 6, 1, 6, // both hits land on the last-chance face
            1, 1,       // both doomed defenders hit
            1, 1);      // both hits pick infantry, the first type with a fresh unit
        Fight(w, a, d, autoWin: false);

        Assert.Empty(script);
        // Two attackers are left (an infantry and the fresh artillery) against none: a capture in which
        // the artillery marches in and the infantry stays.
        Assert.Equal(0, d.playerID);
        Assert.Equal(new[] { (0, 0), (1, 1), (0, 0) }, UnitsOf(d));
        Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(a));
        Assert.All(UnitsOf(a), u => Assert.InRange(u.moved, 0, u.count));
    }

    // ------------------------------------------------------------ what the panel shows

    [Fact]
    public void TheLossesColumnNeverShowsMoreLossesThanTheDefenderHad()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (4, 0));
        Set(d, (1, 0));
        var script = Script(
            1, 1, 1, 6, // three hits
            1, 6,       // the first picks the infantry on the last-chance face: it stays to fire
            1, 3,       // the second picks it again and kills it at once
                        // the third finds nobody
            6, 6, 6, 6, 6); // nobody fires back; five rolls are left over
        var rec = Fight(w, a, d, autoWin: false);

        Assert.Equal(5, script.Count);
        Assert.Equal(new[] { "1", "0", "0" }, rec.labels["Defender Rolls"][3]);
        Assert.Equal(new[] { "1", "0", "0" }, rec.labels["Losses"][3]);
        Assert.Equal(2, BattleScreenManager.instance.attackerSurplus);
        // The first hit marked it, the second killed it: one unit lost, counted once.
        Assert.Equal((1, 1), (BattleScreenManager.instance.defenderLosses[0], BattleScreenManager.instance.defenderDead[0]));
        Assert.Equal(0, d.playerID);
    }

    [Fact]
    public void ThePanelShowsEachSidesDicePhaseByPhaseWithTheHitsLit()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (3, 1), (1, 0));
        Set(d, (2, 0), (0, 0), (1, 0));
        Script(
            1, 5,       // the two fresh infantry: a hit and a miss
            4,          // the artillery misses
            3, 1,       // the hit picks the defender's infantry and kills it
            2, 5,       // the infantry left hits, the tank misses
            1);         // the hit picks the attacker's infantry
        var rec = Fight(w, a, d, autoWin: false);

        string Count(string row) => string.Join(" ", row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(_ => "?"));
        var start = rec.dice["Battle"];
        Assert.Equal(new[] { "? ?", "?", "" }, start[0].Select(Count));
        Assert.Equal(new[] { "? ?", "", "?" }, start[1].Select(Count));
        Assert.Equal(new[] { "1* 5", "4", "" }, rec.dice["Attacker Rolls"][0]);
        Assert.Equal(new[] { "? ?", "", "?" }, rec.dice["Attacker Rolls"][1].Select(Count));
        Assert.Equal(new[] { "1* 5", "4", "" }, rec.dice["Defender Rolls"][0]);
        Assert.Equal(new[] { "2*", "", "5" }, rec.dice["Defender Rolls"][1]);
        Assert.Equal(rec.dice["Defender Rolls"], rec.dice["Losses"]);
    }

    [Fact]
    public void EachSidesHitsShowOnlyOnceItsDiceHaveSettled()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (2, 0));
        Set(d, (2, 0));
        var b = BattleScreenManager.instance;
        im.regionSelected = a;
        im.regionTarget = d;
        im.ioState = State.Battle;
        UI.ShowScreen(UIManager.instance.BattleScreen, false, 0);
        b.Battle(false);
        foreach (var (state, hits) in new[]
        {
            (BattleScreenManager.BattleState.AttackerRolls, b.textAtkRolls),
            (BattleScreenManager.BattleState.DefenderRolls, b.textDefRolls),
        })
        {
            Assert.True(w.StepUntil(() => b.battleState == state, 600));
            w.Step(2);
            Assert.All(hits, t => Assert.False(t!.node.activeInHierarchy, $"{state}: hits shown while the dice rattle"));
            w.host.StepSeconds(SceneValues.DiceRollTime + 0.05f);
            Assert.All(hits, t => Assert.True(t!.node.activeInHierarchy, $"{state}: hits still hidden once the dice settled"));
        }
    }

    [Fact]
    public void AnAttackFromARegionWhoseUnitsAllMovedIsRefusedWithoutADie()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        // Every unit has moved: none could fire, and the rules refuse the attack to every seat alike.
        Set(a, (3, 3));
        Set(d, (3, 0));
        Script();
        int before = Log.lines.Count;
        Fight(w, a, d, autoWin: false);
        Assert.Contains(Log.lines.Skip(before), l => l == "Battle refused: " + Refusals.NothingReady);
        Assert.Equal(new[] { (3, 3), (0, 0), (0, 0) }, UnitsOf(a));
        Assert.Equal(new[] { (3, 0), (0, 0), (0, 0) }, UnitsOf(d));
        Assert.False(a.acted);
    }

    // Past its slots a row counts the dice left and their hits; hits stand first, so the framed dice and
    // that count always add up to the row's hits.
    [Theory]
    [InlineData(new[] { 6, 6, 6, 6, 6, 6, 6, 6, 1, 1, 6, 6 }, 2, "+4 more")]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 6, 1, 6 }, 8, "+4, 2 hits")]
    public void PastItsSlotsARowSaysHowManyMoreDiceAndTheirHits(int[] faces, int framed, string more)
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        Set(a, (12, 0));
        Set(d, (20, 0));
        int hits = faces.Count(f => f <= 2);
        var rolls = new List<int>(faces);
        for (int h = 0; h < hits; h++) rolls.AddRange(new[] { 3, 2 });   // each hit falls on infantry, not on the last-chance face
        rolls.AddRange(Enumerable.Repeat(6, 20 - hits));                    // the defenders left all miss
        Script(rolls.ToArray());
        var rec = Fight(w, a, d, autoWin: false);

        var shown = rec.dice["Attacker Rolls"][0][0].Split(' ');
        Assert.Equal(8, shown.Length);
        Assert.Equal(framed, shown.Count(s => s.EndsWith('*')));
        Assert.Equal(hits.ToString(), rec.labels["Attacker Rolls"][0][0]);
        Assert.Equal(more, view.attackerRows[0].more!.text);
    }

    /// <summary>The screen points of a region's capital and of the top of its dice.</summary>
    static Vector2[] Marks(GameWorld w, Region r) =>
        new[] { w.ScreenOf(r.GetCapitalPos()), w.ScreenOf(r.GetCapitalPos() + new Vector3(0, SceneValues.DiceHeight + 0.5f, 0)) };

    [Theory]
    [InlineData(500f, true)]    // the fight high on the screen: the panel goes to the bottom
    [InlineData(170f, false)]   // low on the screen: to the top
    public void ThePanelStandsAwayFromTheRegionsThatFight(float height, bool bottom)
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(4);
        Set(a, (3, 0));
        Set(d, (2, 0));
        w.Aim((a.GetCapitalPos() + d.GetCapitalPos()) / 2, new Vector2(640, height));
        var camera = w.camera().position;
        Script(6, 6, 6, 6, 6);
        im.regionSelected = a;
        im.regionTarget = d;
        im.ioState = State.Battle;
        UI.ShowScreen(UIManager.instance.BattleScreen, false, 0);
        BattleScreenManager.instance.Battle(false);
        w.Step(3);
        Assert.Equal(!bottom, view.atTop);
        Assert.Equal(camera, w.camera().position);
        var panel = RectUtil.ScreenRect(view.panel);
        Assert.All(Marks(w, a).Concat(Marks(w, d)), p => Assert.False(panel.Contains(p), $"{p} under {panel}"));
    }

    [Fact]
    public void WhenNeitherPlaceIsClearTheCameraBringsTheFightOutFromUnderThePanelAndThenGivesTheViewBack()
    {
        // Three rows, the fight between the middle row and the last: the view can go where it must.
        using var w = new GameWorld(players: 3, mapText: MapText.Rows(3));
        w.StartUp();
        int[] owners = { 1, 2, 1, 2, 0, 2, 1, 1, 2 };
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        w.ClosePurchase();
        var a = w.RegionAt(4);
        var d = w.RegionAt(7);
        Set(a, (3, 0));
        Set(d, (2, 0));
        // Zoomed in, the two capitals stand far apart on the screen: one under each place of the panel.
        w.camera().position = (a.GetCapitalPos() + d.GetCapitalPos()) / 2 + GameManager.focusOffset * 0.5f;
        w.Step();
        var chosen = w.camera().position;
        Script(6, 6, 6, 6, 6);
        im.regionSelected = a;
        im.regionTarget = d;
        im.ioState = State.Battle;
        UI.ShowScreen(UIManager.instance.BattleScreen, false, 0);
        BattleScreenManager.instance.Battle(false);
        w.Step(3);
        var panel = RectUtil.ScreenRect(view.panel);
        Assert.All(Marks(w, a).Concat(Marks(w, d)), p => Assert.False(panel.Contains(p), $"{p} under {panel}"));
        Assert.NotEqual(chosen, w.camera().position);
        Assert.True(w.StepUntil(() => BattleScreenManager.instance.battleState == BattleScreenManager.BattleState.Done, 600));
        Assert.Equal(chosen, w.camera().position);
    }
}
