/*
 * Plays the turn flow through a built scene: start-up from stored settings, passing turns, victory
 * and defeat, placing bought units, and the camera. A test builds a GameWorld, runs StartUp, often
 * deals the regions again with Own, then calls GameManager directly and reads the result from the
 * managers' static instances. StartUp comes before Own because it deals the regions itself. Many
 * of the turn tests start from FourSeatsWithoutSeatTwo, where seat 0 is the human and seat 2 holds
 * nothing.
 */
using static FreePlay;

public class GameFlowTests
{
    [Fact]
    public void StartUpRunsItsStepsAndHandsSeatZeroTheFirstTurnWithItsProduction()
    {
        using var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        int frames = w.StartUp();
        // The sequence's fourteen ticks, plus three while the loader works through its steps.
        Assert.Equal(17, frames);
        Assert.Equal(0, w.game.playerTurn);
        Assert.Equal(3, w.game.playerCount);
        // Seat 0 starts with one point for each region it holds, credited before its first input.
        Assert.Equal(Region.Controlled(0), w.game.productionPoints[0]);
        Assert.Equal(InputManager.InputState.SelectRegion, InputManager.instance.ioState);
        Assert.Equal("Your Turn : Select Region", MainOverlayManager.instance.MessageText.text);
        Assert.False(UIManager.instance.BlackScreen.activeSelf);
        Assert.All(w.Regions, r => Assert.InRange(r.playerID, 0, 2));
        // The sum covers the whole map: three seats' worth of StartDice, however it is spread over
        // the six regions.
        Assert.Equal(3 * SceneValues.StartDice, w.Regions.Sum(r => r.UnitPower()));
    }

    /// <summary>
    /// Counts are held to 2 through 8: 1 rises to 2, 1000 falls to 8 and 5 stays. The start flags
    /// must agree, one active flag for each seat.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 8)]
    [InlineData(1000, 8)]
    public void StoredPlayerCountsAreCorrected(int stored, int seats)
    {
        using var w = new GameWorld(players: stored, mapText: MapText.SixRegions());
        w.StartUp();
        Assert.Equal(seats, w.game.playerCount);
        var flags = PlayerDisplayScreenManager.instance.txStartContainer;
        Assert.Equal(seats, flags.children.Count(f => f.activeSelf));
    }

    [Theory]
    [InlineData(12, 8)]
    [InlineData(-4, 0)]
    [InlineData(3, 3)]
    public void StoredMapNumbersAreClampedToThePackagedMaps(int stored, int loaded)
    {
        using var w = new GameWorld(mapID: stored, build: true);
        // Map i gets i + 1 one-tile regions, so the region count tells which map was loaded: a
        // stored 12 becomes map 8 and shows nine regions. The tile numbers lie three apart (100,
        // 103, 106), so no two regions share one.
        for (int i = 0; i <= SceneValues.MaxMapID; i++) w.UseMap(i, MapText.Build(Enumerable.Range(0, i + 1).Select(k => new[] { 100 + 3 * k }).ToArray()));
        w.StartUp();
        Assert.Equal(loaded, EditManager.instance.mapID);
        Assert.Equal(loaded + 1, w.Regions.Count);
    }

    static GameWorld FourSeatsWithoutSeatTwo()
    {
        var w = new GameWorld(players: 4, mapText: MapText.SixRegions());
        w.StartUp();
        // Seat 0 gets regions 0 and 3, seat 1 gets 1 and 4, seat 3 gets 2 and 5. The caller owns
        // the world and has to dispose it.
        int[] owners = { 0, 1, 3, 0, 1, 3 };
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        return w;
    }

    [Fact]
    public void TheTurnCycleSkipsSeatsWithoutRegions()
    {
        using var w = FourSeatsWithoutSeatTwo();
        w.game.playerTurn = 1;
        w.game.EndTurn(GameManager.EndTurnState.Normal);
        // EndTurn passes the turn on within the call, without a frame in between, and goes from 1
        // straight to 3.
        Assert.Equal(3, w.game.playerTurn);
        Assert.Equal(InputManager.InputState.AI, InputManager.instance.ioState);
        // Seat 3's turn is played over many frames by the computer, so the test steps until the
        // turn has wrapped round to the human.
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0, 6000));
        Assert.Equal(InputManager.InputState.SelectRegion, InputManager.instance.ioState);
    }

    [Fact]
    public void EndTurnClickOnlyTakesTheTwoTurnEndValues()
    {
        using var w = FourSeatsWithoutSeatTwo();
        w.game.EndTurnClick(0);
        w.game.EndTurnClick(3);
        Assert.Equal(0, w.game.playerTurn);
        // The values 0 and 3 left the turn with seat 0; 2 ends it and seat 1 is next.
        w.game.EndTurnClick(2);
        Assert.Equal(1, w.game.playerTurn);
    }

    [Fact]
    public void EndingATurnIsIgnoredWhileAHelpPanelShows()
    {
        using var w = FourSeatsWithoutSeatTwo();
        // The flag alone blocks the turn end; no panel has to be opened for it.
        UI.inHelp = true;
        w.game.EndTurn(GameManager.EndTurnState.Normal);
        Assert.Equal(0, w.game.playerTurn);
    }

    [Fact]
    public void AnUnownedRegionKeepsTheGameGoing()
    {
        using var w = FourSeatsWithoutSeatTwo();
        for (int i = 0; i < 6; i++) w.Own(i, 0);
        Assert.True(w.game.GameOver());
        // Region 4 now belongs to nobody (-1). Seat 0 is still the only owner on the map, yet the
        // game is not over until the last region is taken.
        w.Own(4, -1);
        Assert.False(w.game.GameOver());
    }

    [Fact]
    public void TheHumanOwningEverythingWinsAndAComputerOwningEverythingMeansDefeat()
    {
        using (var w = FourSeatsWithoutSeatTwo())
        {
            for (int i = 0; i < 6; i++) w.Own(i, 0);
            w.game.EndTurn(GameManager.EndTurnState.Normal);
            Assert.True(UIManager.instance.WinnerScreen.activeSelf);
            // The turn does not move on once the game is won, so seat 0 keeps it.
            Assert.Equal(0, w.game.playerTurn);
            Assert.Contains("Game Over", Log.lines);
        }
        using (var w = FourSeatsWithoutSeatTwo())
        {
            for (int i = 0; i < 6; i++) w.Own(i, 3);
            // The seat that ends its turn is the one that owns the map, here a computer, and so
            // the human's defeat is shown.
            w.game.playerTurn = 3;
            w.game.EndTurn(GameManager.EndTurnState.Normal);
            Assert.True(UIManager.instance.LoserScreen.activeSelf);
            Assert.False(UIManager.instance.WinnerScreen.activeSelf);
        }
    }

    [Fact]
    public void BoughtUnitsOpenThePlacementPhaseInsteadOfEndingTheTurn()
    {
        using var w = FourSeatsWithoutSeatTwo();
        // The first index is the seat and the second the unit type. Units still in this book make
        // EndTurn open the placement screen and keep the turn with seat 0.
        PurchaseScreenManager.instance.unitsPurchased[0, 0] = 2;
        w.game.EndTurn(GameManager.EndTurnState.Normal);
        Assert.Equal(0, w.game.playerTurn);
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
        Assert.False(UIManager.instance.PlayerDisplayScreen.activeSelf);
        Assert.Equal(InputManager.InputState.PlaceUnits, InputManager.instance.ioState);
        Assert.Equal(PlaceUnitsScreenManager.InputState.PlaceUnits, PlaceUnitsScreenManager.instance.ioState);
    }

    [Fact]
    public void CameraFocusFollowsTheStrongestRegionAndStaysForASeatWithout()
    {
        using var w = FourSeatsWithoutSeatTwo();
        var cam = w.game.cameraMain.node;
        w.game.CameraOnStrongest(2);
        var before = cam.position;
        w.game.CameraOnStrongest(2);
        Assert.Equal(before, cam.position);
        var strongest = Region.GetStrongestRegion(1)!.GetComponent<Region>()!;
        w.game.CameraOnStrongest(1);
        // The camera stands at a fixed offset from the capital of the seat's strongest region, 8
        // up and 9 back along z.
        Assert.Equal(strongest.capital!.position + new Vector3(0, 8, -9), cam.position);
    }

    /// <summary>
    /// The threshold is held to 1 through 20 and the speed to 1 through 10: 40 reads as 20, and a
    /// speed of 0 reads as 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 5, 5)]
    [InlineData(12, 3, 12, 3)]
    [InlineData(40, 0, 20, 1)]
    [InlineData(-3, 99, 1, 10)]
    public void DragSettingsAreReadFromThePreferencesFiveWhenMissing(int? thresh, int? speed, float readThresh, float readSpeed)
    {
        // The scene is held back so that the preferences are written before GameScene.Build. A
        // null leaves its key unset, which is how the default of 5 is reached.
        using var w = new GameWorld(mapText: MapText.SixRegions(), build: false);
        if (thresh is { } t) Prefs.SetInt("DragThresh", t);
        if (speed is { } s) Prefs.SetInt("DragSpeed", s);
        GameScene.Build();
        w.StartUp();
        Assert.Equal(readThresh, InputManager.instance.mio.dragThresh);
        Assert.Equal(readSpeed, InputManager.instance.dragSpeed);
    }

    [Fact]
    public void EndingTheTurnClearsTheHumansSelectionAndItsGlow()
    {
        using var w = FourSeatsWithoutSeatTwo();
        var own = w.RegionAt(0);
        // The selection is set by hand here, not by a click, so the glow has to be put on by hand
        // as well.
        own.SetColor(Region.colorOn);
        InputManager.instance.regionSelected = own;
        w.game.EndTurn(GameManager.EndTurnState.Normal);
        Assert.Null(InputManager.instance.regionSelected);
        Assert.All(own.HexTiles(), t => Assert.Equal(Region.colorOff, t.GetComponent<MeshRenderer>()!.material.color));
    }

    [Fact]
    public void EverySeatsTurnStartsWithFreshUnitsAndRoundsCountPastAnEmptySeatZero()
    {
        // The human is out: seats 1 and 3 play on, and their spent units must not stay spent.
        using var w = FourSeatsWithoutSeatTwo();
        // Seat 1 holds regions 0, 1 and 4, seat 3 holds 2, 3 and 5, and seats 0 and 2 are out.
        int[] owners = { 1, 1, 3, 3, 1, 3 };
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        foreach (var r in w.Regions)
        {
            r.Units(3, 1);
            r.unit[0].moved = 3;
            r.acted = true;
        }
        Assert.Equal(1, w.game.round);
        w.game.playerTurn = 3;
        w.game.EndTurn(GameManager.EndTurnState.Normal);

        // From seat 3 the turn wraps past the empty seat 0 to seat 1. The round must still go from
        // 1 to 2, although seat 0 never takes a turn.
        Assert.Equal(1, w.game.playerTurn);
        Assert.Equal(2, w.game.round);
        Assert.All(w.Regions, r =>
        {
            // Each pair is a type's count and how many of them have moved. The three spent
            // infantry are fresh again, in seat 3's regions as well as seat 1's.
            Assert.Equal(new[] { (3, 0), (1, 0), (0, 0) }, UnitsOf(r));
            Assert.False(r.acted);
        });
    }

    [Fact]
    public void SeededFixturesReallyPlayTheirSeed()
    {
        static int[] Deal(int seed)
        {
            using var w = new GameWorld(players: 4, mapID: 5, seed: seed);
            w.StartUp();
            // Owners and unit strengths go into one array, so equal deals must match in both. Each
            // world is disposed before the next is built.
            return w.Regions.Select(r => r.playerID).Concat(w.Regions.Select(r => r.UnitPower())).ToArray();
        }
        Assert.Equal(Deal(7), Deal(7));
        Assert.NotEqual(Deal(7), Deal(8));
    }
}
