public class HexGridTests
{
    static MiniMap GridOf(int width, int height, out Node hexes)
    {
        var m = new MiniMap(width: width, height: height);
        hexes = new Node("Hex Container");
        for (int n = 0; n < width * height; n++) m.Tile(n, hexes);
        return m;
    }

    /// <summary>
    /// Directions run clockwise from 0 for up, so 1 and 2 lie to the right and 4 and 5 to the left.
    /// From odd column 3, direction 1 stays in the row (23 to 24); from even column 2 it goes up a
    /// row (22 to 13).
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, "HexBase (24)")]
    [InlineData(2, 2, 1, "HexBase (13)")]
    [InlineData(0, 0, 0, null)]
    [InlineData(9, 9, 3, null)]
    // The grid's sides stop the lookup: column 0 has nothing to its left, the last column nothing to its right.
    [InlineData(0, 2, 4, null)]
    [InlineData(0, 2, 5, null)]
    [InlineData(9, 2, 1, null)]
    [InlineData(9, 2, 2, null)]
    [InlineData(1, 2, 4, "HexBase (30)")]
    public void NeighboursFollowTheColumnParityTable(int x, int y, int dir, string? expected)
    {
        using var m = GridOf(10, 10, out _);
        Assert.Equal(expected, m.map.GetHex(x, y, dir)?.name);
    }

    [Fact]
    public void PositionOfATileName()
    {
        using var m = GridOf(10, 3, out _);
        // At width 10, number 23 is column 3 of row 2.
        Assert.Equal(new Vector2(3, 2), m.map.GetHexPos("HexBase (23)"));
        Assert.Equal(new Vector2(0, 0), m.map.GetHexPos("HexBase (0)"));
    }

    [Fact]
    public void InactiveTilesAreNotFound()
    {
        using var m = GridOf(10, 3, out var hexes);
        // Hiding the container is enough, as its tiles then count as inactive too. Tile 3 above
        // the starting point would otherwise be found.
        hexes.SetActive(false);
        Assert.Null(m.map.GetHex(3, 1, 0));
    }

    /// <summary>
    /// The index in the result is the direction, the same one that GetHex takes.
    /// </summary>
    static bool[] Markers(Node tile) => Enumerable.Range(0, 6).Select(d => tile.Find("Border_" + d)!.activeSelf).ToArray();

    [Fact]
    public void BordersHideTheEdgesInsideARegionAndRecordNeighboursOnce()
    {
        using var m = new MiniMap(width: 10, height: 10);
        // Tile 33 (column 3, row 3, odd) and its six neighbours form one region; 13 belongs to another.
        var inner = new[] { 33, 23, 34, 44, 43, 42, 32 };
        var a = m.Region(0, inner);
        var b = m.Region(1, 13);
        var lone = m.Region(1, 77);
        m.Tile(24);
        m.map.SetBorders();
        // The second run must not add the neighbours' names again.
        m.map.SetBorders();

        Assert.All(Markers(a.node.Find("HexBase (33)")!), active => Assert.False(active));
        Assert.All(Markers(lone.node.Find("HexBase (77)")!), active => Assert.True(active));
        // Tile 13 lies directly above 23, so the two regions touch there and each records the
        // other.
        Assert.Equal(new[] { b.node.name }, a.regionBorders);
        Assert.Equal(new[] { a.node.name }, b.regionBorders);
        Assert.Empty(lone.regionBorders);
        // Tile 23's upper-right neighbour is the loose tile 24: the edge stays and nothing is recorded.
        Assert.True(a.node.Find("HexBase (23)")!.Find("Border_1")!.activeSelf);
    }

    [Fact]
    public void AnEdgeHiddenInsideARegionComesBackOnceItsNeighbourLeaves()
    {
        using var m = new MiniMap(width: 10, height: 10);
        // Tiles 33 and 34 stand together; then 34 goes over to another region, as the editor's tools move it.
        var a = m.Region(0, 33, 34);
        var b = m.Region(1, 55);
        m.map.SetBorders();
        // Column 3 is odd: its upper-right neighbour is 34; from 34, an even column, 33 lies lower left.
        var edge = a.node.Find("HexBase (33)")!.Find("Border_1")!;
        Assert.False(edge.activeSelf);
        a.node.Find("HexBase (34)")!.SetParent(b.node);
        m.map.SetBorders();
        Assert.True(edge.activeSelf);
        Assert.True(b.node.Find("HexBase (34)")!.Find("Border_4")!.activeSelf);
    }

    [Fact]
    public void TilesAtTheLeftAndRightSidesDoNotBorderEachOther()
    {
        using var m = new MiniMap(width: 10, height: 10);
        // Tile 20 is column 0 of row 2; tile 19 the last column of row 1, which numbering alone would make its neighbour.
        var left = m.Region(0, 20);
        var right = m.Region(1, 19, 29);
        m.map.SetBorders();
        Assert.Empty(left.regionBorders);
        Assert.Empty(right.regionBorders);
        Assert.All(Markers(left.node.Find("HexBase (20)")!), active => Assert.True(active));
    }

    [Fact]
    public void TilesOutsideRegionsGetAllSixMarkersBack()
    {
        using var m = new MiniMap(width: 10, height: 10);
        var loose = m.Tile(55);
        // Switched off by hand, so the markers can only be on afterwards if SetBorders turns them
        // on itself.
        foreach (var c in loose.children) c.SetActive(false);
        m.map.SetBorders();
        Assert.All(Markers(loose), active => Assert.True(active));
    }

    [Fact]
    public void SameNamedRegionsOfDifferentOwnersStillBorder()
    {
        using var m = new MiniMap(width: 10, height: 10);
        var a = m.Region(0, 11);
        var b = m.Region(1, 12);
        // Tiles 11 and 12 touch through direction 1. If regions were compared by name alone, this
        // edge would be taken for an inner one and hidden.
        b.node.name = a.node.name;
        m.map.SetBorders();
        Assert.True(a.node.Find("HexBase (11)")!.Find("Border_1")!.activeSelf);
    }
}
