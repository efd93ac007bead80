/// <summary>
/// How the editor's map reads beyond its tile pictures: every region's outline drawn unbroken and a few
/// pixels wide at every zoom (bright round the selected region, warm round the regions the map check
/// finds fault with), quiet lines between the single tiles of unassigned land and of the ocean, and each
/// region's number over its capital.
/// </summary>
[RunOrder(20)]
public sealed class EditorLook : Component
{
    public EditorCamera? view;
    public Node hexContainer = null!;
    public Node oceanContainer = null!;
    public Color outline, selectedOutline, problemOutline, landGrid, seaGrid;
    /// <summary>Outline widths in pixels on a window of 1280 × 720; a window larger both ways gets proportionally more.</summary>
    public float outlinePixels = 2f, selectedPixels = 3.5f;
    public float numberSize = 16f;
    public Color numberColor = Color.white;

    /// <summary>The kinds of line a tile's edge markers draw.</summary>
    enum Line { Land, Sea, Outline, Selected, Problem }

    const int LineKinds = 5;
    const string NumberName = "Number";
    /// <summary>Where the grid's lines sit in from the tile's edge, as the tile was built.</summary>
    const float GridOuter = SceneValues.BorderInset - SceneValues.BorderWidth / 2;

    readonly (Vector3 position, Vector3 scale)[,] strips = new (Vector3, Vector3)[LineKinds, 6];
    Color[] colours = Array.Empty<Color>();
    readonly HashSet<int> problems = new();
    List<Node> regions = new();
    int selected = -1;
    float stripScale = -1;

    /// <summary>The regions whose outline shows the map check's fault, by index.</summary>
    public IReadOnlyCollection<int> problemRegions => problems;

    /// <summary>The line colour of one edge marker now (for tests and for the eye that checks them).</summary>
    public static Color LineColour(Node tile, int direction) =>
        tile.Find("Border_" + direction)?.GetComponent<MeshRenderer>()?.material.color ?? default;

    protected override void Awake() => colours = new[] { landGrid, seaGrid, outline, selectedOutline, problemOutline };

    /// <summary>Draws the outlines and numbers of the regions as they stand; the tools call it after every change.</summary>
    public void Refresh(List<Node> regions, int selected)
    {
        this.regions = regions;
        this.selected = selected;
        Measure();
        Draw();
    }

    /// <summary>Marks the regions the map check finds fault with; draws again only when they change.</summary>
    public void MarkProblems(IEnumerable<int> regions)
    {
        var now = new HashSet<int>(regions);
        if (now.SetEquals(problems)) return;
        problems.Clear();
        problems.UnionWith(now);
        Draw();
    }

    /// <summary>After the camera has moved: a zoom that changes the outlines' width on the ground draws them again.</summary>
    protected override void LateUpdate()
    {
        float before = stripScale;
        Measure();
        if (before != stripScale) Draw();
    }

    /// <summary>The ground width of a pixel now, rounded to steps of a few per cent so small moves cost nothing.</summary>
    void Measure()
    {
        float perUnit = view?.pixelsPerUnit ?? 0;
        // As the screens scale: a window larger both ways than 1280 × 720 draws thicker lines, a tall narrow one does not.
        float screenScale = Math.Max(1f, Math.Min(Screen.width / 1280f, Screen.height / 720f));
        float unitsPerPixel = perUnit > 0 ? 1 / perUnit : 0.05f;
        float scale = MathF.Pow(1.05f, MathF.Round(MathF.Log(unitsPerPixel * screenScale, 1.05f)));
        if (scale == stripScale) return;
        stripScale = scale;
        for (int d = 0; d < 6; d++)
        {
            var grid = GameTemplates.BorderStrip(d, GridOuter, SceneValues.BorderWidth);
            strips[(int)Line.Land, d] = grid;
            strips[(int)Line.Sea, d] = grid;
            var line = GameTemplates.BorderStrip(d, 0, Math.Max(SceneValues.BorderWidth, outlinePixels * scale));
            strips[(int)Line.Outline, d] = line;
            var wide = GameTemplates.BorderStrip(d, 0, Math.Max(SceneValues.BorderWidth, selectedPixels * scale));
            strips[(int)Line.Selected, d] = wide;
            strips[(int)Line.Problem, d] = wide;
        }
    }

    void Draw()
    {
        for (int i = 0; i < regions.Count; i++)
        {
            var node = regions[i];
            if (node.isDestroyed) continue;
            var line = i == selected ? Line.Selected : problems.Contains(i) ? Line.Problem : Line.Outline;
            var region = node.GetComponent<Region>();
            foreach (var tile in node.children)
                if (tile != region?.diceContainer) Lines(tile, line);
            Number(region, i);
        }
        foreach (var tile in hexContainer.children) Lines(tile, Line.Land);
        foreach (var tile in oceanContainer.children) Lines(tile, Line.Sea);
    }

    void Lines(Node tile, Line line)
    {
        var colour = colours[(int)line];
        int count = Math.Min(6, tile.childCount);
        for (int d = 0; d < count; d++)
        {
            var marker = tile.GetChild(d);
            var renderer = marker.GetComponent<MeshRenderer>();
            if (renderer == null) continue;
            if (renderer.material.color != colour) renderer.material.color = colour;
            var (position, scale) = strips[(int)line, d];
            if (marker.localPosition != position) marker.localPosition = position;
            if (marker.localScale != scale) marker.localScale = scale;
        }
    }

    /// <summary>The region's number (counted from 1) over its capital; hidden while it has none.</summary>
    void Number(Region? region, int index)
    {
        var dice = region?.diceContainer;
        if (region == null || dice == null) return;
        var label = dice.Find(NumberName)?.GetComponent<TextLabel3D>();
        var capital = region.capital;
        bool shown = capital != null && capital.parent == region.node;
        if (label == null)
        {
            if (!shown) return;
            var n = new Node(NumberName, dice);
            label = n.AddComponent<TextLabel3D>(l =>
            {
                l.fontSize = numberSize;
                l.color = numberColor;
                l.outline = true;
            });
        }
        label.node.SetActive(shown);
        if (!shown) return;
        dice.position = capital!.position;
        label.node.localPosition = new Vector3(0, SceneValues.HexHeight + 0.05f, 0);
        string text = MapNames.Number(index);
        if (label.text != text) label.text = text;
    }
}
