/// <summary>
/// The game's input state, the human's selection and the map camera's movement: keys and drags pan the
/// camera within its bounds, and on the human's turn clicks on the map select a region, then a target
/// to attack or an own neighbour to move units into.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager instance = null!;

    public float cameraMoveSpeed;
    public Node mainCamera = null!;
    public InputState ioState = InputState.SelectRegion;
    public InputState ioLast;
    public Region? regionSelected;
    public Region? regionTarget;
    public MouseIO mio = null!;
    public bool dragMap;
    public float dragBaseSpeed;
    public float dragSpeed;
    public Vector2 cameraBoundsX;
    public Vector2 cameraBoundsZ;
    public bool pass;

    public enum InputState
    {
        SelectRegion = 0,
        SelectTarget = 1,
        Battle = 2,
        Purchase = 3,
        PlaceUnits = 4,
        MoveUnits = 5,
        AI = 6,
        Paused = 7,
        reserved5 = 8,
        reserved6 = 9,
        reserved7 = 10,
        Dragging = 11,
    }

    protected override void Awake() => instance = this;

    static GameManager game => GameManager.instance;

    protected override void Update()
    {
        if (!pass)
        {
            pass = true;
            return;
        }
        if (!UI.Ready()) return;
        if (UI.inHelp || UI.inMove || UI.inPurchase || ioState == InputState.AI || ioState == InputState.Paused) return;

        float d = cameraMoveSpeed * Time.deltaTime;
        var p = mainCamera.position;
        if (Input.GetKey(Key.W)) p.Z += d;
        if (Input.GetKey(Key.S)) p.Z -= d;
        if (Input.GetKey(Key.A)) p.X -= d;
        if (Input.GetKey(Key.D)) p.X += d;
        mainCamera.position = p;

        if (mio.Drag)
        {
            dragMap = true;
            float k = dragSpeed * dragBaseSpeed;
            p = mainCamera.position;
            p.X -= mio.dragX * k;
            p.Z -= mio.dragY * k;
            mainCamera.position = p;
            CheckCamera();
            return;
        }
        dragMap = false;
        CheckCamera();

        if (ioState == InputState.PlaceUnits || ioState == InputState.MoveUnits) return;
        if (game.playerTurn != game.playerID || EventSystem.current.IsPointerOverUI()) return;
        if (!mio.Click) return;

        var camera = mainCamera.GetComponent<Camera>();
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, float.PositiveInfinity, LayerMask.GetMask("Hex"), out var hit)) return;
        var region = GetRegion(hit);
        if (region == null) return;

        if (ioState == InputState.SelectRegion) SelectRegion(region);
        else if (ioState == InputState.SelectTarget) SelectTarget(region);
    }

    void SelectRegion(Region r)
    {
        if (r.playerID != game.playerID) return;
        if (Input.GetKey(Key.LeftShift))
        {
            r.unit[UnitManager.UnitType.Tank].count++;
            r.UpdateRegion(false);
            return;
        }
        r.SetColor(Region.colorOn);
        regionSelected = r;
        ioState = InputState.SelectTarget;
        MainOverlayManager.instance.UpdateMessage();
    }

    void SelectTarget(Region r)
    {
        var s = regionSelected;
        if (s == null)
        {
            ioState = InputState.SelectRegion;
            return;
        }
        if (r.node.name == s.node.name)
        {
            s.SetColor(Region.colorOff);
            regionSelected = null;
            ioState = InputState.SelectRegion;
            MainOverlayManager.instance.UpdateMessage();
            return;
        }
        if (r.playerID == game.playerID)
        {
            if (s.UnitPower() >= 1 && s.Moveable(-1) >= 1 && s.isBordering(r.node.name))
            {
                regionTarget = r;
                ioState = InputState.MoveUnits;
                UI.inMove = true;
                UI.ShowScreen(UIManager.instance.MoveUnitScreen, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                MoveUnitManager.instance.UpdateUnits();
                return;
            }
            Region.SetAllColorOff();
            r.SetColor(Region.colorOn);
            regionSelected = r;
            return;
        }
        int movable = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) movable += s.Moveable(t);
        if (movable < 1 || s.acted || !s.isBordering(r.node.name)) return;
        r.SetColor(Region.colorOn);
        regionTarget = r;
        ioState = InputState.Battle;
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
        UI.ShowScreen(UIManager.instance.BattleScreen, false, 0);
        BattleScreenManager.instance.Battle(s.UnitPower() >= 1 && r.UnitPower() <= 0);
    }

    /// <summary>Keeps the camera inside its bounds; its height is never changed.</summary>
    public void CheckCamera()
    {
        var p = mainCamera.position;
        if (p.X < cameraBoundsX.X) p.X = cameraBoundsX.X;
        if (p.X > cameraBoundsX.Y) p.X = cameraBoundsX.Y;
        if (p.Z < cameraBoundsZ.X) p.Z = cameraBoundsZ.X;
        if (p.Z > cameraBoundsZ.Y) p.Z = cameraBoundsZ.Y;
        mainCamera.position = p;
    }

    /// <summary>The region of the hex tile a ray hit: the component on the tile's parent.</summary>
    public static Region? GetRegion(RaycastHit hit) => hit.node?.parent?.GetComponent<Region>();
}
