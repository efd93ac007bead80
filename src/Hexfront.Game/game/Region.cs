/// <summary>
/// A territory of the map: its node holds its hex tiles and a "Dice" container. Its owner, units and acted
/// flag are its region of the game's board (<see cref="state"/>), which the component reads, writes and
/// draws; it keeps the names of the bordering regions as the border pass finds them. The children of the
/// map container are the regions, and their order is the map order of every query.
/// </summary>
public sealed class Region : Component
{
    public List<string> regionBorders = new();
    public Node? capital;
    public Node? diceContainer;
    /// <summary>Movement points for planning a march to the front; the computer players keep their own while they plan.</summary>
    public int mp;

    /// <summary>The region on the board: owner, units, moved counts, acted flag.</summary>
    public RegionState state { get; } = new();

    public Region() => unit = new UnitTable(state);

    public UnitTable unit { get; }

    public int playerID
    {
        get => state.owner;
        set => state.owner = value;
    }

    public bool acted
    {
        get => state.acted;
        set => state.acted = value;
    }

    public static readonly Vector3[] unitPos =
    {
        new(0, 1.35f, 0.8f), new(-1, 1.35f, 0), new(1, 1.35f, 0), new(0, 0.5f, -0.8f),
    };

    public static readonly Vector3[] unitRot =
    {
        new(180, 180, 0), new(180, 180, 0), new(180, 180, 0), new(180, 0, 0),
    };

    /// <summary>Counts every redraw of any region, so what is drawn from the regions knows when to look again.</summary>
    public static long version;

    public static Color colorOn = new(1, 1, 1, 1);
    public static Color colorOff = new(0.7f, 0.7f, 0.7f, 1);

    /// <summary>The node the map's regions stand under.</summary>
    public const string MapContainerName = "Map Container";
    const string DiceName = "Dice";

    protected override void Start()
    {
        if (diceContainer != null && capital != null) diceContainer.position = capital.position;
    }

    // ---------------------------------------------------------------- queries

    public int Moveable(int type)
    {
        if (type == -1) return Moveable();
        return unit[type].count - unit[type].moved;
    }

    public int Moveable()
    {
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) sum += unit[t].count - unit[t].moved;
        return sum;
    }

    public int MoveableTotel()
    {
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) sum += Moveable(t);
        return sum;
    }

    public int Moved(int type)
    {
        if (type == -1) return Moved();
        return unit[type].moved;
    }

    public int Moved()
    {
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) sum += unit[t].moved;
        return sum;
    }

    public int UnitPower()
    {
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) sum += unit[t].count;
        return sum;
    }

    public int UnitNonMoved()
    {
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++)
            if (unit[t].count >= 1) sum += unit[t].count - unit[t].moved;
        return sum;
    }

    public int UnitTotalValue()
    {
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) sum += unit[t].count * UnitManager.instance.attackValue[t];
        return sum;
    }

    /// <summary>The region's place on the board (its map order); -1 before a game takes the map.</summary>
    public int index => state.index;

    public int RegionValue() => HexTiles().Count / 3;

    public string? WeakEnemyBorder() => EnemyBorder(weakest: true);
    public string? StrongEnemyBorder() => EnemyBorder(weakest: false);

    string? EnemyBorder(bool weakest)
    {
        string? best = null;
        int bestValue = 0;
        foreach (var name in regionBorders)
        {
            var other = Scene.Find(name)?.GetComponent<Region>();
            if (other == null || other.playerID == playerID) continue;
            int v = other.UnitTotalValue();
            if (best == null || (weakest ? v < bestValue : v > bestValue))
            {
                best = name;
                bestValue = v;
            }
        }
        return best;
    }

    public bool isBordering(string regionName) => regionBorders.Contains(regionName);

    public Vector3 GetCapitalPos() => capital?.position ?? node.position;

    /// <summary>The region's hex tiles: its children tagged "Hex", the dice container excluded by name.</summary>
    public List<Node> HexTiles()
    {
        var tiles = new List<Node>(node.childCount);
        foreach (var c in node.children)
            if (c.tag == "Hex" && c.name != DiceName) tiles.Add(c);
        return tiles;
    }

    // ---------------------------------------------------------------- changes

    public void AddDice(int type, int amount, bool update)
    {
        unit[type].count += amount;
        if (update) UpdateRegion(false);
    }

    public void Move(int type, int count, Region toRegion)
    {
        if (Moveable(type) < count) return;
        unit[type].count -= count;
        toRegion.unit[type].count += count;
    }

    public void AddBorder(string regionName)
    {
        if (!regionBorders.Contains(regionName)) regionBorders.Add(regionName);
    }

    public void SpreadMP()
    {
        foreach (var name in regionBorders)
        {
            var other = Scene.Find(name)?.GetComponent<Region>();
            if (other == null) continue;
            if (other.playerID == playerID && other.mp < mp) other.mp = mp - 1;
        }
    }

    public void ClearMoved()
    {
        foreach (var u in unit) u.moved = 0;
    }

    public void ClearActed() => acted = false;

    public void ClearRegion()
    {
        ClearMoved();
        ClearActed(false);
    }

    public void ClearDice()
    {
        if (diceContainer != null)
            foreach (var die in diceContainer.children) Destroy(die);
        foreach (var u in unit) u.count = 0;
        UpdateRegion(false);
    }

    /// <summary>Stores <paramref name="acted"/> and redraws one die per unit type present, with its label.</summary>
    public void UpdateRegion(bool acted)
    {
        this.acted = acted;
        Redraw();
    }

    /// <summary>Draws the region's dice as the board has them, changing nothing of the game.</summary>
    public void Redraw()
    {
        version++;
        if (diceContainer == null) return;
        bool human = GameManager.instance != null && playerID == GameManager.instance.playerID;
        // A region left with no units (all of them sent away) keeps a pale marker reading 0, so it never looks like sea.
        bool empty = UnitPower() < 1 && playerID >= 0;
        for (int t = 0; t < UnitManager.typeCount; t++)
        {
            var dieName = node.name + UnitManager.unitName[t];
            var die = LiveDie(dieName);
            bool marker = empty && t == UnitManager.UnitType.Infantry;
            if (unit[t].count >= 1 || marker)
            {
                die ??= MakeDie(t, dieName);
                var body = die?.Find("Body")?.GetComponent<MeshRenderer>();
                if (body != null) body.material.color = marker ? EmptyColor : GameTemplates.DieColors[t];
                var label = die?.Find("Floating/Text")?.GetComponent<TextLabel3D>();
                if (label == null) continue;
                label.text = marker ? "0" : human ? OwnLabel(unit[t]) : Number(UnitPower());
                float x = Moveable(t) > 0 || marker ? 1.0f : 0.2f;
                label.color = new Color(1, x, x, 1);
            }
            else if (die != null)
            {
                Destroy(die);
            }
        }
    }

    /// <summary>Shows the region without its dice for a moment (just emptied in a battle), changing nothing of the game.</summary>
    public void ShowEmpty()
    {
        version++;
        if (diceContainer == null) return;
        foreach (var die in diceContainer.children) Destroy(die);
    }

    /// <summary>
    /// The die of that name that is not on its way out. A destroyed die stays among the children until the
    /// frame ends; taking it for missing each time would stack a new die on every redraw within one frame.
    /// </summary>
    Node? LiveDie(string dieName)
    {
        foreach (var die in diceContainer!.children)
            if (die.name == dieName && !die.isDestroyed) return die;
        return null;
    }

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The units of a type on an own die, and after them, smaller and muted, how many of them have moved
    /// or fought this turn (only when some have).
    /// </summary>
    public static string OwnLabel(UnitInfo u) =>
        u.moved > 0 ? Number(u.count) + "<size=" + MovedSize + "><color=" + MovedColor + "> (" + Number(u.moved) + ")</color></size>" : Number(u.count);

    /// <summary>The marker of a region with no units: a die faded towards the sea.</summary>
    public static readonly Color EmptyColor = new(0.45f, 0.5f, 0.56f, 1);

    public const string MovedColor = "#A9B6C8";
    public const int MovedSize = 15;

    Node? MakeDie(int type, string dieName)
    {
        var template = UnitManager.instance.goUnit[type];
        if (template == null) return null;
        var die = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        die.SetParent(diceContainer);
        die.name = dieName;
        die.localPosition = unitPos[type];
        die.rotation = Rotation.Euler(unitRot[type]);
        return die;
    }

    public void SetColor(Color colour)
    {
        if (node.childCount == 0) return;
        if (playerID == -1) return;
        if (playerID >= GameManager.instance.playerCount)
        {
            Log.Write($"{node.name} color playerID {playerID}");
            return;
        }
        foreach (var tile in HexTiles())
        {
            var r = tile.GetComponent<MeshRenderer>();
            if (r != null) r.material.color = colour;
        }
    }

    public void SetTexture(int playerID)
    {
        var textures = GameManager.instance.texRegion;
        if (playerID < 0 || playerID >= textures.Length) return;
        SetTexture(textures[playerID]);
    }

    public void SetTexture(Texture? texture)
    {
        foreach (var tile in HexTiles())
            tile.GetComponent<MeshRenderer>()?.material.SetTexture("_MainTex", texture);
    }

    // ---------------------------------------------------------------- the map

    public static Node[] GetAllRegions()
    {
        var container = Scene.Find(MapContainerName);
        if (container == null) return Array.Empty<Node>();
        var all = new Node[container.childCount];
        for (int i = 0; i < all.Length; i++) all[i] = container.GetChild(i);
        return all;
    }

    static IEnumerable<Region> AllRegionComponents()
    {
        foreach (var n in GetAllRegions())
        {
            var r = n.GetComponent<Region>();
            if (r != null) yield return r;
        }
    }

    public static List<Node>? GetOwnedRegions(int playerID)
    {
        if (playerID == -1) return null;
        var list = new List<Node>();
        foreach (var r in AllRegionComponents())
            if (r.playerID == playerID) list.Add(r.node);
        return list;
    }

    public static List<Node> GetActedRegions(int playerID)
    {
        var list = new List<Node>();
        foreach (var r in AllRegionComponents())
            if (r.playerID == playerID && r.acted) list.Add(r.node);
        return list;
    }

    public static void UpdateOwnedRegions(int playerID)
    {
        foreach (var r in AllRegionComponents())
            if (r.playerID == playerID) r.UpdateRegion(r.acted);
    }

    public static Node? GetStrongestRegion(int playerID) => Extreme(playerID, strongest: true);
    public static Node? GetWeakestRegion(int playerID) => Extreme(playerID, strongest: false);

    static Node? Extreme(int playerID, bool strongest)
    {
        Region? best = null;
        foreach (var r in AllRegionComponents())
        {
            if (r.playerID != playerID) continue;
            if (best == null || (strongest ? r.UnitPower() > best.UnitPower() : r.UnitPower() < best.UnitPower())) best = r;
        }
        return best?.node;
    }

    public static Node? GetFirstRegion(int playerID)
    {
        foreach (var r in AllRegionComponents())
            if (r.playerID == playerID) return r.node;
        return null;
    }

    public static int Controlled(int playerID)
    {
        int n = 0;
        foreach (var r in AllRegionComponents())
            if (r.playerID == playerID) n++;
        return n;
    }

    public static void SetAllColorOff()
    {
        foreach (var r in AllRegionComponents())
            if (r.playerID != -1) r.SetColor(colorOff);
    }

    /// <summary>Clears every region's acted flag and redraws it; the argument changes nothing.</summary>
    public static void ClearActed(bool all)
    {
        foreach (var r in AllRegionComponents())
        {
            r.acted = false;
            r.UpdateRegion(false);
        }
    }

    public static void ResetMP()
    {
        foreach (var r in AllRegionComponents()) r.mp = 0;
    }
}
