/// <summary>
/// The map camera's zoom and framing. The camera keeps its angle and stands over a ground point at its
/// focus offset times the zoom. The wheel zooms towards the point under the pointer (which stays under
/// it), Home frames the whole map, and the pan bounds follow the zoom so the middle of the view never
/// leaves the map. Drag and key pans follow the zoom too, so the map keeps pace with the pointer. When the
/// window changes size the map stays put under the pointer (under the middle of the view while the
/// pointer is outside the window).
/// </summary>
public sealed class MapZoom : Component
{
    /// <summary>Where the camera stands over the point it looks at, at zoom 1.</summary>
    public Vector3 focusOffset = new(0, 8, -9);
    public float minZoom = 0.45f;
    /// <summary>The zoom each wheel notch multiplies by (towards the map) or divides by.</summary>
    public float wheelStep = 0.85f;
    /// <summary>How far past the map's outer tiles the middle of the view may go, in world units.</summary>
    public float edgeMargin = 3f;
    /// <summary>Room the framed map leaves for the bars at the edges of the view.</summary>
    public MapFit.Margins fitMargins = new(0.03f, 0.03f, 0.13f, 0.18f);
    public float groundHeight;
    public float tileRadius = 1f;
    public float tileHalfDepth = 1f;
    public float baseDragSpeed;
    public float baseMoveSpeed;
    /// <summary>How quickly a glide into sight closes its distance: the share left after a second is e to the minus this.</summary>
    public float glideRate = 14f;


    Vector2 mapMin, mapMax;
    int measuredRegions = -1;
    bool wasLoading;
    float fitZoom = 1, fitAspect;
    readonly List<Vector3> corners = new();
    int seenWidth, seenHeight;
    Vector3? groundUnderPointer, groundAtMiddle;
    Vector3 glideLeft, glidedTo;
    bool gliding;

    public bool hasMap { get; private set; }

    Camera? camera => node.GetComponent<Camera>();

    /// <summary>The zoom now: the camera's height over the ground against its focus offset's.</summary>
    public float zoom => focusOffset.Y > 0 ? node.position.Y / focusOffset.Y : 1f;

    /// <summary>The farthest zoom the wheel reaches: the whole map (or the default view, for a map smaller than it).</summary>
    public float maxZoom => MathF.Max(1f, fitZoom);

    protected override void Update()
    {
        KeepThroughResize();
        Measure();
        Glide();
        var state = InputManager.instance?.ioState;
        bool paused = state == InputManager.InputState.Paused;
        if (!paused)
        {
            float wheel = Input.mouseScrollDelta;
            if (wheel != 0 && !EventSystem.current.IsPointerOverUI())
                ZoomAt(Input.mousePosition, wheel > 0 ? wheelStep : 1 / wheelStep);
            if (Input.GetKeyDown(Key.Home)) FitMap();
        }
        Follow();
    }

    /// <summary>What lies under the pointer and the middle of the view once everything has moved this frame.</summary>
    protected override void LateUpdate()
    {
        var cam = camera;
        seenWidth = Screen.width;
        seenHeight = Screen.height;
        if (cam == null) return;
        groundUnderPointer = PointerInside(out var pointer) ? GroundUnder(cam, pointer) : null;
        groundAtMiddle = GroundUnder(cam, Middle);
    }

    /// <summary>After a resize, the ground that was under the pointer (or the middle of the view) is brought back there.</summary>
    void KeepThroughResize()
    {
        var cam = camera;
        if (cam == null || seenWidth <= 0 || (Screen.width == seenWidth && Screen.height == seenHeight)) return;
        bool inside = PointerInside(out var pointer);
        var (ground, at) = inside && groundUnderPointer != null ? (groundUnderPointer, pointer) : (groundAtMiddle, Middle);
        if (ground is not { } was || GroundUnder(cam, at) is not { } now) return;
        node.position += was - now;
        Follow();
    }

    static Vector2 Middle => new(Screen.width / 2f, Screen.height / 2f);

    static bool PointerInside(out Vector2 pointer)
    {
        pointer = Input.mousePosition;
        return pointer.X >= 0 && pointer.Y >= 0 && pointer.X < Screen.width && pointer.Y < Screen.height;
    }

    /// <summary>
    /// Moves the camera along the line to the ground point under <paramref name="screen"/>, keeping that
    /// point under it; a step out past the whole map frames the whole map.
    /// </summary>
    public void ZoomAt(Vector2 screen, float factor)
    {
        var cam = camera;
        if (cam == null || factor <= 0) return;
        float target = Math.Clamp(zoom * factor, minZoom, maxZoom);
        // The last step out lands on the whole map, wherever the view was.
        if (factor > 1 && target >= fitZoom && hasMap && fitZoom > 1)
        {
            FitMap();
            return;
        }
        var ray = cam.ScreenPointToRay(screen);
        if (ray.direction.Y >= -1e-5f) return;
        float d = (groundHeight - ray.origin.Y) / ray.direction.Y;
        var point = ray.GetPoint(d);
        var eye = node.position;
        // Scaling the camera's place about a point keeps the point's direction, so it keeps its pixel.
        float s = (target * focusOffset.Y - groundHeight) / (eye.Y - groundHeight);
        node.position = point + (eye - point) * s;
        Follow();
    }

    /// <summary>Moves the camera over the ground, within its bounds.</summary>
    public void PanBy(Vector3 delta)
    {
        node.position += new Vector3(delta.X, 0, delta.Z);
        Follow();
    }

    /// <summary>
    /// Brings the world point into the screen rectangle <paramref name="area"/> (pixels) by the shortest
    /// pan, gliding there over a few frames; nothing when it shows there already.
    /// </summary>
    public void KeepInSight(Vector3 point, Rect area)
    {
        var cam = camera;
        if (cam == null) return;
        // Seen from where a glide under way is going, so a quick second move adds to it.
        var now = node.position;
        var pending = gliding && now == glidedTo ? glideLeft : Vector3.Zero;
        node.position = now + pending;
        var s = cam.WorldToScreenPoint(point);
        var at = new Vector2(s.X, s.Y);
        var to = s.Z > 0 ? new Vector2(Math.Clamp(at.X, area.xMin, area.xMax), Math.Clamp(at.Y, area.yMin, area.yMax)) : area.center;
        var under = GroundUnder(cam, to);
        node.position = now;
        if ((s.Z > 0 && area.Contains(at)) || under is not { } u) return;
        glideLeft = pending + new Vector3(point.X - u.X, 0, point.Z - u.Z);
        glidedTo = now;
        gliding = true;
    }

    /// <summary>A glide under way moves on; one the camera was moved away from by anything else is dropped.</summary>
    void Glide()
    {
        if (!gliding) return;
        if (node.position != glidedTo)
        {
            gliding = false;
            return;
        }
        float k = 1 - MathF.Exp(-glideRate * Time.unscaledDeltaTime);
        var step = glideLeft.LengthSquared() < 0.0004f ? glideLeft : glideLeft * k;
        glideLeft -= step;
        PanBy(step);
        glidedTo = node.position;
        gliding = glideLeft != Vector3.Zero;
    }

    /// <summary>Frames every tile of the map inside the view, between the bars.</summary>
    public void FitMap()
    {
        var cam = camera;
        if (cam == null || !hasMap) return;
        var (ground, z) = Frame(cam);
        node.position = ground + focusOffset * z;
        Follow();
    }

    (Vector3 ground, float zoom) Frame(Camera cam)
    {
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners);
        return MapFit.Frame(points, focusOffset, node.rotation, cam.fieldOfView, cam.aspect, fitMargins, minZoom);
    }

    /// <summary>
    /// Moves the camera so the world points leave the screen rectangle <paramref name="covered"/>
    /// (pixels): they are brought to the middle of the free band beside it, and the camera draws back
    /// first when they stand too far apart to fit in the band.
    /// </summary>
    public void Reveal(ReadOnlySpan<Vector3> points, Rect covered, float margin = 12f)
    {
        var cam = camera;
        if (cam == null || points.Length == 0) return;
        var grown = new Rect(covered.x - margin, covered.y - margin, covered.width + 2 * margin, covered.height + 2 * margin);
        var view = cam.pixelRect;
        bool below = covered.center.Y < view.center.Y;
        float bandLo = below ? grown.yMax : view.y + view.height * fitMargins.bottom;
        float bandHi = below ? view.yMax - view.height * fitMargins.top : grown.y;
        for (int round = 0; round < 4; round++)
        {
            if (!Span(cam, points, grown, out float y0, out float y1, out float x, out bool hidden) || !hidden) return;
            float room = 0.8f * (bandHi - bandLo);
            float pointAt = (y0 + y1) / 2, bandAt = (bandLo + bandHi) / 2;
            if (y1 - y0 > room && room > 0)
            {
                float was = zoom;
                ZoomAt(new Vector2(x, (y0 + y1) / 2), (y1 - y0) / room);
                if (zoom != was) continue;
                // As far out as the map allows and still too tall for the band: the end nearest the panel
                // comes just clear of it, and the far end may reach under the bar.
                pointAt = below ? y0 : y1;
                bandAt = below ? bandLo + 4 : bandHi - 4;
            }
            var from = GroundUnder(cam, new Vector2(x, pointAt));
            var to = GroundUnder(cam, new Vector2(x, bandAt));
            if (from == null || to == null) return;
            node.position += from.Value - to.Value;
            Follow();
        }
    }

    /// <summary>The points' extent on screen and whether any lies in the rectangle; false when one is behind the camera.</summary>
    static bool Span(Camera cam, ReadOnlySpan<Vector3> points, Rect grown, out float y0, out float y1, out float x, out bool hidden)
    {
        y0 = float.MaxValue;
        y1 = float.MinValue;
        x = 0;
        hidden = false;
        foreach (var p in points)
        {
            var s = cam.WorldToScreenPoint(p);
            if (s.Z <= 0) return false;
            hidden |= grown.Contains(new Vector2(s.X, s.Y));
            y0 = MathF.Min(y0, s.Y);
            y1 = MathF.Max(y1, s.Y);
            x += s.X / points.Length;
        }
        return true;
    }

    Vector3? GroundUnder(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen);
        if (ray.direction.Y >= -1e-5f) return null;
        var p = ray.GetPoint((groundHeight - ray.origin.Y) / ray.direction.Y);
        return new Vector3(p.X, 0, p.Z);
    }

    /// <summary>The bounds and speeds of the camera at the zoom it has now; keeps it inside them.</summary>
    void Follow()
    {
        if (!hasMap) return;
        float k = zoom;
        var boundsX = new Vector2(mapMin.X - edgeMargin + focusOffset.X * k, mapMax.X + edgeMargin + focusOffset.X * k);
        var boundsZ = new Vector2(mapMin.Y - edgeMargin + focusOffset.Z * k, mapMax.Y + edgeMargin + focusOffset.Z * k);
        var p = node.position;
        node.position = new Vector3(Math.Clamp(p.X, boundsX.X, boundsX.Y), p.Y, Math.Clamp(p.Z, boundsZ.X, boundsZ.Y));
        var im = InputManager.instance;
        if (im == null || im.mainCamera != node) return;
        im.cameraBoundsX = boundsX;
        im.cameraBoundsZ = boundsZ;
        // Farther out, a pixel covers more ground: drags and keys follow, so the map keeps pace.
        if (baseDragSpeed > 0) im.dragBaseSpeed = baseDragSpeed * k;
        if (baseMoveSpeed > 0) im.cameraMoveSpeed = baseMoveSpeed * k;
    }

    /// <summary>
    /// The map's extent, from the tiles of its regions, whenever the regions change; and the whole-map
    /// zoom whenever the view's shape changes.
    /// </summary>
    void Measure()
    {
        var container = Scene.Find(Region.MapContainerName);
        int regions = container?.childCount ?? 0;
        // A load hands tiles to regions over several frames; its end is when the map is whole.
        bool loading = EditManager.instance?.loading ?? false;
        bool loaded = wasLoading && !loading;
        wasLoading = loading;
        if (container != null && (regions != measuredRegions || loaded))
        {
            measuredRegions = regions;
            MeasureTiles(container);
            fitAspect = 0;
        }
        var cam = camera;
        if (!hasMap || cam == null || cam.aspect == fitAspect) return;
        fitAspect = cam.aspect;
        fitZoom = Frame(cam).zoom;
    }

    /// <summary>
    /// The map's extent, and the points a fit must bring into view: the outer edges of the outermost
    /// tile of every row, top and bottom, so a map that runs at a slant is framed by its land rather
    /// than by the box round it, whose empty near corners perspective widens most.
    /// </summary>
    void MeasureTiles(Node container)
    {
        var rows = new SortedDictionary<float, (float lo, float hi)>();
        for (int i = 0; i < container.childCount; i++)
        {
            var region = container.GetChild(i);
            for (int j = 0; j < region.childCount; j++)
            {
                var tile = region.GetChild(j);
                if (tile.tag != "Hex") continue;
                var p = tile.position;
                rows[p.Z] = rows.TryGetValue(p.Z, out var r) ? (MathF.Min(r.lo, p.X), MathF.Max(r.hi, p.X)) : (p.X, p.X);
            }
        }
        hasMap = rows.Count > 0;
        if (!hasMap) return;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        corners.Clear();
        foreach (var (z, (x0, x1)) in rows)
        {
            lo = Vector2.Min(lo, new Vector2(x0, z));
            hi = Vector2.Max(hi, new Vector2(x1, z));
            foreach (float y in new[] { 0f, groundHeight })
                foreach (float dz in new[] { -tileHalfDepth, tileHalfDepth })
                {
                    corners.Add(new Vector3(x0 - tileRadius, y, z + dz));
                    corners.Add(new Vector3(x1 + tileRadius, y, z + dz));
                }
        }
        mapMin = lo;
        mapMax = hi;
    }
}
