/// <summary>
/// The editing side: the five tools applied with the held pointer over the map view, the region list, the
/// selected region, adding and removing regions, the camera keys and the map-number slider.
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
    }

    /// <summary>The UI element over the map view; the tools act only where it is the topmost element.</summary>
    public const string EditAreaName = "EditArea";

    static readonly string[] toolNames = { "Add Hex", "Remove Hex", "Capital", "Ocean", "Region Template 0" };

    /// <summary>The name a tool shows; "Function" for a value that is no tool.</summary>
    public static string ToolName(int value) => value >= 0 && value < toolNames.Length ? toolNames[value] : "Function";

    int regionID = 0;
    public Template? pfCard;
    public Node? mainCamera;
    public float moveSpeed;
    public Texture? texHex, texOcean, texCapital, texOn, texOff;
    public Color colorOn = new(0, 1, 0, 1);
    public Color colorOff = new(1, 0, 0, 1);
    public Color capitolOn = new(1, 1, 0, 1);
    public Color capitolOff = new(0.25f, 0.25f, 0.25f, 1);
    public int editValue = 0;
    public Text? textFunction;
    public ItemListManager? itemListRegions;
    public ISliderH? iSliderFile;
    public Text? textFile;
    public bool doPostStart;
    public bool doQueueUpdate;
    int stepQueueUpdate = 0;
    float timer = 0;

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

    public void OnItemClicked()
    {
        if (itemListRegions == null) return;
        regionID = itemListRegions.itemID;
        UpdateRegions();
    }

    /// <summary>Selects a region by its index, as a click on its card does.</summary>
    public void SelectRegion(int index)
    {
        regionID = index;
        UpdateRegions();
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

    /// <summary>An empty region at the end, named after the number of regions (or the next free number).</summary>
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
        Changed(before);
        UpdateRegions();
    }

    /// <summary>Gives the last region's tiles back to the unassigned ones and removes it; the list follows two ticks later.</summary>
    public void RemoveRegion()
    {
        if (busy) return;
        var live = LiveRegions();
        if (live.Count == 0) return;
        var before = Capture();
        var last = live[^1];
        Children.Do(last, new RemoveRegoinFn(hexContainer));
        last.GetComponent<Region>()!.capital = null;
        Destroy(last);
        doQueueUpdate = true;
        stepQueueUpdate = 0;
        Changed(before);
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
    }

    public void File_Changed()
    {
        if (iSliderFile == null) return;
        mapID = (int)iSliderFile.value;
        if (textFile != null) textFile.text = mapID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Rebuilds the region list and re-textures every tile: the selected region, the others, capitals,
    /// unassigned tiles and ocean; then recomputes the borders.
    /// </summary>
    public void UpdateRegions()
    {
        var regions = LiveRegions();
        var list = editing ? itemListRegions : null;
        list?.DeleteAll();
        for (int i = 0; i < regions.Count; i++)
        {
            var node = regions[i];
            var region = node.GetComponent<Region>()!;
            var card = list != null && pfCard != null ? Scene.Instantiate(pfCard) : null;
            bool selected = i == regionID;
            var texture = selected ? texOn : texOff;
            if (texture != null) region.SetTexture(texture);
            Paint(card, "Background", selected ? colorOn : colorOff);
            bool hasCapital = region.capital != null && region.capital.parent == node;
            if (hasCapital && texCapital != null) region.capital!.GetComponent<MeshRenderer>()?.material.SetTexture("_MainTex", texCapital);
            Paint(card, "Color", hasCapital ? capitolOn : capitolOff);
            if (card == null) continue;
            card.name = node.name + " Board";
            var label = card.Find("Text")?.GetComponent<Text>();
            if (label != null) label.text = card.name + " [ " + (node.childCount - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "] ";
            list!.AddItem(card, false);
        }
        MapManager.instance.SetBorders();
        Retexture(hexContainer, texHex);
        Retexture(oceanContainer, texOcean);
    }

    static void Paint(Node? card, string part, Color color)
    {
        var image = card?.Find(part)?.GetComponent<Image>();
        if (image != null) image.color = color;
    }

    static void Retexture(Node container, Texture? texture)
    {
        foreach (var tile in container.children)
        {
            if (tile.name == DiceName) continue;
            tile.GetComponent<MeshRenderer>()?.material.SetTexture("_MainTex", texture);
        }
    }

    /// <summary>The camera keys, the undo keys and the held pointer over the map view.</summary>
    void EditInput()
    {
        if (mainCamera != null) KeyPan.Step(mainCamera, moveSpeed);

        bool held = Input.GetMouseButton(0);
        if (!held && !Input.GetMouseButtonUp(0)) UndoKeys();

        // A press belongs to what it began on: a press on a control, or on a dialog that then closed, paints nothing.
        if (Input.GetMouseButtonDown(0)) strokeOnMap = UI.MouseOverUI(EditAreaName);
        if (held && strokeOnMap && !busy && UI.MouseOverUI(EditAreaName)) PaintUnderPointer();
        // Off the map view the stroke does not paint its way across what lies between.
        else lastPaint = null;
        if (!held) EndStroke();
    }

    void UndoKeys()
    {
        if (OptionScreen.isShowing || EventSystem.current.selected != null) return;
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (!control) return;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Z) && !shift) Undo();
        else if (Input.GetKeyDown(Key.Y) || (Input.GetKeyDown(Key.Z) && shift)) Redo();
    }

    /// <summary>Where the pointer painted in the frame before, so a quick move paints the tiles between too.</summary>
    Vector2? lastPaint;

    /// <summary>Pixels between the points a quick move is sampled at: well under a tile at any zoom the editor allows.</summary>
    const float PaintStep = 6f;

    void PaintUnderPointer()
    {
        var camera = mainCamera?.GetComponent<Camera>();
        if (camera == null) return;
        var to = Input.mousePosition;
        var from = lastPaint ?? to;
        // The first frame of a stroke paints the one point; later frames the way from the point before.
        int steps = lastPaint == null ? 0 : (int)MathF.Ceiling(Vector2.Distance(from, to) / PaintStep);
        lastPaint = to;
        bool changed = false;
        Node? last = null;
        int mask = LayerMask.GetMask("Hex");
        for (int i = Math.Min(1, steps); i <= steps; i++)
        {
            var point = steps == 0 ? to : Vector2.Lerp(from, to, (float)i / steps);
            if (!Physics.Raycast(camera.ScreenPointToRay(point), float.PositiveInfinity, mask, out var hit) || hit.node == null || hit.node == last) continue;
            last = hit.node;
            changed |= ApplyTool(hit.node);
        }
        if (!changed) return;
        changes++;
        UpdateRegions();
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
        return true;
    }

    /// <summary>Takes every child but the dice container back to the unassigned tiles.</summary>
    sealed class RemoveRegoinFn(Node hexContainer) : ChildProcess
    {
        public override void ProcessChild(Node node)
        {
            if (node.name != DiceName) node.SetParent(hexContainer);
        }
    }
}
