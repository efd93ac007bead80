/// <summary>
/// Places a dialog's panel where the regions it is about stay in sight: under the seats' flags, else above
/// the bar, and where both would cover one, under the flags with the camera bringing the regions into the
/// free part of the screen; in a narrow window the view first pans sideways to stand between them. It
/// places the panel once each time the dialog shows.
/// </summary>
[RunOrder(60)]
public sealed class ClearOfRegions : Component
{
    public Node panel = null!;
    public Vector2 panelSize;
    public Vector2 topOffset, bottomOffset;
    /// <summary>The regions the dialog is about, as it opens.</summary>
    public Func<Region?[]>? regions;

    bool placed;

    /// <summary>Pixels kept between the panel and a capital or the top of its dice, so the regions round them show too.</summary>
    const float margin = 40f;

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (placed) return;
        placed = true;
        var cam = GameManager.instance?.cameraMain;
        var shown = regions?.Invoke().Where(r => r != null).Select(r => r!).ToArray() ?? Array.Empty<Region>();
        if (cam == null || shown.Length == 0) return;
        var lift = new Vector3(0, SceneValues.DiceHeight + 0.5f, 0);
        var points = shown.SelectMany(r => new[] { r.GetCapitalPos(), r.GetCapitalPos() + lift }).ToArray();
        Centre(cam, points);
        if (Clear(cam, points, top: true) || Clear(cam, points, top: false)) return;
        Put(top: true);
        cam.node.GetComponent<MapZoom>()?.Reveal(points, RectUtil.ScreenRect(panel), margin);
    }

    /// <summary>In a narrow window a region can lie off to the side: the view pans sideways to stand between the regions.</summary>
    static void Centre(Camera cam, Vector3[] points)
    {
        var view = cam.pixelRect;
        bool outside = points.Any(p =>
        {
            var s = cam.WorldToScreenPoint(p);
            return s.Z <= 0 || s.X < view.xMin + margin || s.X > view.xMax - margin;
        });
        var ray = cam.ScreenPointToRay(view.center);
        if (!outside || ray.direction.Y >= -1e-5f) return;
        var middle = ray.GetPoint((SceneValues.HexHeight - ray.origin.Y) / ray.direction.Y);
        float x = points.Average(p => p.X);
        cam.node.GetComponent<MapZoom>()?.PanBy(new Vector3(x - middle.X, 0, 0));
    }

    bool Clear(Camera cam, Vector3[] points, bool top)
    {
        Put(top);
        Runtime.Current?.LayoutCanvases();
        var r = RectUtil.ScreenRect(panel);
        var grown = new Rect(r.x - margin, r.y - margin, r.width + 2 * margin, r.height + 2 * margin);
        foreach (var p in points)
        {
            var s = cam.WorldToScreenPoint(p);
            if (s.Z <= 0 || grown.Contains(new Vector2(s.X, s.Y))) return false;
        }
        return true;
    }

    void Put(bool top) =>
        panel.rect!.Place(new Vector2(0.5f, top ? 1 : 0), panelSize, top ? topOffset : bottomOffset);
}
