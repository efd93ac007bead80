/// <summary>
/// With SANDBOX_JIGGLE set, the camera is drawn a unit aside on every odd frame and where it stands on
/// every even one, so an even frame shows the view of a still camera drawn afresh rather than from the
/// kept picture. Between the drawings it stands still, so everything that reads it during a frame (the
/// tile under the pointer) sees what it sees in a run without the jiggle.
/// </summary>
[RunOrder(-1000)]
public sealed class SandboxJiggle : Component
{
    Vector3 home;

    protected override void Start() => home = node.position;

    protected override void Update() => node.position = home;

    protected override void LateUpdate()
    {
        if (Time.frameCount % 2 == 1) node.position = home + new Vector3(1, 0, 0);
    }
}
