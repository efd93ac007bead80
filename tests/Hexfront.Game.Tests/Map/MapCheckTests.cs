public class MapCheckTests
{
    /// <summary>
    /// Tile number from column and row, counted row by row.
    /// </summary>
    static int T(int column, int row) => row * HexGrid.Width + column;

    /// <summary>
    /// A capital of -1 means that the region has none.
    /// </summary>
    static RegionLayout R(int k, int capital, params int[] tiles) => new("Region (" + k + ")", tiles, capital);

    // Four blocks in a row along row 10, each touching the next.
    static readonly int[] A = { T(10, 10), T(11, 10) }, B = { T(12, 10), T(13, 10) }, C = { T(14, 10), T(15, 10) }, D = { T(16, 10), T(17, 10) };

    public static IEnumerable<object[]> Cases()
    {
        // regions, the blocking findings expected (none: the map plays); a finding counts the regions from 1, as a player does
        yield return new object[] { new[] { R(0, A[0], A), R(1, B[0], B) }, Array.Empty<string>() };
        yield return new object[] { new[] { R(0, -1, A), R(1, B[0], B) }, new[] { "Region 1 has no capital" } };
        yield return new object[] { new[] { R(0, B[0], A), R(1, B[1], B) }, new[] { "Region 1 has its capital outside it" } };
        yield return new object[] { new[] { R(0, A[0], A[0], C[0]), R(1, B[0], B) }, new[] { "Region 1 is split into 2 pieces" } };
        yield return new object[] { new[] { R(0, A[0], A), R(1, B[0], B), R(2, T(5, 20), T(5, 20)) }, new[] { "Region 3 borders no other region" } };
        yield return new object[] { new[] { R(0, A[0], A) }, new[] { "The map needs at least 2 regions" } };
        yield return new object[] { Array.Empty<RegionLayout>(), new[] { "The map has no regions" } };
        // Two pairs with sea between them: a game there could never end.
        yield return new object[] { new[] { R(0, A[0], A), R(1, B[0], B), R(2, T(20, 10), T(20, 10)), R(3, T(21, 10), T(21, 10)) },
            new[] { "Region 3 cannot be reached from Region 1" } };
        // Column 0 and the last column of the row above are no neighbours.
        yield return new object[] { new[] { R(0, T(0, 5), T(0, 5)), R(1, T(31, 4), T(31, 4)) },
            new[] { "Region 1 borders no other region", "Region 2 borders no other region" } };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatStopsAMapFromPlayingIsFoundAndNamed(RegionLayout[] regions, string[] blocking)
    {
        var found = MapCheck.Problems(new MapLayout(regions));
        // Compares the order as well as the texts.
        Assert.Equal(blocking, found.Where(p => p.blocking).Select(p => p.text));
        Assert.Equal(blocking.Length == 0, MapCheck.Playable(new MapLayout(regions)));
    }

    [Fact]
    public void AnEmptyRegionIsOnlyNotedAndTheFindingsPointAtTheirRegions()
    {
        var found = MapCheck.Problems(new MapLayout(new[] { R(0, A[0], A), R(1, -1), R(2, -1, C), R(3, B[0], B) }));
        var note = Assert.Single(found, p => !p.blocking);
        Assert.Equal((1, "Region 2 has no tiles and is left out"), (note.region, note.text));
        Assert.Contains(found, p => p.blocking && p.region == 2);
        Assert.True(MapCheck.Playable(new MapLayout(new[] { R(0, A[0], A), R(1, -1), R(2, B[0], B) })));
    }
}
