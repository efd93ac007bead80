/// <summary>
/// Checks regions on a small MiniMap: their dice and labels, unit counts, borders, moves and tile
/// colours, and the static searches for regions by owner. m.Region takes the owner's seat first,
/// and SetUnits takes the unit type, the count and optionally how many of them have moved. Tests of
/// the drawing follow SetUnits with UpdateRegion before they read a label. Destroyed dice stay
/// among the children until the frame ends, so some checks need a Step first. The last test covers
/// the bounds of Dice.Roll.
/// </summary>
public class RegionTests
{
    /// <summary>
    /// Gives null when the region has no die of that type, which lets tests assert that a die is
    /// missing.
    /// </summary>
    static TextLabel3D? Label(Region r, int type) =>
        r.diceContainer!.Find(r.node.name + UnitManager.unitName[type])?.Find("Floating/Text")?.GetComponent<TextLabel3D>();

    [Fact]
    public void HumanRegionShowsItsUnitsTheMovedOnesApartAndTurnsRedWhenSpent()
    {
        using var m = new MiniMap();
        var r = m.Region(0, 11, 12);
        MiniMap.SetUnits(r, 0, 3);
        r.UpdateRegion(false);
        Assert.Equal("3", Label(r, 0)!.text);

        MiniMap.SetUnits(r, 0, 3, 1);
        r.UpdateRegion(false);
        // One of the three has moved: the total comes first, then the moved count in smaller
        // tinted rich text, while the label itself stays white.
        Assert.Equal("3<size=15><color=#A9B6C8> (1)</color></size>", Label(r, 0)!.text);
        Assert.True(Label(r, 0)!.richText);
        Assert.Equal(new Color(1, 1, 1, 1), Label(r, 0)!.color);
        Assert.Null(Label(r, 1));

        MiniMap.SetUnits(r, 0, 3, 3);
        r.UpdateRegion(false);
        Assert.StartsWith("3<", Label(r, 0)!.text);
        Assert.Contains("(3)", Label(r, 0)!.text);
        // The label turns red only when the moved count reaches the total, here 3 of 3.
        Assert.Equal(new Color(1, 0.2f, 0.2f, 1), Label(r, 0)!.color);
    }

    [Fact]
    public void ComputerRegionShowsTheTotalOnEveryDie()
    {
        using var m = new MiniMap();
        var r = m.Region(1, 11);
        MiniMap.SetUnits(r, 0, 2);
        MiniMap.SetUnits(r, 2, 1);
        r.UpdateRegion(false);
        // Two infantry and one tank make 3, shown on both dice; artillery has no units and gets no
        // die.
        Assert.Equal("3", Label(r, 0)!.text);
        Assert.Equal("3", Label(r, 2)!.text);
        Assert.Null(Label(r, 1));
    }

    [Fact]
    public void DieGoesWithItsLastUnitAndComesBackAtItsPlace()
    {
        using var m = new MiniMap();
        var r = m.Region(1, 11);
        MiniMap.SetUnits(r, 1, 2);
        r.UpdateRegion(false);
        var dieName = r.node.name + "ART";
        Assert.NotNull(r.diceContainer!.Find(dieName));

        MiniMap.SetUnits(r, 1, 0);
        r.UpdateRegion(false);
        // The die is destroyed by the redraw but leaves the children only when the frame ends.
        m.Step();
        Assert.Null(r.diceContainer.Find(dieName));

        MiniMap.SetUnits(r, 1, 1);
        r.UpdateRegion(false);
        var die = r.diceContainer.Find(dieName)!;
        // The place depends on the type alone, so a die that returns stands where the old one did.
        Assert.Equal(Region.unitPos[1], die.localPosition);
    }

    [Fact]
    public void RedrawsWithinOneFrameKeepOneDiePerType()
    {
        // Skipped computer turns redraw a region many times before the frame ends and its destroyed dice go.
        using var m = new MiniMap();
        var r = m.Region(1, 11);
        // Leaves out dice already destroyed, since they remain children within the frame.
        int Dice() => r.diceContainer!.children.Count(d => !d.isDestroyed);
        for (int i = 0; i < 3; i++)
        {
            // No Step runs inside the loop, so destroyed dice pile up over three rounds and each
            // redraw must still tell them from the live one.
            MiniMap.SetUnits(r, 0, 2);
            r.UpdateRegion(false);
            r.UpdateRegion(false);
            Assert.Equal(1, Dice());
            MiniMap.SetUnits(r, 0, 0);
            r.UpdateRegion(false);
            // Left with no units, the region keeps its one marker, reading 0.
            Assert.Equal(1, Dice());
            var marker = r.diceContainer!.children.Single(d => !d.isDestroyed);
            Assert.Equal("0", marker.Find("Floating/Text")!.GetComponent<TextLabel3D>()!.text);
            Assert.Equal(Region.EmptyColor, marker.Find("Body")!.GetComponent<MeshRenderer>()!.material.color);
        }
        MiniMap.SetUnits(r, 0, 1);
        r.UpdateRegion(false);
        m.Step();
        // After the frame ends the plain child count is enough: the empty marker and the destroyed
        // dice are gone and one infantry die is left.
        Assert.Single(r.diceContainer!.children);
    }

    [Fact]
    public void CountingQueries()
    {
        using var m = new MiniMap();
        var r = m.Region(0, 1, 2, 3, 4, 5, 6, 7);
        // Count, then moved: infantry 3 and 1, artillery 0 and 2, tanks 2 and 0.
        MiniMap.SetUnits(r, 0, 3, 1);
        MiniMap.SetUnits(r, 1, 0, 2);
        MiniMap.SetUnits(r, 2, 2, 0);
        // Type -1 asks for the types together, as the call without an argument does.
        Assert.Equal(r.Moveable(), r.Moveable(-1));
        Assert.Equal(r.Moveable(), r.MoveableTotel());
        Assert.Equal(2, r.Moveable(0));
        // 1 + 2 + 0: Moved does count the artillery's 2, unlike UnitNonMoved below, which gives 2
        // + 2 and not 2 - 2 + 2.
        Assert.Equal(3, r.Moved());
        Assert.Equal(5, r.UnitPower());
        // A type without units is ignored even when its moved count is not zero.
        Assert.Equal(4, r.UnitNonMoved());
        // Infantry is worth 2 and a tank 4, moved or not.
        Assert.Equal(3 * 2 + 2 * 4, r.UnitTotalValue());
        Assert.Equal(2, r.RegionValue());
    }

    [Fact]
    public void BordersAreUniqueAndCaseSensitive()
    {
        using var m = new MiniMap();
        var r = m.Region(0, 1);
        r.AddBorder("Region (2)");
        r.AddBorder("Region (2)");
        Assert.Single(r.regionBorders);
        Assert.True(r.isBordering("Region (2)"));
        Assert.False(r.isBordering("region (2)"));
    }

    [Fact]
    public void StrongestAndWeakestPreferTheEarlierRegionOnTies()
    {
        using var m = new MiniMap();
        var a = m.Region(1, 1);
        var b = m.Region(1, 2);
        var c = m.Region(0, 3);
        MiniMap.SetUnits(a, 0, 2);
        MiniMap.SetUnits(b, 0, 2);
        MiniMap.SetUnits(c, 0, 9);
        // Both regions of seat 1 hold 2 units, so the first one made wins both searches. Region c,
        // with 9, belongs to seat 0 and is left out.
        Assert.Same(a.node, Region.GetStrongestRegion(1));
        Assert.Same(a.node, Region.GetWeakestRegion(1));
        Assert.Null(Region.GetStrongestRegion(5));
        Assert.Same(a.node, Region.GetFirstRegion(1));
        Assert.Equal(2, Region.Controlled(1));
        // An owner of -1 gives null, not an empty list, so callers must check for it.
        Assert.Null(Region.GetOwnedRegions(-1));
    }

    [Fact]
    public void WeakEnemyBorderKeepsTheFirstOfEqualTotalsAndSkipsOwnAndMissing()
    {
        using var m = new MiniMap();
        var home = m.Region(0, 1);
        var e5 = m.Region(1, 2);
        var e3a = m.Region(1, 3);
        var e3b = m.Region(2, 4);
        var own = m.Region(0, 5);
        MiniMap.SetUnits(e5, 0, 1); MiniMap.SetUnits(e5, 1, 1);
        MiniMap.SetUnits(e3a, 1, 1);
        MiniMap.SetUnits(e3b, 1, 1);
        // The order matters: a name without a region comes first, and e3a stands before its equal
        // e3b. The own region has no units and would be the weakest if owners were not compared.
        foreach (var n in new[] { "Region (9)", e5.node.name, e3a.node.name, own.node.name, e3b.node.name }) home.AddBorder(n);
        Assert.Equal(e3a.node.name, home.WeakEnemyBorder());
        // Seats 1 and 2 both count as enemies of seat 0.
        Assert.Equal(e5.node.name, home.StrongEnemyBorder());

        var lonely = m.Region(0, 6);
        lonely.AddBorder(own.node.name);
        Assert.Null(lonely.WeakEnemyBorder());
        Assert.Null(lonely.StrongEnemyBorder());
    }

    [Fact]
    public void MoveRefusesMoreThanTheMovableUnits()
    {
        using var m = new MiniMap();
        var from = m.Region(0, 1);
        var to = m.Region(0, 2);
        MiniMap.SetUnits(from, 0, 4, 1);
        // Of 4 infantry 1 has moved, so 3 can go. Asking for 4 moves none, not the 3 that could.
        from.Move(0, 4, to);
        Assert.Equal(4, from.unit[0].count);
        Assert.Equal(0, to.unit[0].count);
        from.Move(0, 3, to);
        Assert.Equal(1, from.unit[0].count);
        Assert.Equal(3, to.unit[0].count);
    }

    [Fact]
    public void SpreadMovementPointsSkipsForeignRegionsAndNamesThatNoLongerResolve()
    {
        using var m = new MiniMap();
        var front = m.Region(1, 1);
        var behind = m.Region(1, 2);
        var enemy = m.Region(0, 3);
        front.mp = 5;
        // The unresolved name comes first, so the loop has to get past it to reach the own
        // neighbour.
        front.AddBorder("Region (42)");
        front.AddBorder(behind.node.name);
        front.AddBorder(enemy.node.name);
        front.SpreadMP();
        // The neighbour receives one point less than the 5 of the region it borders.
        Assert.Equal(4, behind.mp);
        Assert.Equal(0, enemy.mp);
    }

    [Fact]
    public void SetColorTintsOwnTilesAndRefusesSeatsOutsideTheGame()
    {
        using var m = new MiniMap(players: 3);
        var r = m.Region(2, 1, 2);
        r.SetColor(Region.colorOn);
        Assert.All(r.HexTiles(), t => Assert.Equal(Region.colorOn, t.GetComponent<MeshRenderer>()!.material.color));

        var stray = m.Region(9, 3);
        var before = stray.HexTiles()[0].GetComponent<MeshRenderer>()!.material.color;
        stray.SetColor(Region.colorOn);
        // Seat 9 does not exist among three players: the call logs the region and seat and leaves
        // the tiles as they were.
        Assert.Contains($"{stray.node.name} color playerID 9", Log.lines);
        Assert.Equal(before, stray.HexTiles()[0].GetComponent<MeshRenderer>()!.material.color);

        var unowned = m.Region(-1, 4);
        unowned.SetColor(Region.colorOn);
        Assert.Equal(before, unowned.HexTiles()[0].GetComponent<MeshRenderer>()!.material.color);
    }

    [Fact]
    public void DiceRollsStayWithinTheirBounds()
    {
        // A fixed seed makes the 600 rolls repeat from run to run. The exact set shows that each
        // face turns up and nothing outside 1 to 6 does.
        Dice.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 600; i++) seen.Add(Dice.Roll(1, 6));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, seen.OrderBy(x => x));
        Assert.Equal(4, Dice.Roll(4, 4));
        // With the upper bound below the lower one, the roll gives the lower.
        Assert.Equal(4, Dice.Roll(4, 3));
    }
}
