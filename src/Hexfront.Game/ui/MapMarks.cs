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
    /// <summary>The edge markers' inset and width as built, and the width of an outline (it grows inwards, its outer edge kept).</summary>
    public float borderInset, borderWidth, outlineWidth;
    /// <summary>Lifts the rings just clear of the capital's top face.</summary>
    public Vector3 ringOffset;

    readonly List<Region> outlined = new();
    readonly List<Node> rings = new();
    Node? ringContainer;
    bool shown;
    Region? lastSelected;
    long lastVersion = -1;


    /// <summary>The regions outlined now, with the colour of their outline.</summary>
    public IReadOnlyList<Region> outlinedRegions => outlined;

    protected override void Awake() => instance = this;

    protected override void LateUpdate()
    {
        var im = InputManager.instance;
        var gm = GameManager.instance;
        if (im == null || gm == null) return;
        bool show = gm.playerTurn == gm.playerID && gm.phases.showsOptions;
        var selected = show && gm.phases.current == GamePhase.Selected ? im.regionSelected : null;
        if (show == shown && selected == lastSelected && Region.version == lastVersion) return;
        shown = show;
        lastSelected = selected;
        lastVersion = Region.version;
        Outline(im, selected);
        Rings(im, show);
    }

    void Outline(InputManager im, Region? selected)
    {
        foreach (var r in outlined) Paint(r, borderColor, false);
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
        Paint(r, c, true);
        outlined.Add(r);
    }

    /// <summary>
    /// A region's outline: the markers on the edges of its tiles (only border edges show), in a colour,
    /// and wide for a mark or as built otherwise.
    /// </summary>
    void Paint(Region r, Color c, bool wide)
    {
        // The strip's outer edge stays where it was; its middle moves in by half the extra width.
        float outer = borderInset - borderWidth / 2;
        float width = wide ? outlineWidth : borderWidth;
        var n = r.node;
        for (int i = 0; i < n.childCount; i++)
        {
            var tile = n.GetChild(i);
            if (tile.tag != "Hex") continue;
            for (int j = 0; j < tile.childCount; j++)
            {
                var strip = tile.GetChild(j);
                var marker = strip.GetComponent<MeshRenderer>();
                if (marker == null) continue;
                marker.material.color = c;
                var s = strip.localScale;
                if (s.Y == width) continue;
                var p = strip.localPosition;
                var flat = new Vector2(p.X, p.Z);
                float toEdge = flat.Length() + outer + s.Y / 2;
                var moved = Vector2.Normalize(flat) * (toEdge - outer - width / 2);
                strip.localPosition = new Vector3(moved.X, p.Y, moved.Y);
                strip.localScale = new Vector3(s.X, width, s.Z);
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
        var container = Scene.Find(Region.MapContainerName);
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
