/// <summary>Keeps a camera's viewport on a UI rectangle, so 3D objects show inside a panel at any window size.</summary>
[RunOrder(-50)]
public sealed class CameraToRect : Component
{
    public Node target = null!;

    /// <summary>Early in the frame, after the canvases are laid out, so clicks of this frame already pick through the new viewport.</summary>
    protected override void Update()
    {
        var camera = node.GetComponent<Camera>();
        if (camera == null || target.rect == null || Screen.width <= 0 || Screen.height <= 0) return;
        var r = RectUtil.ScreenRect(target);
        camera.rect = new Rect(r.x / Screen.width, r.y / Screen.height, r.width / Screen.width, r.height / Screen.height);
    }
}
