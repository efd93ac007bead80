/// <summary>The editor's map at one moment, for undo and redo: the regions in order with their tiles and capitals, the ocean, the selection.</summary>
public sealed class EditState
{
    public readonly IReadOnlyList<RegionLayout> regions;
    public readonly IReadOnlyList<int> ocean;
    public readonly int selected;

    public EditState(IReadOnlyList<RegionLayout> regions, IReadOnlyList<int> ocean, int selected)
    {
        this.regions = regions;
        this.ocean = ocean;
        this.selected = selected;
    }

    /// <summary>The same map (the selection aside): same regions, names, tiles in order, capitals and ocean.</summary>
    public bool SameMap(EditState other)
    {
        if (regions.Count != other.regions.Count || !ocean.SequenceEqual(other.ocean)) return false;
        for (int k = 0; k < regions.Count; k++)
        {
            var a = regions[k];
            var b = other.regions[k];
            if (a.name != b.name || a.capital != b.capital || !a.tiles.SequenceEqual(b.tiles)) return false;
        }
        return true;
    }
}
