/// <summary>
/// The mouse wheel zooms the map camera by narrowing or widening its view; the camera's place (which
/// the game sets over a region's capital) is left alone.
/// </summary>
public sealed class MapZoom : Component
{
    public float minFieldOfView = 35f;
    public float maxFieldOfView = 90f;
    public float step = 5f;

    protected override void Update()
    {
        float wheel = Input.mouseScrollDelta;
        if (wheel == 0 || EventSystem.current.IsPointerOverUI()) return;
        var state = InputManager.instance?.ioState;
        if (state == InputManager.InputState.Paused) return;
        var camera = node.GetComponent<Camera>();
        if (camera == null) return;
        camera.fieldOfView = Math.Clamp(camera.fieldOfView - MathF.Sign(wheel) * step, minFieldOfView, maxFieldOfView);
        // A wider view covers more ground per pixel: the drag speed follows, so the map stays under the pointer.
        InputManager.instance!.dragBaseSpeed = SceneValues.DragBaseSpeed * Tan(camera.fieldOfView) / Tan(SceneValues.CameraFieldOfView);
    }

    static float Tan(float fieldOfView) => MathF.Tan(fieldOfView * MathF.PI / 360f);
}
