using Hexfront.Lib;
using State = InputManager.InputState;

/// <summary>
/// The pad on the map. A cursor — a bright band round one region's capital — steps with the d-pad or
/// the left stick to the neighbouring region in that direction; face-down does what a click on that
/// region does (select, attack, move units, or place one on the placement screen), face-right takes the
/// selection back as a click on it again would, and the bumpers jump between the own regions that can
/// still act, or with a region selected between it and its targets (on the placement screen, they choose
/// the type to place). The right stick pans (a cursor panned out of sight comes to the middle of the view)
/// and the triggers zoom whenever the map is in view. The cursor holds the pad while the human's turn
/// shows the map with no dialog over it, and the camera glides to keep it in sight, clear of the
/// <see cref="EdgePanel"/>s.
/// </summary>
public sealed class MapCursor : Component
{
    public static MapCursor? instance;

    /// <summary>The band drawn round the cursor's capital.</summary>
    public Node ring = null!;
    /// <summary>Where the band lies over the capital's position.</summary>
    public Vector3 ringOffset;
    public float repeatDelay = 0.4f;
    public float repeatInterval = 0.12f;
    /// <summary>The shares of the view at its sides that the cursor's capital is kept out of, besides the edge panels.</summary>
    public MapFit.Margins sightMargins = new(0.08f, 0.08f, 0.05f, 0.05f);
    public float panDeadZone = 0.2f;
    public float zoomNotchesPerSecond = 5f;

    /// <summary>The region the cursor is on, or none before the pad first comes to the map.</summary>
    public Region? region { get; private set; }

    readonly PadDirections _directions = new();
    readonly List<Region> _choices = new();
    bool _wasOn;

    /// <summary>Regions count only this far off the pushed direction, in degrees either side: up never lands on one beside.</summary>
    const float Cone = 80f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        _directions.repeatDelay = repeatDelay;
        _directions.repeatInterval = repeatInterval;
        _directions.Settle();
        ring.SetActive(false);
    }

    static GameManager? game => GameManager.instance;

    /// <summary>Whether the map holds the pad now: the human's turn with the bar or the placement screen up and no dialog over it.</summary>
    public bool onMap => game is { } gm && gm.playerTurn == gm.playerID && gm.phases.mapHoldsPad;

    static bool placing => game?.phases.current == GamePhase.Placing;

    /// <summary>Whether the map is what the player looks at: no dialog, no purchase, not paused, the game under way.</summary>
    static bool mapInView => game is { } gm && gm.phases.mapInView;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (FocusManager.padListening && mapInView) Look(dt);

        bool on = FocusManager.padShowing && onMap;
        if (!on)
        {
            _directions.Settle();
            _wasOn = false;
            return;
        }
        // Coming to the map, the cursor starts where the player is looking unless it is already in sight there.
        if (region == null || region.node.isDestroyed || (!_wasOn && !InSight(region))) Put(StartRegion(), follow: false);
        _wasOn = true;
        if (!FocusManager.padListening)
        {
            _directions.Settle();
            return;
        }

        int fired = _directions.Tick(dt);
        for (int d = 0; d < 4; d++)
            if ((fired & (1 << d)) != 0 && region != null && Next(region, d) is { } next)
                Put(next, follow: true);

        if (region != null && GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN)) Act(region);
        if (GamePadManager.GetButtonDown(0, ButtonEnum.R1)) Bumper(1);
        if (GamePadManager.GetButtonDown(0, ButtonEnum.L1)) Bumper(-1);
    }

    protected override void LateUpdate()
    {
        bool show = FocusManager.padShowing && onMap && region is { capital: not null } && !region.node.isDestroyed;
        if (ring.activeSelf != show) ring.SetActive(show);
        if (!show) return;
        if (ring.Find("Odds")?.GetComponent<TextLabel3D>() is { } odds)
        {
            // The chance to take the region under the cursor, as the bar gives it for the pointer.
            string text = InputManager.instance?.PointedChance() is { } p ? GameWords.Percent(p) : "";
            if (odds.text != text) odds.text = text;
        }
        var at = region!.capital!.position + ringOffset;
        if (ring.position != at) ring.position = at;
    }

    /// <summary>What face-down does: a click on the region, or a unit placed on it.</summary>
    static void Act(Region r)
    {
        if (placing) PlaceUnitsScreenManager.instance.PlaceOn(r);
        else InputManager.instance.RegionClicked(r);
    }

    /// <summary>Face-right while no dialog is open: the selection taken back, as a click on it again does.</summary>
    public void Cancel()
    {
        var im = InputManager.instance;
        if (!onMap || im == null || im.ioState != State.SelectTarget || im.regionSelected == null) return;
        im.RegionClicked(im.regionSelected);
    }

    void Bumper(int step)
    {
        if (placing)
        {
            PlaceUnitsScreenManager.instance.StepType(step);
            return;
        }
        var im = InputManager.instance;
        if (!im.takesRegionClicks) return;
        // With a selection, its targets; without, the own regions that can still act.
        var s = im.ioState == State.SelectTarget ? im.regionSelected : null;
        _choices.Clear();
        foreach (var n in Region.GetAllRegions())
        {
            if (n.GetComponent<Region>() is not { capital: not null } r) continue;
            bool take = s != null ? r == s || im.CanAttack(s, r) || im.CanMoveTo(s, r) : im.CanAct(r);
            if (take) _choices.Add(r);
        }
        if (Following(_choices, step) is { } next) Put(next, follow: true);
    }

    /// <summary>The region after (or before) the cursor's among these, in reading order, round the map.</summary>
    Region? Following(List<Region> regions, int step)
    {
        if (regions.Count == 0) return null;
        regions.Sort(ReadingOrder);
        int at = region == null ? -1 : regions.IndexOf(region);
        if (at < 0) return regions[step > 0 ? 0 : regions.Count - 1];
        return regions[((at + step) % regions.Count + regions.Count) % regions.Count];
    }

    static int ReadingOrder(Region a, Region b)
    {
        var p = a.capital!.position;
        var q = b.capital!.position;
        // Rows from the far side of the map (the top of the screen) down, each from the left.
        if (MathF.Abs(p.Z - q.Z) > 0.5f) return q.Z.CompareTo(p.Z);
        return p.X.CompareTo(q.X);
    }

    /// <summary>Puts the cursor on the region and brings it into sight.</summary>
    public void MoveTo(Region r) => Put(r, follow: true);

    void Put(Region? r, bool follow)
    {
        if (r == null) return;
        region = r;
        if (follow) KeepInSight(r);
    }

    // ---------------------------------------------------------------- where the cursor goes

    /// <summary>
    /// Where the cursor goes from a region in a direction of the screen: the bordering region most in that
    /// direction (within 80° of it); where no neighbour lies that way, as across water, the nearest region
    /// that way; none past the map's edge.
    /// </summary>
    public Region? Next(Region from, int direction)
    {
        if (from.capital == null) return null;
        var (right, up) = ScreenAxes();
        var dir = PadDirections.vectors[direction];
        var want = right * dir.X + up * dir.Y;
        var origin = Flat(from.capital.position);
        float tan = MathF.Tan(Cone * MathF.PI / 180f);
        Region? best = null;
        for (int pass = 0; pass < 2 && best == null; pass++)
        {
            float bestScore = float.MaxValue;
            foreach (var n in Region.GetAllRegions())
            {
                var r = n.GetComponent<Region>();
                if (r == null || r == from || r.capital == null) continue;
                if (pass == 0 && !from.isBordering(r.node.name)) continue;
                var v = Flat(r.capital.position) - origin;
                float along = Vector2.Dot(v, want);
                float across = MathF.Abs(v.X * want.Y - v.Y * want.X);
                if (along <= 0.01f || across > along * tan) continue;
                // Near and in line: the distance, counted up to three times over as the way turns off the direction.
                // Measured on the packaged maps and 600 generated ones, it leaves no region out of the d-pad's reach.
                float distance = v.Length();
                float score = distance * (1 + 2 * (1 - along / distance));
                if (score >= bestScore) continue;
                bestScore = score;
                best = r;
            }
        }
        return best;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The screen's right and up as directions on the ground, from the map camera's turn.</summary>
    static (Vector2 right, Vector2 up) ScreenAxes()
    {
        var rotation = game?.cameraMain?.node.rotation ?? Quaternion.Identity;
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector2.Normalize(new Vector2(r.X, r.Z));
        var up = new Vector2(f.X, f.Z);
        up = up.LengthSquared() < 1e-6f ? new Vector2(-right.Y, right.X) : Vector2.Normalize(up);
        return (right, up);
    }

    /// <summary>The selection, else the own region nearest the middle of the view, else the region nearest it.</summary>
    Region? StartRegion()
    {
        var im = InputManager.instance;
        if (im.ioState == State.SelectTarget && im.regionSelected is { } s && !s.node.isDestroyed) return s;
        return NearestMiddle(preferOwn: true);
    }

    Region? NearestMiddle(bool preferOwn)
    {
        var cam = game?.cameraMain;
        if (cam == null) return null;
        var middle = SightArea(cam).center;
        Region? best = null;
        float bestDistance = float.MaxValue;
        bool bestOwn = false;
        foreach (var n in Region.GetAllRegions())
        {
            var r = n.GetComponent<Region>();
            if (r?.capital == null) continue;
            var p = cam.WorldToScreenPoint(r.capital.position);
            if (p.Z <= 0) continue;
            bool own = preferOwn && r.playerID == game!.playerID;
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), middle);
            if ((own && !bestOwn) || (own == bestOwn && d < bestDistance))
            {
                best = r;
                bestDistance = d;
                bestOwn = own;
            }
        }
        return best;
    }

    // ---------------------------------------------------------------- the camera

    /// <summary>The part of the view the cursor is kept in: a margin in from the sides, and clear of the panels along the top and bottom.</summary>
    Rect SightArea(Camera cam)
    {
        var v = cam.pixelRect;
        float x0 = v.x + v.width * sightMargins.left, x1 = v.xMax - v.width * sightMargins.right;
        float y0 = v.y + v.height * sightMargins.bottom, y1 = v.yMax - v.height * sightMargins.top;
        float gap = v.height * 0.03f;
        foreach (var panel in EdgePanel.shown)
        {
            if (panel.node.rect == null) continue;
            var r = RectUtil.ScreenRect(panel.node);
            if (r.center.Y < v.center.Y) y0 = MathF.Max(y0, r.yMax + gap);
            else y1 = MathF.Min(y1, r.yMin - gap);
        }
        // Panels that leave next to nothing between them leave the middle of the view.
        float least = v.height * 0.1f;
        if (y1 - y0 < least) y0 = (y1 = MathF.Max(y1, v.center.Y + least / 2)) - least;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    bool InSight(Region r)
    {
        var cam = game?.cameraMain;
        if (cam == null || r.capital == null) return false;
        var p = cam.WorldToScreenPoint(r.capital.position);
        return p.Z > 0 && SightArea(cam).Contains(new Vector2(p.X, p.Y));
    }

    void KeepInSight(Region r)
    {
        var cam = game?.cameraMain;
        if (cam == null || r.capital == null) return;
        cam.node.GetComponent<MapZoom>()?.KeepInSight(r.capital.position, SightArea(cam));
    }

    /// <summary>The right stick pans at the keys' pace; the triggers zoom about the cursor, or the middle of the view.</summary>
    void Look(float dt)
    {
        var cam = game?.cameraMain;
        var zoom = cam?.node.GetComponent<MapZoom>();
        if (cam == null || zoom == null) return;
        var stick = new Vector2(Shaped(GamePadManager.GetAxis(0, GamePadManager.Axis.RSTICKX)), Shaped(GamePadManager.GetAxis(0, GamePadManager.Axis.RSTICKY)));
        if (stick != Vector2.Zero)
        {
            var (right, up) = ScreenAxes();
            var move = (right * stick.X + up * stick.Y) * (InputManager.instance.cameraMoveSpeed * dt);
            zoom.PanBy(new Vector3(move.X, 0, move.Y));
            // The cursor stays where the player looks: panned out of sight, it comes to the region in the middle.
            if (ring.activeSelf && region != null && !InSight(region)) Put(NearestMiddle(preferOwn: false), follow: false);
        }
        int toward = (GamePadManager.GetButton(0, ButtonEnum.RTRIGGER) ? 1 : 0) - (GamePadManager.GetButton(0, ButtonEnum.LTRIGGER) ? 1 : 0);
        if (toward == 0) return;
        var about = new Vector2(Screen.width / 2f, Screen.height / 2f);
        if (ring.activeSelf && region?.capital != null)
        {
            var p = cam.WorldToScreenPoint(region.capital.position);
            if (p.Z > 0) about = new Vector2(p.X, p.Y);
        }
        zoom.ZoomAt(about, MathF.Pow(zoom.wheelStep, toward * zoomNotchesPerSecond * dt));
    }

    /// <summary>A stick's value past its dead zone, rescaled to start from nothing there.</summary>
    float Shaped(float v)
    {
        float a = MathF.Abs(v);
        if (a <= panDeadZone) return 0;
        return MathF.Sign(v) * MathF.Min(1, (a - panDeadZone) / (1 - panDeadZone));
    }
}
