/// <summary>Builds the game scene: the map camera and sea, the tile and region templates, the managers and the screens.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>
    /// Several steps depend on earlier ones: the managers hold the camera and containers,
    /// GameScreens.Build needs the game node and the mouse, and the pad's focus is tied to the map
    /// cursor only once both exist.
    /// </summary>
    public static void Build()
    {
        // The map camera fills the window at any shape: its field of view is vertical, so a wider window
        // shows more of the map to the sides, a taller one (with the same field) the same height larger.
        var camera = MapNodes.Camera(SceneValues.CameraRotation, SceneValues.CameraFieldOfView, 400f);
        var cameraNode = camera.node;
        // The camera starts at the point (0, 0, -23) plus focusOffset. MapZoom gets the same
        // offset below, so change it in GameManager and not in one of the two places.
        cameraNode.position = new Vector3(0, 0, -23) + GameManager.focusOffset;
        cameraNode.AddComponent<MapZoom>(z =>
        {
            z.focusOffset = GameManager.focusOffset;
            z.groundHeight = SceneValues.HexHeight;
            z.tileRadius = SceneValues.HexRadius;
            z.tileHalfDepth = SceneValues.HexHalfDepth;
            z.baseDragSpeed = SceneValues.DragBaseSpeed;
            z.baseMoveSpeed = SceneValues.CameraMoveSpeed;
            z.minZoom = SceneValues.MinZoom;
            z.wheelStep = SceneValues.WheelZoomStep;
            z.edgeMargin = SceneValues.CameraEdgeMargin;
        });

        var (mapContainer, hexContainer, oceanContainer) = MapNodes.Containers();

        var game = new Node("Game");
        var audioSource = game.AddComponent<AudioSource>();
        game.AddComponent<AudioManager>(a =>
        {
            a.audioSourcePlayer = audioSource;
            a.audioDiceRoll = Sounds.DiceRoll;
            a.audioFireworks = Sounds.Fireworks;
            a.audioExplosion = Sounds.Explosion;
            a.audioSelect = Sounds.Select;
        });
        game.AddComponent<UnitManager>(u =>
        {
            // Template t is built with DieColors[t] and LabelPlace[t] in GameTemplates, which hold
            // three entries each, so a larger typeCount needs new entries there, or building the
            // extra die fails on its index.
            for (int t = 0; t < UnitManager.typeCount; t++) u.goUnit[t] = GameTemplates.Die(t);
            // CopyTo fills the manager's own arrays and leaves the shared tables in SceneValues
            // apart from them; it throws if the target is shorter than the source, so a longer
            // table needs a longer array in UnitManager.
            SceneValues.UnitPrice.CopyTo(u.unitPrice, 0);
            SceneValues.AttackValue.CopyTo(u.attackValue, 0);
            SceneValues.DefendValue.CopyTo(u.defendValue, 0);
        });
        game.AddComponent<HexManager>(h =>
        {
            h.hexBaseHeight = SceneValues.HexBaseHeight;
            h.diceHeight = SceneValues.DiceHeight;
        });
        MapNodes.MapList(game);
        // With editing false this manager gets only what a map needs to appear: the containers,
        // the region template and the land and sea pictures. The editor's camera, capital picture
        // and region colours are left unset here.
        game.AddComponent<EditManager>(e =>
        {
            e.editing = false;
            e.mapContainer = mapContainer;
            e.hexContainer = hexContainer;
            e.oceanContainer = oceanContainer;
            e.emptyRegion = GameTemplates.Region;
            e.maxHex = SceneValues.MaxHex;
            e.texHex = Art.Hex;
            e.texOcean = Art.Ocean;
        });
        MapNodes.Grid(game, hexContainer);

        // The mouse and the UI need each other: GameScreens.Build passes the mouse to the place
        // screen, and the mouse needs the canvas that Build creates. So the mouse is added first
        // and gets its canvas afterwards.
        var mouse = game.AddComponent<MouseIO>();
        var ui = GameScreens.Build(game, camera, mouse);
        mouse.canvas = ui.GetComponent<Canvas>();
        game.AddComponent<InputManager>(i =>
        {
            // MapZoom takes the same two constants as its base move and drag speeds, so both
            // components start from equal values; change the constants, not one side.
            i.cameraMoveSpeed = SceneValues.CameraMoveSpeed;
            i.mainCamera = cameraNode;
            i.mio = mouse;
            i.dragBaseSpeed = SceneValues.DragBaseSpeed;
            // Open until the map is measured; the camera's zoom then keeps the bounds on the map.
            i.cameraBoundsX = i.cameraBoundsZ = new Vector2(float.NegativeInfinity, float.PositiveInfinity);
        });
        game.AddComponent<GameManager>(g =>
        {
            g.cameraMain = camera;
            // Textures, sprites and map colours share the seat as their index, so the three tables
            // must list the seats in the same order.
            Art.SeatTextures.CopyTo(g.texRegion, 0);
            Art.SeatSprites.CopyTo(g.spriteRegion, 0);
            SceneValues.SeatColorsOnMap.CopyTo(g.colorRegion, 0);
            g.startDice = SceneValues.StartDice;
            g.ProdPointsMultiplier = SceneValues.ProdPointsMultiplier;
        });
        game.AddComponent<AIManager>();
        game.AddComponent<ComputerPace>();
        game.AddComponent<AutoSave>();
        game.AddComponent<UndoKey>();
        game.AddComponent<MapMarks>(m =>
        {
            m.borderColor = SceneValues.BorderColor;
            m.borderInset = SceneValues.BorderInset;
            m.borderWidth = SceneValues.BorderWidth;
            m.outlineWidth = SceneValues.OutlineWidth;
            m.selectedColor = SceneValues.SelectedOutline;
            m.spentColor = SceneValues.SpentOutline;
            m.attackColor = SceneValues.AttackOutline;
            m.moveColor = SceneValues.MoveOutline;
            m.readyRing = GameTemplates.ReadyRing;
            // The border strips lie 0.01 above the tile's top, so 0.012 puts the ring 0.002 over
            // them; at equal heights the two would flicker where they overlap.
            m.ringOffset = new Vector3(0, SceneValues.HexHeight + 0.012f, 0);
        });
        var focus = PadControls.Build();
        var cursor = game.AddComponent<MapCursor>(c =>
        {
            // The cursor gets one finished ring of its own, while MapMarks above is handed the
            // ReadyRing template itself.
            c.ring = Scene.Instantiate(GameTemplates.CursorRing);
            c.ringOffset = new Vector3(0, SceneValues.HexHeight + SceneValues.CursorRingLift, 0);
            c.repeatDelay = SceneValues.FocusRepeatDelay;
            c.repeatInterval = SceneValues.FocusRepeatInterval;
            c.sightMargins = SceneValues.CursorSightMargins;
            c.panDeadZone = SceneValues.PadPanDeadZone;
            c.zoomNotchesPerSecond = SceneValues.PadZoomNotchesPerSecond;
        });
        // The lambda reads onMap anew at each call, so the focus sees the cursor's present state
        // and not the one it had while the scene was built.
        focus.handsOff = () => cursor.onMap;
        focus.cancelFallback = cursor.Cancel;
        ConsoleScreen.Build();
    }
}
