using System.Numerics;

namespace Hexfront.Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen-space overlay canvas covers the window: its world units are screen
/// pixels. A screen-space camera canvas stands at <see cref="planeDistance"/> in front of its camera and
/// fills that camera's view.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public Camera? worldCamera;
    public float planeDistance = 100f;

    float _scale = 1f;
    int _lastW = -1, _lastH = -1;

    internal override bool needsRect => true;

    protected internal override void Awake() => node.runtime.canvases.Add(this);

    protected internal override void OnDestroy() => node.runtime.canvases.Remove(this);

    /// <summary>Canvas units to screen pixels.</summary>
    public float scaleFactor => _scale;

    /// <summary>Whether no canvas stands above this one, so it lays out and draws its own tree.</summary>
    public bool isRoot => node.parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The order root canvases draw in, the lowest first: by sorting order, then in the order they were made.</summary>
    public static int DrawComparison(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.creationId.CompareTo(b.creationId);

    /// <summary>The camera through which screen points map into this canvas; none for an overlay.</summary>
    public Camera? eventCamera => renderMode == RenderMode.ScreenSpaceCamera ? worldCamera : null;

    internal void Layout(int screenW, int screenH)
    {
        if (renderMode == RenderMode.WorldSpace) return;
        var scaler = node.GetComponent<CanvasScaler>();
        if (renderMode == RenderMode.ScreenSpaceCamera && worldCamera != null)
        {
            var cam = worldCamera;
            var pr = cam.pixelRect;
            _scale = scaler?.ScaleFor(pr.width, pr.height) ?? 1f;
            float unit = cam.WorldUnitsPerPixel(planeDistance);
            var centre = new Vector2(pr.x + pr.width / 2, pr.y + pr.height / 2);
            var ray = cam.ScreenPointToRay(centre);
            float along = planeDistance / MathF.Max(1e-6f, Vector3.Dot(ray.direction, cam.node.forward));
            node.position = ray.GetPoint(along);
            node.rotation = cam.node.rotation;
            node.localScale = new Vector3(unit * _scale, unit * _scale, unit * _scale);
            node.rect!.sizeDelta = new Vector2(pr.width / _scale, pr.height / _scale);
            return;
        }
        // The scaler may come or change after the first layout, so its answer is part of what is compared.
        float scale = scaler?.ScaleFor(screenW, screenH) ?? 1f;
        if (screenW == _lastW && screenH == _lastH && scale == _scale) return;
        _lastW = screenW;
        _lastH = screenH;
        _scale = scale;
        node.localRotation = Quaternion.Identity;
        node.localScale = new Vector3(_scale, _scale, 1f);
        node.localPosition = new Vector3(screenW / 2f, screenH / 2f, 0f);
        var r = node.rect!;
        r.pivot = new Vector2(0.5f);
        r.sizeDelta = new Vector2(screenW / _scale, screenH / _scale);
    }

}

/// <summary>
/// Scales a canvas against a reference resolution, blending width and height matches. A minimum size
/// keeps the canvas at least that many units wide and high, shrinking the scale where the blend would
/// leave a layout made for that room too little of it (a narrow, short or very wide window).
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1280, 720);
    /// <summary>0 matches the width, 1 the height; in between blends them logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>The smallest canvas, in units, on each axis; zero leaves that axis to the blend.</summary>
    public Vector2 minimumSize;

    public float ScaleFor(float width, float height)
    {
        if (width <= 0 || height <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float lw = MathF.Log2(width / referenceResolution.X);
        float lh = MathF.Log2(height / referenceResolution.Y);
        float scale = MathF.Pow(2f, lw + (lh - lw) * matchWidthOrHeight);
        if (minimumSize.X > 0) scale = MathF.Min(scale, width / minimumSize.X);
        if (minimumSize.Y > 0) scale = MathF.Min(scale, height / minimumSize.Y);
        return scale;
    }
}
