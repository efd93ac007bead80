/// <summary>
/// Highlights the tile under the pointer and selects the one clicked, through the same ray cast the game
/// uses; the panel names both, and a label floats over the selected tile.
/// </summary>
public sealed class SandboxPicker : Component
{
    public List<MeshRenderer> tiles = new();
    public Text? hoverLabel;
    public Text? selectionLabel;
    public Node? marker;
    public Color selectedColor = new(0.98f, 0.80f, 0.25f);
    public float hoverBrightening = 0.4f;
    public float selectedLift = 0.2f;

    /// <summary>
    /// Keyed by node because the ray cast reports a node. The colour is the tile's unpainted one,
    /// from which Paint works out each later colour.
    /// </summary>
    readonly Dictionary<Node, (int index, MeshRenderer renderer, Color color)> _tiles = new();
    Node? _hovered, _selected;
    int _mask;

    protected override void Start()
    {
        // Build puts the tiles on the layer "Hex"; the two names must match or no ray finds a
        // tile.
        _mask = LayerMask.GetMask("Hex");
        for (int i = 0; i < tiles.Count; i++) _tiles[tiles[i].node] = (i, tiles[i], tiles[i].material.color);
        ShowLabels();
    }

    protected override void Update()
    {
        // Over the UI no tile counts as hit, so the hover clears, and a click there leaves the
        // selection alone.
        bool overUi = EventSystem.current.IsPointerOverUI();
        Node? hit = null;
        var camera = Camera.main;
        if (!overUi && camera != null
            && Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), float.PositiveInfinity, _mask, out var h)
            && _tiles.ContainsKey(h.node))
        {
            hit = h.node;
        }
        if (hit != _hovered)
        {
            // Paint reads _hovered and _selected, so the field changes first and then both the old
            // and the new tile are repainted.
            var old = _hovered;
            _hovered = hit;
            Paint(old);
            Paint(hit);
            ShowLabels();
        }
        if (Input.GetMouseButtonDown(0) && !overUi)
        {
            var old = _selected;
            // Clicking the selected tile again, or a spot with no tile, clears the selection.
            _selected = hit == _selected ? null : hit;
            Paint(old);
            Paint(_selected);
            ShowLabels();
        }
    }

    void Paint(Node? tile)
    {
        // Null is accepted, so callers can pass an old or new tile that does not exist.
        if (tile == null || !_tiles.TryGetValue(tile, out var t)) return;
        var color = tile == _selected ? selectedColor : t.color;
        // Hover goes on top of the selection colour: at 0.4, a selected tile's blue rises from
        // 0.25 to 0.55.
        if (tile == _hovered) color = Color.Lerp(color, Color.white, hoverBrightening);
        t.renderer.material.color = color;
        var p = tile.localPosition;
        tile.localPosition = new Vector3(p.X, tile == _selected ? selectedLift : 0f, p.Z);
    }

    void ShowLabels()
    {
        if (hoverLabel != null) hoverLabel.text = _hovered != null ? "Tile " + Describe(_hovered) : "Tile <color=#8A93A0>none</color>";
        if (selectionLabel != null) selectionLabel.text = _selected != null ? "Selected " + Describe(_selected) : "Selected <color=#8A93A0>none</color>";
        if (marker == null) return;
        marker.SetActive(_selected != null);
        if (_selected == null) return;
        int index = _tiles[_selected].index;
        // The tile's position already includes the lift, so ShowLabels has to run after Paint.
        marker.position = _selected.position + new Vector3(0f, 0.9f, 0f);
        var label = marker.GetComponent<TextLabel3D>();
        if (label != null) label.text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    string Describe(Node tile)
    {
        // Undoes SandboxScene.TileIndex: 400 gives column 16, row 12.
        int index = _tiles[tile].index;
        return FormattableString.Invariant(
            $"<b><color=#FFD35A>{tile.name}</color></b>  column {index % SandboxScene.columns}, row {index / SandboxScene.columns}");
    }
}
