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
    /// <summary>Ends the turn; dimmed, waiting, while units are left to place.</summary>
    public IButton? endTurnButton;
    /// <summary>The panel's line of what to do, which says for a moment why the turn cannot end yet.</summary>
    public Text? hintText;
    public Color hintColor = Color.white, noticeColor = Color.white;
    public float noticeTime = 2.5f;
    float noticeLeft;

    public const string Hint = "Pick a die, then click your regions";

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
        if (endTurnButton != null) endTurnButton.dimmed = GameManager.instance.Check(new Order.EndTurn(seat)) != null;
        if (noticeLeft > 0)
        {
            noticeLeft -= Time.unscaledDeltaTime;
            if (noticeLeft <= 0) ShowHint(Hint, hintColor);
        }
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
        if (!Physics.Raycast(mapRay, float.PositiveInfinity, InputManager.MapMask, out var tile)) return;
        var region = InputManager.GetRegion(tile);
        if (region != null) PlaceOn(region);
    }

    /// <summary>Why the turn waits, with the count that is left.</summary>
    public static string UnitsLeft(int left) =>
        (left == 1 ? "1 unit" : left.ToString(System.Globalization.CultureInfo.InvariantCulture) + " units") + " still to place before your turn can end";

    void ShowHint(string text, Color color)
    {
        if (hintText == null) return;
        hintText.text = text;
        hintText.color = color;
    }

    /// <summary>The placement opens: the screen's dice show the units left to place, and the map's clicks place them.</summary>
    public void Open()
    {
        noticeLeft = 0;
        ShowHint(Hint, hintColor);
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

    /// <summary>
    /// The dice of the region just reinforced stay in sight. The view moves only when they are out of it
    /// (under the panel, past the window's edge), and then by the shortest pan that shows them just clear of
    /// the panel, never by a zoom: a player placing unit after unit keeps the view they chose.
    /// </summary>
    void KeepInView(Region region)
    {
        if (panel == null || MainCamera.node.GetComponent<MapZoom>() is not { } zoom) return;
        var view = MainCamera.pixelRect;
        var covered = RectUtil.ScreenRect(panel);
        const float margin = 12f;
        var free = new Rect(view.x + margin, covered.yMax + margin, view.width - 2 * margin, view.yMax - covered.yMax - 2 * margin);
        var foot = region.GetCapitalPos();
        var top = foot + new Vector3(0, SceneValues.DiceHeight + 0.5f, 0);
        if (Seen(foot, view, covered) && Seen(top, view, covered)) return;
        zoom.KeepInSight(foot, free);
        zoom.KeepInSight(top, free);
    }

    bool Seen(Vector3 point, Rect view, Rect covered)
    {
        var s = MainCamera.WorldToScreenPoint(point);
        var at = new Vector2(s.X, s.Y);
        return s.Z > 0 && view.Contains(at) && !covered.Contains(at);
    }

    /// <summary>The screen's end-turn button: only once every bought unit is placed.</summary>
    public void EndTurn()
    {
        var game = GameManager.instance;
        if (game.Check(new Order.EndTurn(seat)) is { } why)
        {
            int left = PurchaseScreenManager.UnitsRemaining();
            ShowHint(why == Refusals.UnitsToPlace ? UnitsLeft(left) : why, noticeColor);
            noticeLeft = noticeTime;
            return;
        }
        PurchaseScreenManager.instance.UpdateUnit(-1);
        MainOverlayManager.instance.UpdateMessage();
        game.EndTurn(GameManager.EndTurnState.Normal);
        AudioManager.PlaySelect();
    }
}
