/// <summary>
/// The placement screen: the units bought this turn go onto own regions, one per click on the map, the
/// type chosen on the screen's dice. Placed units count as moved until the next turn.
/// </summary>
public sealed class PlaceUnitsScreenManager : Component
{
    public static PlaceUnitsScreenManager instance = null!;

    public int ioState = InputState.None;
    int unitIndex;
    public Camera MainCamera = null!;
    public Camera PlaceUnitsCamera = null!;
    public Node Marker = null!;
    public Node[] goUnit = Array.Empty<Node>();
    public MouseIO mio = null!;
    /// <summary>The screen's panel over the map; a region reinforced under it is brought out into view.</summary>
    public Node? panel;
    /// <summary>Takes back the last unit placed; dimmed while there is nothing to take back.</summary>
    public IButton? undoButton;

    public static class InputState
    {
        public static readonly int None = 0;
        public static readonly int PlaceUnits = 1;
    }

    protected override void Awake() => instance = this;

    static PurchaseBook book => PurchaseScreenManager.instance.unitsPurchased;
    static int seat => GameManager.instance.playerTurn;

    /// <summary>The type the next click places.</summary>
    public int chosenType => unitIndex;

    public void UpdateUnits()
    {
        for (int t = 0; t < goUnit.Length && t < UnitManager.unitName.Length; t++)
        {
            if (UnitManager.unitName[t] == null) continue;
            var label = goUnit[t].Find("Floating/Text")?.GetComponent<TextLabel3D>();
            if (label != null) label.text = book[seat, t].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void UpdateMarker(int index)
    {
        if (index < 0 || index >= goUnit.Length) return;
        var target = goUnit[index].position;
        Marker.position = new Vector3(target.X, Marker.position.Y, target.Z);
    }

    protected override void Update()
    {
        if (undoButton != null) undoButton.dimmed = !GameManager.instance.canUndo;
        if (ioState == InputState.PlaceUnits && book[seat, unitIndex] < 1)
        {
            for (int t = 0; t < 4; t++)
            {
                if (book[seat, t] < 1) continue;
                unitIndex = t;
                UpdateMarker(t);
                break;
            }
        }
        else if (book[seat, unitIndex] >= 1)
        {
            UpdateMarker(unitIndex);
        }

        if (EventSystem.current.IsPointerOverUI())
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var ray = PlaceUnitsCamera.ScreenPointToRay(Input.mousePosition);
            if (!Physics.Raycast(ray, float.PositiveInfinity, LayerMask.GetMask("UI"), out var hit)) return;
            for (int t = 0; t < 3; t++)
            {
                if (hit.node.name != UnitManager.unitName[t] || book[seat, t] < 1) continue;
                unitIndex = t;
                UpdateMarker(t);
                return;
            }
            return;
        }

        if (!mio.Click || ioState != InputState.PlaceUnits) return;
        var mapRay = MainCamera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(mapRay, float.PositiveInfinity, LayerMask.GetMask("Hex"), out var tile)) return;
        var region = InputManager.GetRegion(tile);
        if (region != null) PlaceOn(region);
    }

    /// <summary>The placement opens: the screen's dice show the units left to place, and the map's clicks place them.</summary>
    public void Open()
    {
        UpdateUnits();
        ioState = InputState.PlaceUnits;
    }

    /// <summary>What a click on a region does here, whatever pointed at it: one unit of the chosen type onto an own region.</summary>
    public void PlaceOn(Region region)
    {
        if (ioState != InputState.PlaceUnits || region.playerID != GameManager.instance.playerID) return;
        if (!GameManager.instance.Issue(new Order.Place(seat, region.index, unitIndex)).applied) return;
        region.Redraw();
        UpdateUnits();
        KeepInView(region);
    }

    /// <summary>Chooses the next type (or the one before) that has units left to place, as a click on its die does.</summary>
    public void StepType(int step)
    {
        int types = Math.Min(goUnit.Length, 3);
        for (int k = 1; k < types; k++)
        {
            int t = ((unitIndex + step * k) % types + types) % types;
            if (book[seat, t] < 1) continue;
            unitIndex = t;
            UpdateMarker(t);
            return;
        }
    }

    /// <summary>The dice of the region just reinforced stay in sight: the camera makes room beside the panel.</summary>
    void KeepInView(Region region)
    {
        if (panel == null) return;
        Span<Vector3> points = stackalloc Vector3[2];
        points[0] = region.GetCapitalPos();
        points[1] = region.GetCapitalPos() + new Vector3(0, SceneValues.DiceHeight + 0.5f, 0);
        MainCamera.node.GetComponent<MapZoom>()?.Reveal(points, RectUtil.ScreenRect(panel));
    }

    /// <summary>The screen's end-turn button: only once every bought unit is placed.</summary>
    public void EndTurn()
    {
        var game = GameManager.instance;
        if (game.Check(new Order.EndTurn(seat)) != null) return;
        PurchaseScreenManager.instance.UpdateUnit(-1);
        MainOverlayManager.instance.UpdateMessage();
        game.EndTurn(GameManager.EndTurnState.Normal);
        AudioManager.PlaySelect();
    }
}
