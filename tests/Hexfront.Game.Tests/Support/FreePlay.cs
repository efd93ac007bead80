/// <summary>
/// The human's free play on the six-region map, driven as a player would: the camera is brought over a
/// region and its capital clicked on screen; the purchase screen is closed with its done button.
/// </summary>
public static class FreePlay
{
    /// <summary>
    /// Owners by map order for the rule tests. The map is two rows, 0 1 2 over 3 4 5; each region borders
    /// its row and column neighbours. Seat 0 owns 0, 1 and 3, so 0 borders only own regions, 1 borders
    /// the enemies 2 and 4, and 3 borders the enemy 4.
    /// </summary>
    public static readonly int[] Owners = { 0, 0, 1, 0, 2, 1 };

    /// <summary>A three-seat game after start-up with the given owners, its purchase screen closed.</summary>
    public static GameWorld Start(int[]? owners = null, bool closePurchase = true)
    {
        var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        w.StartUp();
        owners ??= Owners;
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        foreach (var r in w.Regions) r.UpdateRegion(false);
        if (closePurchase) w.ClosePurchase();
        return w;
    }

    /// <summary>The done button, then the two frames of the ready timer.</summary>
    public static void ClosePurchase(this GameWorld w)
    {
        w.host.ClickNode("Purchase Done Button");
        w.Step(2);
    }

    public static InputManager im => InputManager.instance;
    public static Node camera(this GameWorld w) => w.game.cameraMain.node;

    public static Vector2 ScreenOf(this GameWorld w, Vector3 world)
    {
        var s = w.game.cameraMain.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Moves the camera over the map (its height kept) so that the world point shows at the screen point.</summary>
    public static void Aim(this GameWorld w, Vector3 world, Vector2 screen)
    {
        var ray = w.game.cameraMain.ScreenPointToRay(screen);
        float d = (world.Y - ray.origin.Y) / ray.direction.Y;
        var seen = ray.GetPoint(d);
        w.camera().position += new Vector3(world.X - seen.X, 0, world.Z - seen.Z);
    }

    /// <summary>Stands the camera over the middle of the six-region map at the default zoom, well inside its bounds.</summary>
    public static Vector3 OverTheMiddle(this GameWorld w)
    {
        w.game.CameraOnRegion(w.RegionAt(4));
        return w.camera().position;
    }

    /// <summary>The region whose tile the map's ray finds under the screen point, or none.</summary>
    public static Region? RegionUnder(this GameWorld w, Vector2 screen)
    {
        var ray = w.game.cameraMain.ScreenPointToRay(screen);
        return Physics.Raycast(ray, float.PositiveInfinity, LayerMask.GetMask("Hex"), out var hit) ? InputManager.GetRegion(hit) : null;
    }

    /// <summary>Centres the camera on the region, as the game's focus does, and clicks its capital.</summary>
    public static void ClickRegion(this GameWorld w, Region r)
    {
        w.game.CameraOnRegion(r);
        w.host.Click(w.ScreenOf(r.GetCapitalPos()));
    }

    public static void Units(this Region r, int inf, int art = 0, int tnk = 0)
    {
        r.unit[0].count = inf;
        r.unit[1].count = art;
        r.unit[2].count = tnk;
        for (int t = 0; t < 4; t++) r.unit[t].moved = 0;
        r.UpdateRegion(r.acted);
    }

    public static (int count, int moved)[] UnitsOf(Region r) => Enumerable.Range(0, 3).Select(t => (r.unit[t].count, r.unit[t].moved)).ToArray();

    public static Color TileColor(Region r) => r.HexTiles()[0].GetComponent<MeshRenderer>()!.material.color;

    /// <summary>Scripts every die roll; a roll past the script fails the test.</summary>
    public static Queue<int> Script(params int[] rolls)
    {
        var q = new Queue<int>(rolls);
        Dice.rollOverride = (lo, hi) =>
            q.Count > 0 ? q.Dequeue() : throw new Xunit.Sdk.XunitException("A die was rolled past the script.");
        return q;
    }
}
