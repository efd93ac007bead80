using State = InputManager.InputState;

/// <summary>
/// What the map shows of the human's options: the selection outlined (grey when it can do nothing more),
/// each region it can attack and each own region it can send units to outlined in a colour of its kind,
/// and a small ring on every own region that can still act this turn. It looks again only when the
/// selection, the state or a region's drawing changes.
/// </summary>
public sealed class MapMarks : Component
{
    public static MapMarks instance = null!;

    public Color borderColor;
    public Color selectedColor;
    public Color spentColor;
    public Color attackColor;
    public Color moveColor;
    public Template readyRing = null!;
    /// <summary>Lifts the rings just clear of the capital's top face.</summary>
    public Vector3 ringOffset;

    readonly List<Region> outlined = new();
    readonly List<Node> rings = new();
    Node? ringContainer;
    bool shown;
    Region? lastSelected;
    long lastVersion = -1;

    const string MapContainerName = "Map Container";

    /// <summary>The regions outlined now, with the colour of their outline.</summary>
    public IReadOnlyList<Region> outlinedRegions => outlined;

    protected override void Awake() => instance = this;

    protected override void LateUpdate()
    {
        var im = InputManager.instance;
        var gm = GameManager.instance;
        if (im == null || gm == null) return;
        bool show = gm.playerTurn == gm.playerID && (im.ioState == State.SelectRegion || im.ioState == State.SelectTarget);
        var selected = show && im.ioState == State.SelectTarget ? im.regionSelected : null;
        if (show == shown && selected == lastSelected && Region.version == lastVersion) return;
        shown = show;
        lastSelected = selected;
        lastVersion = Region.version;
        Outline(im, selected);
        Rings(im, show);
    }

    void Outline(InputManager im, Region? selected)
    {
        foreach (var r in outlined) Paint(r, borderColor);
        outlined.Clear();
        if (selected == null || selected.node.isDestroyed) return;
        Mark(selected, InputManager.Spent(selected) != null ? spentColor : selectedColor);
        foreach (var name in selected.regionBorders)
        {
            var other = Scene.Find(name)?.GetComponent<Region>();
            if (other == null) continue;
            if (im.CanAttack(selected, other)) Mark(other, attackColor);
            else if (im.CanMoveTo(selected, other)) Mark(other, moveColor);
        }
    }

    void Mark(Region r, Color c)
    {
        Paint(r, c);
        outlined.Add(r);
    }

    /// <summary>The colour of a region's outline: the markers on the edges of its tiles (only border edges show).</summary>
    static void Paint(Region r, Color c)
    {
        var n = r.node;
        for (int i = 0; i < n.childCount; i++)
        {
            var tile = n.GetChild(i);
            if (tile.tag != "Hex") continue;
            for (int j = 0; j < tile.childCount; j++)
            {
                var marker = tile.GetChild(j).GetComponent<MeshRenderer>();
                if (marker != null) marker.material.color = c;
            }
        }
    }

    /// <summary>The colour a region is outlined in now, or none.</summary>
    public Color? OutlineOf(Region r)
    {
        if (!outlined.Contains(r)) return null;
        var tile = r.HexTiles()[0];
        return tile.GetChild(0).GetComponent<MeshRenderer>()?.material.color;
    }

    void Rings(InputManager im, bool show)
    {
        int used = 0;
        var container = Scene.Find(MapContainerName);
        if (show && container != null)
        {
            for (int i = 0; i < container.childCount; i++)
            {
                var r = container.GetChild(i).GetComponent<Region>();
                if (r?.capital == null || !im.CanAct(r)) continue;
                var ring = Ring(used++);
                ring.position = r.capital.position + ringOffset;
                ring.SetActive(true);
            }
        }
        for (int i = used; i < rings.Count; i++) rings[i].SetActive(false);
    }

    Node Ring(int index)
    {
        ringContainer ??= new Node("Ready Rings", node);
        while (rings.Count <= index)
        {
            var ring = Scene.Instantiate(readyRing);
            ring.SetParent(ringContainer);
            rings.Add(ring);
        }
        return rings[index];
    }

    /// <summary>The regions that carry the ready ring now.</summary>
    public int readyCount
    {
        get
        {
            int n = 0;
            foreach (var ring in rings)
                if (ring.activeSelf) n++;
            return n;
        }
    }
}
