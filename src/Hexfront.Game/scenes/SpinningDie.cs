/// <summary>
/// A die turning in a window of the UI. The die stands far off the map on the "UI" layer, seen by a
/// camera of its own whose viewport follows the window, so it sits where the layout puts it at any window
/// size. It is drawn on its own, so its turning never counts as a change of the map's picture.
/// </summary>
public static class SpinningDie
{
    /// <summary>
    /// Builds the die at <paramref name="stage"/> (each die of a scene needs a stage of its own, far from
    /// the others); with a <paramref name="backdrop"/> the window shows that colour behind it, without one
    /// whatever is drawn beneath.
    /// </summary>
    public static Node Build(Node window, Vector3 stage, Color color, Color? backdrop = null, bool aboutX = true, bool aboutZ = false)
    {
        var objects = new Node(window.name + " Stage");
        objects.position = stage;
        var cameraNode = new Node("Die Camera", objects);
        cameraNode.localPosition = new Vector3(0, 0, -SceneValues.SpinningDieDistance);
        cameraNode.AddComponent<Camera>(c =>
        {
            c.fieldOfView = SceneValues.SpinningDieFieldOfView;
            c.depth = 6;
            c.nearClipPlane = 0.5f;
            c.farClipPlane = 20f;
            c.clearFlags = backdrop == null ? CameraClear.Depth : CameraClear.SolidColor;
            c.backgroundColor = backdrop ?? Color.black;
            c.cullingMask = LayerMask.GetMask("UI");
        });
        cameraNode.AddComponent<CameraToRect>(f => f.target = window);

        var die = new Node("Spinning Die", objects) { layer = "UI" };
        die.localEulerAngles = new Vector3(-25, 35, 10);
        die.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GameMeshes.Die;
            r.material = new Material(color, Art.DieFaces);
            r.moving = true;
        });
        die.AddComponent<Spinner>(s =>
        {
            s.speed = SceneValues.SpinningDieSpeed;
            s.x = aboutX;
            s.y = true;
            s.z = aboutZ;
        });
        return die;
    }
}
