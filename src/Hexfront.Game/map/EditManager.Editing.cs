using System.Globalization;

/// <summary>
/// The editing side: the tools applied with the held pointer over the map view (with a brush of one to
/// four rings, straight lines with Shift, a flood fill and a picker), the region list, the selected
/// region, adding and removing regions, the tool keys and the camera keys.
/// </summary>
public sealed partial class EditManager
{
    public static class EditValue
    {
        public static readonly int AddHex = 0;
        public static readonly int RemoveHex = 1;
        public static readonly int Capital = 2;
        public static readonly int Ocean = 3;
        public static readonly int RegionTemplate0 = 4;
        public static readonly int Fill = 5;
        public static readonly int Pick = 6;
    }

    /// <summary>The UI element over the map view; the tools act only where it is the topmost element.</summary>
    public const string EditAreaName = "EditArea";

    static readonly string[] toolNames = { "Add Hex", "Remove Hex", "Capital", "Ocean", "Region Template 0", "Fill", "Pick" };

    /// <summary>The name a tool shows; "Function" for a value that is no tool.</summary>
    public static string ToolName(int value) => value >= 0 && value < toolNames.Length ? toolNames[value] : "Function";

    /// <summary>The keys that choose the tools, by tool: 1 to 5 for the first five, F for the fill, I for the picker.</summary>
    public static readonly Key[] toolKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.F, Key.I };

    /// <summary>The largest brush: the tile and three rings round it.</summary>
    public const int MaxBrush = 4;

    /// <summary>Whether the tool paints with the brush's size (the others take one tile at a time).</summary>
    public static bool UsesBrush(int tool) => tool == EditValue.AddHex || tool == EditValue.RemoveHex || tool == EditValue.Ocean;

    int regionID = 0;
    public Template? pfCard;
    public Node? mainCamera;
    public float moveSpeed;
    public Texture? texHex, texOcean, texCapital;
    /// <summary>A picture per region colour, region k taking picture k modulo their number; the selected region the lighter one of its colour.</summary>
    public Texture[] texRegion = Array.Empty<Texture>();
    public Texture[] texRegionOn = Array.Empty<Texture>();
    /// <summary>The colour each region's card shows, as its tiles have it.</summary>
    public Color[] regionColors = Array.Empty<Color>();
    public Color colorOn = new(0, 1, 0, 1);
    public Color colorOff = new(1, 0, 0, 1);
    public int editValue = 0;
    /// <summary>The brush: 1 paints the tile alone, each size more a ring round it.</summary>
    public int brushSize = 1;
    public Text? textFunction;
    public ItemListManager? itemListRegions;
    /// <summary>Outlines, numbers and the map check's marks on the map.</summary>
    public EditorLook? look;
    public bool doPostStart;
    public bool doQueueUpdate;
    int stepQueueUpdate = 0;
    float timer = 0;

    /// <summary>What the latest change was, in words, for the status line; it is told every change as it happens.</summary>
    public Action<string>? report;

    /// <summary>Whether the current press began on the map view; only such a press paints.</summary>
    bool strokeOnMap;

    /// <summary>Counts the changes to the map, so screens that show what follows from it know when to look again.</summary>
    public int changes { get; private set; }

    /// <summary>The selected region's index among the regions.</summary>
    public int selectedRegion => regionID;

    /// <summary>While the map is being loaded or refreshed, regions may be on their way out: the tools wait.</summary>
    public bool busy => loading || doCoLoad || doQueueUpdate;

    public void SetEditValue(int value)
    {
        editValue = value;
        if (textFunction != null) textFunction.text = ToolName(value);
    }

    public void SetBrushSize(int size) => brushSize = Math.Clamp(size, 1, MaxBrush);

    /// <summary>The next brush size, from the largest back to one.</summary>
    public void NextBrushSize() => SetBrushSize(brushSize % MaxBrush + 1);

    public void OnItemClicked()
    {
        if (itemListRegions == null) return;
        SelectRegion(itemListRegions.itemID);
    }

    /// <summary>Selects a region by its index, as a click on its card does, and brings its card into view.</summary>
    public void SelectRegion(int index)
    {
        regionID = index;
        UpdateRegions();
        itemListRegions?.ShowItem(index);
    }

    /// <summary>The number of regions, those on their way out left aside.</summary>
    public int regionCount
    {
        get
        {
            int n = 0;
            foreach (var r in mapContainer.children)
                if (!r.isDestroyed) n++;
            return n;
        }
    }

    public bool ValidRegion()
    {
        int count = LiveRegions().Count;
        return count > 0 && regionID >= 0 && regionID < count;
    }

    Region? SelectedRegion()
    {
        var live = LiveRegions();
        return regionID >= 0 && regionID < live.Count ? live[regionID].GetComponent<Region>() : null;
    }

    /// <summary>An empty region at the end, named after the number of regions (or the next free number), and selected.</summary>
    public void AddRegion()
    {
        if (busy) return;
        var before = Capture();
        var live = LiveRegions();
        int n = live.Count;
        while (live.Any(r => r.name == MapNames.Region(n))) n++;
        var node = Scene.Instantiate(emptyRegion);
        node.name = MapNames.Region(n);
        node.SetParent(mapContainer);
        regionID = live.Count;
        Changed(before, "added " + MapNames.Display(live.Count));
        SelectRegion(regionID);
        Tell($"Added {MapNames.Display(live.Count)}: paint its tiles, then mark its capital.");
    }

    /// <summary>
    /// Gives the last region's tiles back to the unassigned ones and removes it; the list follows two ticks
    /// later, in its place, the selection (the region before, when the last was selected) in view.
    /// </summary>
    public void RemoveRegion()
    {
        if (busy) return;
        var live = LiveRegions();
        if (live.Count == 0) return;
        var before = Capture();
        var last = live[^1];
        int tiles = Tiles(last).Count();
        Children.Do(last, new RemoveRegoinFn(hexContainer));
        last.GetComponent<Region>()!.capital = null;
        Destroy(last);
        doQueueUpdate = true;
        stepQueueUpdate = 0;
        // The selection goes to the region before when its own goes; a press held through the removal paints no further.
        if (regionID >= live.Count - 1) regionID = live.Count - 2;
        strokeOnMap = false;
        string name = MapNames.Display(live.Count - 1);
        Changed(before, "removed " + name);
        Tell(tiles == 0 ? $"Removed {name}." : $"Removed {name}; its {Count(tiles)} are unassigned again.");
    }

    /// <summary>The refresh a removal queues: one tick's wait, then the list and the borders.</summary>
    public void QueueUpdate()
    {
        if (stepQueueUpdate == 0)
        {
            stepQueueUpdate = 1;
            return;
        }
        UpdateRegions();
        doQueueUpdate = false;
        itemListRegions?.ShowItem(regionID);
    }

    /// <summary>
    /// Brings the region list up to date and re-textures every tile: each region in its colour (the
    /// selected one lighter), capitals, unassigned tiles and ocean; then recomputes the borders. The cards
    /// stay where they are and only change, so the list keeps its place.
    /// </summary>
    public void UpdateRegions()
    {
        var regions = LiveRegions();
        var list = editing ? itemListRegions : null;
        if (list != null) Cards(list, regions.Count);
        for (int i = 0; i < regions.Count; i++)
        {
            var node = regions[i];
            var region = node.GetComponent<Region>()!;
            bool selected = i == regionID;
            var pictures = selected ? texRegionOn : texRegion;
            if (pictures.Length > 0) region.SetTexture(pictures[i % pictures.Length]);
            bool hasCapital = region.capital != null && region.capital.parent == node;
            if (hasCapital && texCapital != null) region.capital!.GetComponent<MeshRenderer>()?.material.SetTexture("_MainTex", texCapital);
            if (list == null) continue;
            var card = list.GetItem(i);
            card.name = node.name + " Board";
            Paint(card, "Background", selected ? colorOn : colorOff);
            if (regionColors.Length > 0) Paint(card, "Color", regionColors[i % regionColors.Length]);
            card.Find("Color/Capital")?.SetActive(hasCapital);
            var label = card.Find("Text")?.GetComponent<Text>();
            if (label != null && label.text != CardText(i, node.childCount - 1)) label.text = CardText(i, node.childCount - 1);
        }
        MapManager.instance.SetBorders();
        Retexture(hexContainer, texHex);
        Retexture(oceanContainer, texOcean);
        look?.Refresh(regions, regionID);
    }

    /// <summary>"Region 3 · 31 tiles"; the card's gold dot says whether it has a capital, the map check that it needs one.</summary>
    public static string CardText(int index, int tiles) => MapNames.Display(index) + " · " + Count(tiles);

    static string Count(int tiles) => tiles.ToString(CultureInfo.InvariantCulture) + (tiles == 1 ? " tile" : " tiles");

    /// <summary>As many cards as regions: the ones there are kept, the missing added at the end, the extra taken off the end.</summary>
    void Cards(ItemListManager list, int count)
    {
        while (list.ItemCount > count) list.RemoveItem(list.ItemCount - 1, false);
        while (list.ItemCount < count && pfCard != null) list.AddItem(Scene.Instantiate(pfCard), false);
        list.UpdateList();
    }

    static void Paint(Node? card, string part, Color color)
    {
        var image = card?.Find(part)?.GetComponent<Image>();
        if (image != null && image.color != color) image.color = color;
    }

    static void Retexture(Node container, Texture? texture)
    {
        foreach (var tile in container.children)
        {
            if (tile.name == DiceName) continue;
            tile.GetComponent<MeshRenderer>()?.material.SetTexture("_MainTex", texture);
        }
    }

    /// <summary>The camera keys, the tool and undo keys, and the pointer over the map view.</summary>
    void EditInput()
    {
        bool free = KeysFree();
        if (mainCamera != null && free) KeyPan.Step(mainCamera, moveSpeed);

        bool held = Input.GetMouseButton(0);
        if (!held && !Input.GetMouseButtonUp(0) && free) Keys();

        // A press belongs to what it began on: a press on a control, or on a dialog that then closed, paints nothing.
        if (Input.GetMouseButtonDown(0))
        {
            strokeOnMap = UI.MouseOverUI(EditAreaName);
            if (strokeOnMap && !busy && (Alt() || editValue == EditValue.Pick))
            {
                // The picker's click, or Alt with any tool, takes the region under the pointer and paints nothing.
                strokeOnMap = false;
                PickUnderPointer();
            }
            else if (strokeOnMap && !busy) BeginStroke();
        }
        if (held && strokeOnMap && !busy && UI.MouseOverUI(EditAreaName)) PaintUnderPointer();
        // Off the map view the stroke does not paint its way across what lies between.
        else lastPaint = null;
        if (!held) EndStroke();
        RightClickPick();
    }

    static bool Alt() => Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
    static bool Shift() => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    /// <summary>Keys belong to the map only while no question is open and no text is being typed.</summary>
    public static bool KeysFree() => !OptionScreen.isShowing && EventSystem.current.selected == null && Dialog.topmost == null;

    void Keys()
    {
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control)
        {
            if (Input.GetKeyDown(Key.Z) && !Shift()) Undo();
            else if (Input.GetKeyDown(Key.Y) || (Input.GetKeyDown(Key.Z) && Shift())) Redo();
            return;
        }
        for (int t = 0; t < toolKeys.Length; t++)
            if (Input.GetKeyDown(toolKeys[t])) SetEditValue(t);
        if (Input.GetKeyDown(Key.B)) NextBrushSize();
    }

    /// <summary>Where the right button went down; a release near it is a click, which picks, where a drag moves the view.</summary>
    Vector2? rightPress;
    const float ClickSlop = 6f;

    void RightClickPick()
    {
        if (Input.GetMouseButtonDown(1)) rightPress = UI.MouseOverUI(EditAreaName) ? Input.mousePosition : null;
        if (!Input.GetMouseButtonUp(1)) return;
        var from = rightPress;
        rightPress = null;
        if (from == null || busy || Vector2.Distance(from.Value, Input.mousePosition) > ClickSlop || !UI.MouseOverUI(EditAreaName)) return;
        PickUnderPointer();
    }

    /// <summary>Selects the region of the tile under the pointer; a tile of no region selects nothing and says so.</summary>
    void PickUnderPointer()
    {
        var tile = TileUnderPointer(Input.mousePosition);
        if (tile == null) return;
        var live = LiveRegions();
        int index = live.IndexOf(tile.parent!);
        if (index < 0)
        {
            Tell(tile.parent == oceanContainer ? "That tile is ocean: it belongs to no region." : "That tile belongs to no region yet.");
            return;
        }
        SelectRegion(index);
        Tell($"Picked {MapNames.Display(index)} ({Count(Tiles(live[index]).Count())}).");
    }

    Node? TileUnderPointer(Vector2 point)
    {
        var camera = mainCamera?.GetComponent<Camera>();
        if (camera == null) return null;
        return Physics.Raycast(camera.ScreenPointToRay(point), float.PositiveInfinity, LayerMask.GetMask("Hex"), out var hit) ? hit.node : null;
    }

    /// <summary>Where the pointer painted in the frame before, so a quick move paints the tiles between too.</summary>
    Vector2? lastPaint;

    /// <summary>The tile the last stroke painted last: Shift with the press draws a straight line from it.</summary>
    int lineFrom = -1;

    /// <summary>What the stroke under way has done, for the status line and the undo step.</summary>
    int strokeTiles;
    readonly HashSet<Node> strokeTouched = new();

    /// <summary>Pixels between the points a quick move is sampled at: well under a tile at any zoom the editor allows.</summary>
    const float PaintStep = 6f;

    /// <summary>
    /// The press on the map: with Shift, a straight line from where the last stroke ended; the fill floods
    /// from the tile pressed once, however long the button is held.
    /// </summary>
    void BeginStroke()
    {
        strokeTiles = 0;
        strokeTouched.Clear();
        var tile = TileUnderPointer(Input.mousePosition);
        if (tile == null) return;
        bool changed = false;
        if (editValue == EditValue.Fill) changed = Fill(tile);
        else if (Shift() && lineFrom >= 0 && TileNumber(tile) >= 0)
        {
            foreach (int n in HexGrid.Line(lineFrom, TileNumber(tile)))
            {
                var on = MapManager.instance.Tile(n);
                if (on != null) changed |= ApplyBrush(on);
            }
            lastPaint = Input.mousePosition;
        }
        if (!changed) return;
        changes++;
        UpdateRegions();
    }

    void PaintUnderPointer()
    {
        if (editValue == EditValue.Fill) return;
        var to = Input.mousePosition;
        var from = lastPaint ?? to;
        // The first frame of a stroke paints the one point; later frames the way from the point before.
        int steps = lastPaint == null ? 0 : (int)MathF.Ceiling(Vector2.Distance(from, to) / PaintStep);
        lastPaint = to;
        bool changed = false;
        Node? last = null;
        for (int i = Math.Min(1, steps); i <= steps; i++)
        {
            var point = steps == 0 ? to : Vector2.Lerp(from, to, (float)i / steps);
            var tile = TileUnderPointer(point);
            if (tile == null || tile == last) continue;
            last = tile;
            changed |= ApplyBrush(tile);
        }
        if (!changed) return;
        changes++;
        UpdateRegions();
    }

    /// <summary>The tool on the tile, and with a brush on the rings round it too; true when the map changed.</summary>
    bool ApplyBrush(Node tile)
    {
        int n = TileNumber(tile);
        if (n >= 0) lineFrom = n;
        if (!UsesBrush(editValue) || brushSize <= 1 || n < 0) return ApplyTool(tile);
        bool changed = false;
        foreach (int m in HexGrid.Disc(n, brushSize - 1))
        {
            var on = m == n ? tile : MapManager.instance.Tile(m);
            if (on != null) changed |= ApplyTool(on);
        }
        return changed;
    }

    /// <summary>Applies the current tool to the tile; true when the map changed.</summary>
    bool ApplyTool(Node tile)
    {
        if (editValue == EditValue.Ocean) return MoveTile(tile, oceanContainer);
        var region = SelectedRegion();
        if (region == null) return false;
        if (editValue == EditValue.AddHex) return MoveTile(tile, region.node);
        if (editValue == EditValue.RemoveHex) return MoveTile(tile, hexContainer);
        if (editValue == EditValue.Capital) return MakeCapital(region, tile);
        if (editValue == EditValue.RegionTemplate0)
        {
            bool changed = MakeCapital(region, tile);
            var at = MapManager.instance.GetHexPos(tile.name);
            for (int d = 0; d < 6; d++)
            {
                var neighbour = MapManager.instance.GetHex((int)at.X, (int)at.Y, d);
                if (neighbour != null) changed |= MoveTile(neighbour, region.node);
            }
            return changed;
        }
        return false;
    }

    /// <summary>
    /// The selected region takes the tile and every tile joined to it that belongs where it does (the same
    /// region, the unassigned land or the ocean), as far as that reaches.
    /// </summary>
    bool Fill(Node start)
    {
        var region = SelectedRegion();
        var owner = start.parent;
        if (region == null || owner == null || owner == region.node) return false;
        var seen = new HashSet<int> { TileNumber(start) };
        var queue = new Queue<Node>();
        queue.Enqueue(start);
        var flood = new List<Node>();
        while (queue.TryDequeue(out var tile))
        {
            flood.Add(tile);
            int n = TileNumber(tile);
            for (int d = 0; d < 6 && n >= 0; d++)
            {
                int m = HexGrid.Neighbour(n, d);
                if (m < 0 || !seen.Add(m)) continue;
                var next = MapManager.instance.Tile(m);
                if (next != null && next.parent == owner) queue.Enqueue(next);
            }
        }
        bool changed = false;
        foreach (var tile in flood) changed |= MoveTile(tile, region.node);
        return changed;
    }

    /// <summary>A capital is one of its region's tiles: the tile joins the region as it becomes its capital.</summary>
    bool MakeCapital(Region region, Node tile)
    {
        bool changed = MoveTile(tile, region.node);
        if (region.capital == tile) return changed;
        BeginChange();
        region.capital = tile;
        return true;
    }

    /// <summary>Puts the tile under the parent; a region whose capital leaves it has no capital. False when it is there already.</summary>
    bool MoveTile(Node tile, Node parent)
    {
        if (tile.parent == parent) return false;
        BeginChange();
        var from = tile.parent?.GetComponent<Region>();
        if (from != null && from.capital == tile) from.capital = null;
        tile.SetParent(parent);
        if (strokeTouched.Add(tile)) strokeTiles++;
        return true;
    }

    /// <summary>What a stroke did, in words: "painted 12 tiles into Region 3".</summary>
    string StrokeChange()
    {
        string region = MapNames.Display(regionID);
        string tiles = Count(strokeTiles);
        if (editValue == EditValue.Ocean) return $"sent {tiles} to the ocean";
        if (editValue == EditValue.RemoveHex) return $"cleared {tiles}";
        if (editValue == EditValue.Capital) return strokeTiles > 0 ? $"set the capital of {region}, which took the tile" : $"set the capital of {region}";
        if (editValue == EditValue.RegionTemplate0) return $"painted {tiles} into {region} round its capital";
        if (editValue == EditValue.Fill) return $"filled {tiles} into {region}";
        return $"painted {tiles} into {region}";
    }

    void Tell(string text) => report?.Invoke(text);

    /// <summary>"painted 3 tiles" → "Painted 3 tiles."</summary>
    static string Sentence(string change) => char.ToUpperInvariant(change[0]) + change[1..] + ".";

    /// <summary>Takes every child but the dice container back to the unassigned tiles.</summary>
    sealed class RemoveRegoinFn(Node hexContainer) : ChildProcess
    {
        public override void ProcessChild(Node node)
        {
            if (node.name != DiceName) node.SetParent(hexContainer);
        }
    }
}
