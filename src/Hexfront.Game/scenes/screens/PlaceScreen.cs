/// <summary>
/// The placement screen: a panel with three dice (3D, on the "UI" layer, seen through their own camera
/// inside the panel), the count left of each, a marker over the chosen type and the end-turn button.
/// </summary>
public static class PlaceScreen
{
    static readonly Vector3 stage = new(2000, 0, 0);

    public static Node Build(Camera mainCamera, MouseIO mouse)
    {
        var root = new Node("Place Units Screen");
        var canvas = Layout.Canvas("Place Canvas", 5);
        canvas.SetParent(root);
        var panel = Layout.Panel(canvas, "Place Panel", Layout.Bottom, new Vector2(660, 214), new Vector2(0, 122));
        Layout.Label(panel.node, "Title", "Place your units", 30, Layout.Top, new Vector2(420, 44), new Vector2(0, -30), color: SceneValues.AccentColor, bold: true);
        Layout.Label(panel.node, "Hint", "Pick a die, then click your regions", 18, Layout.Top, new Vector2(420, 28), new Vector2(0, -60),
            color: new Color(0.75f, 0.8f, 0.88f, 1));
        var window = Layout.Rect(panel.node, "Dice Window", Layout.Left, new Vector2(420, 130), new Vector2(230, -30));
        Layout.Paint(window, new Color(0, 0, 0, 0.25f), Art.Button);
        var manager = root.AddComponent<PlaceUnitsScreenManager>();
        Layout.Button(panel.node, "Place End Turn Button", "End Turn", Layout.Right, new Vector2(180, 56), new Vector2(-112, -30),
            new Color(0.18f, 0.55f, 0.3f, 1), () => manager.EndTurn(), 24);

        var objects = new Node("Place Objects", root);
        objects.position = stage;
        var cameraNode = new Node("Place Units Camera", objects);
        cameraNode.localPosition = new Vector3(0, 1.2f, -7.5f);
        cameraNode.localEulerAngles = new Vector3(8, 0, 0);
        var camera = cameraNode.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 30;
            c.depth = 5;
            c.clearFlags = CameraClear.Depth;
            c.cullingMask = LayerMask.GetMask("UI");
        });
        cameraNode.AddComponent<CameraToRect>(f => f.target = window);

        var dice = new Node[3];
        for (int t = 0; t < 3; t++)
        {
            var die = new Node(UnitManager.unitName[t]!, objects) { layer = "UI" };
            die.localPosition = new Vector3((t - 1) * 2.2f, 0.4f, 0);
            die.localEulerAngles = new Vector3(-20, 35, 0);
            die.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = GameMeshes.Die;
                r.material = new Material(GameTemplates.DieColors[t], Art.DieFaces);
            });
            die.AddComponent<BoxCollider>(b => b.size = new Vector3(1.3f));
            var floating = new Node("Floating", die) { layer = "UI" };
            floating.position = die.position + new Vector3(0, -1.05f, 0);
            var label = new Node("Text", floating) { layer = "UI" };
            label.AddComponent<TextLabel3D>(l =>
            {
                l.text = "0";
                l.fontSize = 26;
            });
            dice[t] = die;
        }
        var marker = new Node("Marker", objects) { layer = "UI" };
        marker.localPosition = new Vector3(0, 1.5f, 0);
        marker.localScale = new Vector3(0.45f, 0.3f, 0.45f);
        marker.localEulerAngles = new Vector3(0, 45, 0);
        marker.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Meshes.Cube;
            r.material = new Material(SceneValues.AccentColor) { lit = false };
        });

        manager.MainCamera = mainCamera;
        manager.PlaceUnitsCamera = camera;
        manager.Marker = marker;
        manager.goUnit = dice;
        manager.mio = mouse;
        root.AddComponent<UIScreen>(s =>
        {
            s.title = "Place Units";
            s.goUICanvas = canvas;
            s.goObject3D = objects;
        });
        root.SetActive(false);
        return root;
    }
}
