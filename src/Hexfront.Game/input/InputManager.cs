/// <summary>
/// The game's input state, the human's selection and the map camera's movement: keys and drags pan the
/// camera within its bounds, and on the human's turn clicks on the map select a region, then a target
/// to attack or an own neighbour to move units into. The input state is the phase's (<see cref="PhaseMachine"/>);
/// an attack is an order the rules check.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager instance = null!;

    public float cameraMoveSpeed;
    public Node mainCamera = null!;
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

    /// <summary>Without a game (a scene of the input alone), the state is kept here.</summary>
    InputState ownState = InputState.SelectRegion;

    static PhaseMachine? phases => GameManager.instance?.phases;

    /// <summary>
    /// Which phase owns the input, as the phase machine has it; a state written here moves the phase to the
    /// one it names, without the phase's steps (the writer has shown what the state needs).
    /// </summary>
    public InputState ioState
    {
        get => phases?.inputState ?? ownState;
        set
        {
            var p = phases;
            if (p == null)
            {
                ownState = value;
                return;
            }
            if (value == InputState.Paused)
            {
                p.Pause();
                return;
            }
            p.Resume();
            if (PhaseMachine.PhaseOf(value, p.current) is { } phase) p.Set(phase);
        }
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

        KeyPan.Step(mainCamera, cameraMoveSpeed);

        if (mio.Drag)
        {
            dragMap = true;
            float k = dragSpeed * dragBaseSpeed;
            var p = mainCamera.position;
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
        if (!Physics.Raycast(ray, float.PositiveInfinity, MapMask, out var hit)) return;
        var region = GetRegion(hit);
        if (region != null) RegionClicked(region);
    }

    /// <summary>
    /// What a click on a region does in the human's free play, whatever pointed at it: select it, take
    /// it as the target of an attack or a move, or refuse with a reason in the bar.
    /// </summary>
    public void RegionClicked(Region region)
    {
        if (!takesRegionClicks) return;
        if (ioState == InputState.SelectRegion) SelectRegion(region);
        else if (ioState == InputState.SelectTarget) SelectTarget(region);
    }

    /// <summary>
    /// The region the player points at: the pad's cursor while the pad is in use, else the region under the
    /// mouse pointer (none over a control). Worked out again only when the pointer, the view or the map changed.
    /// </summary>
    public Region? Pointed()
    {
        if (FocusManager.padShowing) return MapCursor.instance?.region;
        var camera = mainCamera.GetComponent<Camera>();
        if (camera == null || EventSystem.current.IsPointerOverUI()) return null;
        var key = (Input.mousePosition, mainCamera.position, Region.version);
        if (key == pointedKey) return pointed;
        pointedKey = key;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        pointed = Physics.Raycast(ray, float.PositiveInfinity, MapMask, out var hit) ? GetRegion(hit) : null;
        return pointed;
    }

    (Vector2, Vector3, long) pointedKey;
    Region? pointed;

    /// <summary>The chance to take the region pointed at from the selection, while the odds show and it is a target; none otherwise.</summary>
    public double? PointedChance()
    {
        if (!Settings.showOdds || GameManager.instance == null || !game.phases.freePlay || game.phases.paused || regionSelected is not { } from) return null;
        return Pointed() is { } target && target != from ? game.ChanceToTake(from, target) : null;
    }

    /// <summary>Whether the human's free play owns the map: the phase says so, and the turn is the human's.</summary>
    public bool takesRegionClicks => phases is { takesRegionClicks: true } && game.playerTurn == game.playerID;

    static void Refuse(string? reason)
    {
        if (reason != null) MainOverlayManager.instance.Notice(reason);
    }

    void SelectRegion(Region r)
    {
        if (r.playerID != game.playerID)
        {
            Refuse(Reasons.NotYours);
            return;
        }
        if (Input.GetKey(Key.LeftShift))
        {
            var gift = game.Issue(new Order.Gift(game.playerID, r.index, UnitManager.UnitType.Tank));
            if (gift.applied) r.Redraw();
            else Refuse(gift.refused);
            return;
        }
        r.SetColor(Region.colorOn);
        regionSelected = r;
        phases?.Enter(GamePhase.Selected);
        Refuse(Spent(r));
    }

    void SelectTarget(Region r)
    {
        var s = regionSelected;
        if (s == null)
        {
            phases?.Enter(GamePhase.FreePlay);
            return;
        }
        if (r.node.name == s.node.name)
        {
            s.SetColor(Region.colorOff);
            regionSelected = null;
            phases?.Enter(GamePhase.FreePlay);
            return;
        }
        if (r.playerID == game.playerID)
        {
            if (CanMoveTo(s, r))
            {
                regionTarget = r;
                phases?.Enter(GamePhase.Moving);
                MoveUnitManager.instance.UpdateUnits();
                return;
            }
            Region.SetAllColorOff();
            r.SetColor(Region.colorOn);
            regionSelected = r;
            // A neighbour that could not take a move says why; a far one is simply the new selection.
            Refuse(s.isBordering(r.node.name) ? Reasons.NothingToMove : Spent(r));
            return;
        }
        if (!CanAttack(s, r))
        {
            Refuse(AttackRefusal(s, r));
            return;
        }
        r.SetColor(Region.colorOn);
        regionTarget = r;
        phases?.Enter(GamePhase.Battle);
        BattleScreenManager.instance.Battle(s.UnitPower() >= 1 && r.UnitPower() <= 0);
    }

    // ---------------------------------------------------------------- what the rules allow

    /// <summary>Whether the selection can send units into the own region: a neighbour, while the selection has unmoved units.</summary>
    public bool CanMoveTo(Region s, Region r) =>
        r.playerID == game.playerID && RuleBook.SendRefusal(game.state, s.playerID, Index(s), Index(r)) == null;

    /// <summary>Whether the selection can attack the region: another owner's neighbour, from a region with unmoved units that has not attacked.</summary>
    public bool CanAttack(Region s, Region r) => AttackRefusal(s, r) == null;

    /// <summary>Why an attack from the selection on the region is refused, or none when it is allowed.</summary>
    public string? AttackRefusal(Region s, Region r) => RuleBook.AttackRefusal(game.state, s.playerID, Index(s), Index(r));

    /// <summary>The region's place on the board, the board brought up to the map first.</summary>
    static int Index(Region r)
    {
        game.SyncBoard();
        return r.index;
    }

    /// <summary>Why a region of the human can do nothing more this turn, or none while it can.</summary>
    public static string? Spent(Region r)
    {
        if (r.acted) return Reasons.AlreadyAttacked;
        if (r.UnitPower() < 1) return Reasons.NoUnits;
        if (r.Moveable() < 1) return Reasons.NothingReady;
        return null;
    }

    /// <summary>Whether a region of the human can still attack or send units this turn.</summary>
    public bool CanAct(Region r)
    {
        if (r.playerID != game.playerID || r.Moveable() < 1) return false;
        foreach (var name in r.regionBorders)
        {
            var other = Scene.Find(name)?.GetComponent<Region>();
            if (other != null && (CanAttack(r, other) || CanMoveTo(r, other))) return true;
        }
        return false;
    }

    /// <summary>The short reasons the bar gives for a click the rules refuse.</summary>
    public static class Reasons
    {
        public const string NotYours = Refusals.NotYours;
        public const string NotANeighbour = Refusals.NotANeighbour;
        public const string AlreadyAttacked = Refusals.AlreadyAttacked;
        public const string NothingReady = Refusals.NothingReady;
        public const string NothingToMove = Refusals.NothingToMove;
        public const string NoUnits = Refusals.NoUnits;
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

    /// <summary>The layer of the dice on the map, which clicks find as they find the tiles.</summary>
    public const string DiceLayer = "Dice";

    /// <summary>What a click on the map can hit: the tiles and the dice standing on them.</summary>
    public static int MapMask => LayerMask.GetMask("Hex", DiceLayer);

    /// <summary>The region of the tile or die a ray hit: the nearest region up its parents (a tile's parent, a die's container's).</summary>
    public static Region? GetRegion(RaycastHit hit)
    {
        for (var n = hit.node?.parent; n != null; n = n.parent)
            if (n.GetComponent<Region>() is { } region) return region;
        return null;
    }
}
