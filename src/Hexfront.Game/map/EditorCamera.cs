/// <summary>
/// The editor camera beyond its keys: the right button drags the map (the ground under the pointer stays
/// under it), the wheel zooms toward the pointer by narrowing or widening the view, and the middle of the
/// view never leaves the grid. At the start, and on Home or the Whole Map button, it stands back far enough
/// to show the whole grid.
/// </summary>
[RunOrder(10)]
public sealed class EditorCamera : Component
{
    public Camera camera = null!;
    /// <summary>The ground the view's middle keeps to: x from X to Y, z from Z to W.</summary>
    public Vector4 bounds;
    /// <summary>Where the view starts, and what the fit shows: the grid's corners on the ground.</summary>
    public Vector3 gridMin, gridMax;
    public float groundHeight;
    public float minFieldOfView = 20f;
    public float maxFieldOfView = 75f;
    public float zoomStep = 5f;

    bool fitted;
    float startFieldOfView;
    bool dragging;
    Vector2 lastPointer;

    protected override void Update()
    {
        if (!fitted && camera.pixelRect.width > 1 && camera.pixelRect.height > 1)
        {
            startFieldOfView = camera.fieldOfView;
            Fit();
            fitted = true;
        }
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(1) && UI.MouseOverUI(EditManager.EditAreaName))
        {
            dragging = true;
            lastPointer = pointer;
        }
        if (dragging && Input.GetMouseButton(1))
        {
            if (Ground(lastPointer, out var from) && Ground(pointer, out var to)) Shift(from - to);
            lastPointer = pointer;
        }
        if (!Input.GetMouseButton(1)) dragging = false;

        if (Input.GetKeyDown(Key.Home) && EditManager.KeysFree()) ShowWholeGrid();

        float wheel = Input.mouseScrollDelta;
        if (wheel != 0 && UI.MouseOverUI(EditManager.EditAreaName)) Zoom(pointer, MathF.Sign(wheel));
    }

    /// <summary>After the keys of the frame have moved the camera.</summary>
    protected override void LateUpdate() => Keep();

    /// <summary>One wheel step: the ground under the pointer stays under it.</summary>
    public void Zoom(Vector2 pointer, float direction)
    {
        bool had = Ground(pointer, out var before);
        camera.fieldOfView = Math.Clamp(camera.fieldOfView - direction * zoomStep, minFieldOfView, maxFieldOfView);
        if (had && Ground(pointer, out var after)) Shift(before - after);
        Keep();
    }

    /// <summary>Brings the ground point to the middle of the view.</summary>
    public void Focus(Vector3 ground)
    {
        if (!Ground(camera.pixelRect.center, out var middle)) return;
        Shift(new Vector3(ground.X, groundHeight, ground.Z) - middle);
        Keep();
    }

    /// <summary>Pixels a unit of ground spans across the middle of the view; 0 when the view does not see the ground.</summary>
    public float pixelsPerUnit
    {
        get
        {
            if (!Ground(camera.pixelRect.center, out var middle)) return 0;
            var a = camera.WorldToScreenPoint(middle);
            var b = camera.WorldToScreenPoint(middle + Vector3.UnitX);
            return a.Z > 0 && b.Z > 0 ? Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) : 0;
        }
    }

    /// <summary>The whole grid in view, as at the start: the field of view it started with, then standing back until every corner shows.</summary>
    public void ShowWholeGrid()
    {
        camera.fieldOfView = startFieldOfView;
        Fit();
    }

    void Shift(Vector3 delta) => camera.node.position += new Vector3(delta.X, 0, delta.Z);

    /// <summary>The middle of the view stays over the grid.</summary>
    void Keep()
    {
        if (!Ground(camera.pixelRect.center, out var middle)) return;
        var wanted = new Vector3(Math.Clamp(middle.X, bounds.X, bounds.Y), middle.Y, Math.Clamp(middle.Z, bounds.Z, bounds.W));
        Shift(wanted - middle);
    }

    bool Ground(Vector2 screen, out Vector3 point)
    {
        point = default;
        var ray = camera.ScreenPointToRay(screen);
        if (!ray.IntersectPlane(new Vector3(0, groundHeight, 0), Vector3.UnitY, out var d) || d <= 0) return false;
        point = ray.GetPoint(d);
        return true;
    }

    /// <summary>Stands back along the view from the grid's middle until all four corners of the grid are in view.</summary>
    void Fit()
    {
        var middle = (gridMin + gridMax) / 2;
        var corners = new[]
        {
            new Vector3(gridMin.X, groundHeight, gridMin.Z), new Vector3(gridMax.X, groundHeight, gridMin.Z),
            new Vector3(gridMin.X, groundHeight, gridMax.Z), new Vector3(gridMax.X, groundHeight, gridMax.Z),
        };
        var forward = camera.node.forward;
        float near = 5, far = 400;
        for (int step = 0; step < 30; step++)
        {
            float d = (near + far) / 2;
            camera.node.position = middle - forward * d;
            var view = FitRect();
            bool all = corners.All(c =>
            {
                var s = camera.WorldToScreenPoint(c);
                return s.Z > 0 && view.Contains(new Vector2(s.X, s.Y));
            });
            if (all) far = d;
            else near = d;
        }
        camera.node.position = middle - forward * far;
    }

    /// <summary>The view with a little air round it.</summary>
    Rect FitRect()
    {
        const float air = 12;
        var r = camera.pixelRect;
        return new Rect(r.x + air, r.y + air, r.width - 2 * air, r.height - 2 * air);
    }
}
