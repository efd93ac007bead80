/*
 * Builds the placement screen as one root node holding two halves: a canvas with the panel, and a
 * set of 3D objects far from the origin with a camera of their own. CameraToRect ties the two
 * together by aiming that camera at the panel's dice window. The manager is added early, since the
 * button handlers capture it, and gets its cameras, marker and dice at the end, once they exist.
 * The root has no parent and is returned switched off.
 */
using Hexfront.Lib;

/// <summary>
/// The placement screen: a panel with three dice (3D, on the "UI" layer, seen through their own camera
/// inside the panel), the count left of each, a marker over the chosen type and the end-turn button.
/// </summary>
public static class PlaceScreen
{
    /// <summary>
    /// Where the dice, their camera and the backdrop stand in the world. They are children of one
    /// node placed here, so they move together if this changes.
    /// </summary>
    static readonly Vector3 stage = new(2000, 0, 0);

    public static Node Build(Camera mainCamera, MouseIO mouse)
    {
        var root = new Node("Place Units Screen");
        // Under the game's canvas, so the pause screen and its shade cover it as they cover the rest.
        var canvas = Layout.Canvas("Place Canvas", -1);
        // Hanging the canvas under the root lets a single SetActive on the root show or hide the
        // panel and the dice together.
        canvas.SetParent(root);
        // The 3D dice are drawn before the UI, so the panel leaves their window open and frames it.
        var panel = Layout.Rect(canvas, "Place Panel", Layout.Bottom, new Vector2(660, 230), new Vector2(0, 130));
        panel.AddComponent<EdgePanel>();
        Layout.SlideIn(panel, new Vector2(0, -SceneValues.SlideDistance));
        var header = Layout.Panel(panel, "Header", Layout.Top, new Vector2(660, 74), new Vector2(0, -37));
        Layout.Label(header.node, "Title", "Place your units", 30, Layout.Top, new Vector2(420, 40), new Vector2(0, -24), color: SceneValues.AccentColor, bold: true);
        var hint = Layout.Label(header.node, "Hint", PlaceUnitsScreenManager.Hint, 18, Layout.Bottom, new Vector2(620, 26), new Vector2(0, 14),
            color: new Color(0.75f, 0.8f, 0.88f, 1));
        // The window and the side panel share the space under the header: 430 + 218 leaves a gap
        // of 12 in the width of 660, and 74 + 146 leaves 10 in the height of 230. Change one size
        // and the others must follow.
        var window = Layout.Rect(panel, "Dice Window", Layout.BottomLeft, new Vector2(430, 146), new Vector2(215, 73));
        Layout.Paint(window, new Color(0, 0, 0, 0.01f));
        var frame = Layout.Fill(window, "Frame", -3);
        Layout.Paint(frame, SceneValues.PanelEdge, Art.FlagBorder, raycastTarget: false);
        var side = Layout.Panel(panel, "Side", Layout.BottomRight, new Vector2(218, 146), new Vector2(-109, 73));
        var manager = root.AddComponent<PlaceUnitsScreenManager>();
        manager.hintText = hint;
        manager.hintColor = hint.color;
        manager.noticeColor = SceneValues.NoticeColor;
        manager.noticeTime = SceneValues.NoticeTime;
        var endTurn = Layout.Button(side.node, "Place End Turn Button", "End Turn", Layout.Center, new Vector2(180, 56), new Vector2(0, 28),
            SceneValues.ButtonGreen, () => manager.EndTurn(), 24);
        manager.undoButton = Layout.Button(side.node, "Place Undo Button", "Undo", Layout.Center, new Vector2(140, 40), new Vector2(0, -36),
            SceneValues.ButtonBlue, () => GameManager.instance.Undo(), 20);
        manager.endTurnButton = endTurn;
        PadGlyph.Shortcut(endTurn, ButtonEnum.BUTTON_UP);
        // The bumpers choose the die: their glyphs stand at the window's sides.
        var bumpers = Layout.Rect(window, "Pad Bumpers", Layout.Center, Vector2.One);
        bumpers.AddComponent<PadPrompt>();
        // Half the window's width is 215, so the glyphs stand 30 inside its edges, at x -185 and
        // 185.
        PadGlyph.Build(bumpers, "Previous Type", ButtonEnum.L1, Layout.Center, new Vector2(-215 + 30, 52));
        PadGlyph.Build(bumpers, "Next Type", ButtonEnum.R1, Layout.Center, new Vector2(215 - 30, 52));
        var legend = PadGlyph.Legend(panel, "Pad Legend", Layout.Top, new Vector2(0, 28),
            (new[] { ButtonEnum.DPAD_UP }, "Move"),
            (new[] { ButtonEnum.BUTTON_DOWN }, "Place a unit"),
            (new[] { ButtonEnum.L1, ButtonEnum.R1 }, "Unit type"),
            (new[] { ButtonEnum.LTRIGGER, ButtonEnum.RTRIGGER }, "Zoom"),
            (new[] { ButtonEnum.RSTICK_UP }, "Pan"));
        legend.Find("Strip")!.AddComponent<EdgePanel>();

        var objects = new Node("Place Objects", root);
        objects.position = stage;
        var cameraNode = new Node("Place Units Camera", objects);
        cameraNode.localPosition = new Vector3(0, 1.1f, -6.2f);
        cameraNode.localEulerAngles = new Vector3(8, 0, 0);
        var camera = cameraNode.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 27;
            c.depth = 5;
            // Clearing depth alone keeps the colours already drawn, while old depth values can't
            // hide the dice.
            c.clearFlags = CameraClear.Depth;
            // This camera sees only the "UI" layer, so each mesh and text node below sets it. A
            // new node left on another layer would not appear in the window.
            c.cullingMask = LayerMask.GetMask("UI");
        });
        cameraNode.AddComponent<CameraToRect>(f => f.target = window);

        var backdrop = new Node("Backdrop", objects) { layer = "UI" };
        // Behind the dice as seen from the camera (z 4 against their 0 and its -6.2), so they
        // stand against a plain dark colour and not the picture already drawn.
        backdrop.localPosition = new Vector3(0, 0.3f, 4f);
        backdrop.localScale = new Vector3(30, 12, 1);
        backdrop.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Meshes.Quad;
            r.material = new Material(new Color(0.1f, 0.13f, 0.19f, 1)) { lit = false };
        });

        var dice = new Node[3];
        // The index t is the unit type, and it picks the name, the colour and the place in the
        // dice array alike, so these must keep one order.
        for (int t = 0; t < 3; t++)
        {
            var die = new Node(UnitManager.unitName[t]!, objects) { layer = "UI" };
            // Taking 1 from t centres the row: types 0, 1 and 2 stand at x -2.2, 0 and 2.2.
            die.localPosition = new Vector3((t - 1) * 2.2f, 0.4f, 0);
            die.localEulerAngles = new Vector3(-20, 35, 0);
            die.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = GameMeshes.Die;
                r.material = new Material(GameTemplates.DieColors[t], Art.DieFaces);
            });
            die.AddComponent<BoxCollider>(b => b.size = new Vector3(1.3f));
            var floating = new Node("Floating", die) { layer = "UI" };
            // Set in world space, after the die is placed and turned, so the count hangs straight
            // below it. The same offset as a local position would be tilted with the die.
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
        // Starts above the middle die, type 1, at x 0.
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
        manager.panel = panel;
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
