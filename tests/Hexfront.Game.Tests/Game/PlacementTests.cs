/// <summary>
/// Plays the placement of bought units through clicks and frame steps, then checks region counts,
/// the shared purchase book and whose turn it is. Most tests begin with Placing, which writes the
/// units straight into PurchaseScreenManager's unitsPurchased and ends the turn, so that the
/// placement screen opens on them. Clicks then go to the map, through ClickRegion or a camera aimed
/// with w.Aim, or to a die or button of the screen itself. The screen managers are reached through
/// static instances, so each test builds its own GameWorld and disposes of it at the end.
/// </summary>
public class PlacementTests
{
    /// <summary>The human's turn with the purchase screen closed, two own regions and bought units waiting.</summary>
    static GameWorld Placing(int infantry, int artillery, int tanks)
    {
        var w = new GameWorld(players: 2, mapText: MapText.SixRegions());
        w.StartUp();
        // Seats by region index: 0 and 1 go to the human in seat 0, 2 to 5 to seat 1. Tests count
        // on this when they place on 0 or 1 and click 3 as foreign.
        int[] owners = { 0, 0, 1, 1, 1, 1 };
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        w.host.ClickNode("Purchase Done Button");
        // The book is indexed by seat, then unit type. It is filled after the purchase closes and
        // before the turn ends, because units still waiting at that click are what bring up the
        // placement screen.
        var book = PurchaseScreenManager.instance.unitsPurchased;
        book[0, 0] = infantry;
        book[0, 1] = artillery;
        book[0, 2] = tanks;
        w.host.ClickNode("End Turn Button");
        w.SettleSlides();
        return w;
    }

    static PlaceUnitsScreenManager place => PlaceUnitsScreenManager.instance;

    /// <summary>Brings the region into view, as a player pans to it, and clicks its capital.</summary>
    static void ClickRegion(GameWorld w, Region r)
    {
        // The click point is the capital projected through the main camera, so the camera has to
        // be moved first.
        w.game.CameraOnRegion(r);
        w.host.ClickWorld(r.capital!.position, w.game.cameraMain);
    }

    /// <summary>
    /// Compared with the X of a goUnit die, this tells which unit type the marker stands at.
    /// </summary>
    static float MarkerX => place.Marker.position.X;

    [Fact]
    public void EndingTheTurnWithUnitsLeftOpensThePlacementScreen()
    {
        using var w = Placing(2, 0, 1);
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
        // Seat 0 keeps the turn while its units wait.
        Assert.Equal(0, w.game.playerTurn);
        Assert.Equal("2", place.goUnit[0].Find("Floating/Text")!.GetComponent<TextLabel3D>()!.text);
        Assert.Equal("1", place.goUnit[2].Find("Floating/Text")!.GetComponent<TextLabel3D>()!.text);
    }

    [Fact]
    public void EachClickOnAnOwnRegionPlacesOneMovedUnitAndTheMarkerMovesOn()
    {
        using var w = Placing(2, 0, 1);
        w.Step();
        Assert.Equal(place.goUnit[0].position.X, MarkerX, 3);
        var r = w.RegionAt(0);
        // Placing sets no starting units, so the checks are relative to what the region already
        // holds.
        int count = r.unit[0].count, moved = r.unit[0].moved;
        ClickRegion(w, r);
        Assert.Equal(count + 1, r.unit[0].count);
        // Count and moved rise together, so a placed unit adds nothing to what the region can
        // still move this turn.
        Assert.Equal(moved + 1, r.unit[0].moved);
        ClickRegion(w, r);
        w.Step();
        // The second click used the last infantry. Artillery has 0 waiting, so the marker passes
        // over type 1 and stops at the tank, type 2.
        Assert.Equal(place.goUnit[2].position.X, MarkerX, 3);
        Assert.Equal(0, PurchaseScreenManager.instance.unitsPurchased[0, 0]);
        // The die on the map has to be redrawn by the placement too, with the label OwnLabel makes
        // from the new counts.
        Assert.Equal(Region.OwnLabel(r.unit[0]), r.diceContainer!.Find(r.node.name + "INF")!.Find("Floating/Text")!.GetComponent<TextLabel3D>()!.text);
    }

    [Fact]
    public void ForeignClicksAndEmptyTypesChangeNothing()
    {
        using var w = Placing(1, 0, 0);
        w.Step();
        var enemy = w.RegionAt(3);
        // UnitPower sums the units of the types, so a unit wrongly added would show whatever its
        // type.
        int before = enemy.UnitPower();
        ClickRegion(w, enemy);
        Assert.Equal(before, enemy.UnitPower());
        Assert.Equal(1, PurchaseScreenManager.UnitsRemaining());

        // The tank die with no tanks left keeps the choice on infantry.
        var tankDie = place.PlaceUnitsCamera.WorldToScreenPoint(place.goUnit[2].position);
        w.host.Click(new Vector2(tankDie.X, tankDie.Y));
        Assert.Equal(0, place.chosenType);
    }

    [Fact]
    public void ClickingADieOnTheScreenChoosesItsType()
    {
        using var w = Placing(1, 1, 0);
        w.Step();
        // The dice of this screen are projected through PlaceUnitsCamera, not through the main
        // camera that ClickRegion uses.
        var artDie = place.PlaceUnitsCamera.WorldToScreenPoint(place.goUnit[1].position);
        w.host.Click(new Vector2(artDie.X, artDie.Y));
        Assert.Equal(1, place.chosenType);
        ClickRegion(w, w.RegionAt(1));
        // One infantry was waiting as well, so an empty artillery slot shows that the chosen type
        // decides what is placed, not the first type with units left.
        Assert.Equal(0, PurchaseScreenManager.instance.unitsPurchased[0, 1]);
    }

    [Fact]
    public void TheEndTurnButtonWaitsForTheLastUnitThenPassesTheTurn()
    {
        using var w = Placing(2, 0, 0);
        var button = Scene.Find("Place End Turn Button")!.GetComponent<IButton>()!;
        var hint = Scene.Find("Place Panel")!.Find("Header/Hint")!.GetComponent<Text>()!;
        w.Step();
        Assert.True(button.dimmed);
        Assert.Equal(PlaceUnitsScreenManager.Hint, hint.text);
        w.host.ClickNode("Place End Turn Button");
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
        Assert.Equal(0, w.game.playerTurn);
        // The refusal says why, with the count left, and the hint comes back by itself.
        Assert.Equal("2 units still to place before your turn can end", hint.text);
        // NoticeTime is in seconds and a step is a sixtieth of one; five frames more carry the
        // notice past its end.
        w.Step((int)(SceneValues.NoticeTime * 60) + 5);
        Assert.Equal(PlaceUnitsScreenManager.Hint, hint.text);
        ClickRegion(w, w.RegionAt(0));
        ClickRegion(w, w.RegionAt(0));
        w.Step();
        Assert.False(button.dimmed);
        w.host.ClickNode("Place End Turn Button");
        Assert.False(UIManager.instance.PlaceUnitsScreen.activeSelf);
        Assert.Equal(1, w.game.playerTurn);
    }

    [Fact]
    public void AHiddenPlacementScreenPlacesNothingInALaterFreePhase()
    {
        using var w = Placing(1, 0, 0);
        ClickRegion(w, w.RegionAt(0));
        w.host.ClickNode("Place End Turn Button");
        // Seat 1 plays its turn in here, with at most 8000 frames until the human's next purchase
        // screen opens.
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf, 8000));
        // A unit is waiting again, but the turn is not ended, so the placement screen stays
        // hidden.
        PurchaseScreenManager.instance.unitsPurchased[0, 0] = 1;
        w.host.ClickNode("Purchase Done Button");
        int before = w.RegionAt(1).UnitPower();
        ClickRegion(w, w.RegionAt(1));
        Assert.Equal(before, w.RegionAt(1).UnitPower());
        // The state is still PlaceUnits with the screen hidden, so the unchanged count above does
        // not come from a change of state.
        Assert.Equal(PlaceUnitsScreenManager.InputState.PlaceUnits, place.ioState);
    }

    [Fact]
    public void TheEndTurnClickThatOpensThePlacementPlacesNothingUnderTheButton()
    {
        using var w = new GameWorld(players: 2, mapText: MapText.SixRegions());
        w.StartUp();
        // Set up by hand instead of through Placing, as the camera must be aimed before the click
        // that ends the turn.
        for (int i = 0; i < 6; i++) w.Own(i, i < 3 ? 0 : 1);
        w.host.ClickNode("Purchase Done Button");
        PurchaseScreenManager.instance.unitsPurchased[0, 0] = 1;
        // An own region lies under the end-turn button: the button hides with the overlay as the screen opens.
        var button = RectUtil.ScreenRect(Scene.Find("End Turn Button")!).center;
        var own = w.RegionAt(1);
        w.Aim(own.capital!.position, button);
        // Without an own region under the button the test would pass for the wrong reason.
        Assert.Same(own, w.RegionUnder(button));
        int before = w.Regions.Sum(r => r.UnitPower());
        w.host.ClickNode("End Turn Button");
        // Extra frames give a late reading of the same click time to place a unit, which the sum
        // over the regions would reveal.
        w.Step(3);
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
        Assert.Equal(before, w.Regions.Sum(r => r.UnitPower()));
        Assert.Equal(1, PurchaseScreenManager.UnitsRemaining());
    }

    [Fact]
    public void ARegionReinforcedAtThePanelsEdgeIsBroughtOutFromUnderIt()
    {
        using var w = Placing(1, 0, 0);
        var r = w.RegionAt(0);
        // The layout must be current before the panel's rectangle is measured.
        w.rt.LayoutCanvases();
        var panel = RectUtil.ScreenRect(place.panel!);
        // The tile north of the capital just above the panel: the capital and its dice lie under it.
        var north = r.capital!.position + new Vector3(0, 0, 2);
        var point = new Vector2(panel.center.X, panel.yMax + 6);
        w.Aim(north, point);
        Assert.True(panel.Contains(w.ScreenOf(r.GetCapitalPos())));
        // The camera's height is its zoom, which the pan has to leave alone.
        float zoom = w.camera().position.Y;
        w.host.Click(point);
        Assert.Equal(0, PurchaseScreenManager.UnitsRemaining());
        w.Step(60);
        foreach (var p in Dice(r))
        {
            Assert.False(panel.Contains(w.ScreenOf(p)), $"{w.ScreenOf(p)} under {panel}");
            // Only just clear of it: the shortest pan, not a leap.
            Assert.InRange(w.ScreenOf(p).Y, panel.yMax, panel.yMax + 200);
        }
        Assert.Equal(zoom, w.camera().position.Y);
    }

    /// <summary>
    /// Two points stand for the dice: their foot at the capital and a point 0.5 above their top.
    /// </summary>
    static Vector3[] Dice(Region r) => new[] { r.GetCapitalPos(), r.GetCapitalPos() + new Vector3(0, SceneValues.DiceHeight + 0.5f, 0) };

    [Theory]
    [InlineData(6)]
    [InlineData(40)]
    public void PlacingOnARegionInViewNeverMovesTheView(float abovePanel)
    {
        using var w = Placing(3, 0, 0);
        var r = w.RegionAt(0);
        w.rt.LayoutCanvases();
        var panel = RectUtil.ScreenRect(place.panel!);
        // The capital's dice stand just above the panel, as the ones a player reinforces at the view's foot.
        w.Aim(r.GetCapitalPos(), new Vector2(panel.center.X + 80, panel.yMax + abovePanel));
        var view = w.camera().position;
        for (int i = 0; i < 3; i++)
        {
            // Aims at 80 percent of the die's height, projected anew for each click, so a moved
            // view could not make the click miss.
            w.host.Click(w.ScreenOf(r.GetCapitalPos() + new Vector3(0, SceneValues.DiceHeight * 0.8f, 0)));
            w.Step(20);
            Assert.Equal(view, w.camera().position);
        }
        Assert.Equal(0, PurchaseScreenManager.UnitsRemaining());
    }
}
