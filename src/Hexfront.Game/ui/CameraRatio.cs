/// <summary>
/// Keeps a camera's picture at a fixed aspect ratio, with bars above and below or left and right. The map
/// camera does not use it: it fills the window at any shape.
/// </summary>
public sealed class CameraAspectRatio : Component
{
    public float aspectWidth = 16;
    public float aspectHeight = 9;
    int screenWidth;
    int screenHeight;

    protected override void Start() => InitAspectRatio();

    protected override void Update()
    {
        if (Screen.width != screenWidth || Screen.height != screenHeight) InitAspectRatio();
    }

    void InitAspectRatio()
    {
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        var camera = node.GetComponent<Camera>();
        if (camera == null || screenHeight <= 0) return;
        float target = aspectWidth / aspectHeight;
        float scale = ((float)screenWidth / screenHeight) / target;
        if (scale < 1)
        {
            camera.rect = new Rect(0, (1 - scale) / 2, 1, scale);
        }
        else
        {
            float w = 1 / scale;
            camera.rect = new Rect((1 - w) / 2, 0, w, 1);
        }
    }
}
