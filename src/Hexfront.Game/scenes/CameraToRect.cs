/// <summary>
/// Keeps a camera's viewport on a UI rectangle, so 3D objects show inside a panel at any window size; the
/// camera draws only while the rectangle shows.
/// </summary>
[RunOrder(-50)]
public sealed class CameraToRect : Component
{
    public Node target = null!;

    /// <summary>Early in the frame, after the canvases are laid out, so clicks of this frame already pick through the new viewport.</summary>
    protected override void Update() => Follow();

    /// <summary>Again before the frame is drawn, for a rectangle shown, hidden or moved during the frame.</summary>
    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var camera = node.GetComponent<Camera>();
        if (camera == null || target.rect == null || Screen.width <= 0 || Screen.height <= 0) return;
        camera.enabled = target.activeInHierarchy;
        if (!camera.enabled) return;
        var r = RectUtil.ScreenRect(target);
        camera.rect = new Rect(r.x / Screen.width, r.y / Screen.height, r.width / Screen.width, r.height / Screen.height);
    }
}
