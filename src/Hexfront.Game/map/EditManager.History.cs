/// <summary>Undo and redo of every edit, and putting a whole map in place (an undone state, a generated map).</summary>
public sealed partial class EditManager
{
    readonly EditHistory history = new();

    /// <summary>The map before the first change of the current stroke, until the stroke ends.</summary>
    EditState? strokeBefore;

    public bool canUndo => history.canUndo;
    public bool canRedo => history.canRedo;

    public EditState Capture()
    {
        var ocean = new List<int>(oceanContainer.childCount);
        foreach (var tile in Tiles(oceanContainer))
        {
            int n = TileNumber(tile);
            if (n >= 0) ocean.Add(n);
        }
        return new EditState(SceneLayout().regions, ocean, regionID);
    }

    /// <summary>The first change of a stroke remembers the map before it: one held-button stroke is one step.</summary>
    void BeginChange() => strokeBefore ??= Capture();

    /// <summary>A stroke that changed the map is one step, named for what it did; the status line hears of it.</summary>
    void EndStroke()
    {
        if (strokeBefore == null) return;
        var before = strokeBefore;
        strokeBefore = null;
        if (before.SameMap(Capture())) return;
        var change = StrokeChange();
        history.Record(before, change);
        Tell(Sentence(change));
    }

    /// <summary>A change made outside a stroke (a region added or removed, a map generated).</summary>
    void Changed(EditState before, string change)
    {
        EndStroke();
        history.Record(before, change);
        changes++;
    }

    public void Undo()
    {
        if (busy || strokeBefore != null) return;
        var step = history.Undo(Capture());
        if (step == null) return;
        Restore(step.state);
        Tell("Undone: " + step.change + ".");
    }

    public void Redo()
    {
        if (busy || strokeBefore != null) return;
        var step = history.Redo(Capture());
        if (step == null) return;
        Restore(step.state);
        Tell("Redone: " + step.change + ".");
    }

    /// <summary>
    /// Puts the map in place as an undoable step: the editor's Generate. Tiles of no region go to the ocean.
    /// </summary>
    public void UseLayout(MapLayout layout, string change)
    {
        if (busy) return;
        var before = Capture();
        var owner = layout.Owners();
        var ocean = Enumerable.Range(0, maxHex).Where(n => n >= owner.Length || owner[n] < 0).ToList();
        Restore(new EditState(layout.regions, ocean, 0));
        Changed(before, change);
    }

    /// <summary>
    /// Rebuilds the tree from the state. Region nodes are reused in order; the ones left over are taken
    /// out of the map before they are destroyed, so nothing that follows in this frame still counts them.
    /// </summary>
    void Restore(EditState state)
    {
        for (int a = 0; a < maxHex; a++) Scene.Find(MapManager.TileName(a))?.SetParent(hexContainer);
        var live = LiveRegions();
        for (int k = state.regions.Count; k < live.Count; k++)
        {
            live[k].SetParent(null);
            Destroy(live[k]);
        }
        for (int k = 0; k < state.regions.Count; k++)
        {
            var r = state.regions[k];
            Node node;
            if (k < live.Count) node = live[k];
            else
            {
                node = Scene.Instantiate(emptyRegion);
                node.SetParent(mapContainer);
            }
            node.name = r.name;
            var region = node.GetComponent<Region>()!;
            region.regionBorders.Clear();
            foreach (int t in r.tiles) Scene.Find(MapManager.TileName(t))?.SetParent(node);
            region.capital = r.hasCapital ? node.Find(MapManager.TileName(r.capital)) : null;
            if (region.diceContainer != null && region.capital != null) region.diceContainer.position = region.capital.position;
        }
        foreach (int t in state.ocean) Scene.Find(MapManager.TileName(t))?.SetParent(oceanContainer);
        regionID = state.selected;
        // The tile painted last may have been taken back: a line has no start until the next tile is painted.
        lineFrom = -1;
        changes++;
        UpdateRegions();
        itemListRegions?.ShowItem(regionID);
    }
}
