/// <summary>
/// Builds the map editor: the full grid of tiles made by the grid generator, the editor camera over it,
/// the containers and templates the loader uses, the editor's managers and its screen.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";

    /// <summary>
    /// Camera and containers come first because the managers below hold them; EditorScreen.Build
    /// comes late because it takes the finished editor and view.
    /// </summary>
    public static void Build()
    {
        var camera = MapNodes.Camera(SceneValues.EditorCameraRotation, SceneValues.EditorFieldOfView, 600f);
        var cameraNode = camera.node;
        var (mapContainer, hexContainer, oceanContainer) = MapNodes.Containers();

        var editorNode = new Node("Editor");
        var source = editorNode.AddComponent<AudioSource>();
        editorNode.AddComponent<AudioManager>(a =>
        {
            a.audioSourcePlayer = source;
            a.audioSelect = Sounds.Select;
        });
        MapNodes.MapList(editorNode);
        // The game scene adds the same EditManager with editing false. EditorArt makes Regions and
        // Selected from EditorRegionColors, one picture per colour, so one index k fits texRegion,
        // texRegionOn and regionColors alike; the three must keep the same length.
        var editor = editorNode.AddComponent<EditManager>(e =>
        {
            e.editing = true;
            e.mapContainer = mapContainer;
            e.hexContainer = hexContainer;
            e.oceanContainer = oceanContainer;
            e.emptyRegion = GameTemplates.Region;
            e.maxHex = SceneValues.MaxHex;
            e.mainCamera = cameraNode;
            e.moveSpeed = SceneValues.EditorMoveSpeed;
            e.texHex = EditorArt.Unassigned;
            e.texOcean = Art.Ocean;
            e.texCapital = EditorArt.Capital;
            e.texRegion = EditorArt.Regions;
            e.texRegionOn = EditorArt.Selected;
            e.regionColors = SceneValues.EditorRegionColors;
            e.colorOn = SceneValues.EditorCardOn;
            e.colorOff = SceneValues.EditorCardOff;
        });
        MapNodes.Grid(editorNode, hexContainer);

        // The grid's ground, as the grid generator lays it out: columns 1.5 apart about x = 0, rows 2 apart going down.
        float half = 1.5f * SceneValues.GridWidth / 2;
        var view = cameraNode.AddComponent<EditorCamera>(c =>
        {
            c.camera = camera;
            c.bounds = SceneValues.EditorCameraBounds;
            // With a width of 20, say, half is 15 and x runs from -16 to 14.5, which fits column
            // centres from -15 to 13.5 with 1 to spare on either side. The range is therefore
            // centred on x = -0.75, not on 0.
            c.gridMin = new Vector3(-half - 1, 0, -2 * SceneValues.GridHeight - 0.5f);
            c.gridMax = new Vector3(half - 0.5f, 0, 1.5f);
            c.groundHeight = SceneValues.HexHeight;
        });
        // The look needs the view, which is added after the editor, so it is linked here and not
        // in the editor's own setup.
        editor.look = editorNode.AddComponent<EditorLook>(l =>
        {
            l.view = view;
            l.hexContainer = hexContainer;
            l.oceanContainer = oceanContainer;
            l.outline = SceneValues.EditorOutline;
            l.selectedOutline = SceneValues.EditorSelectedOutline;
            l.problemOutline = SceneValues.EditorProblemOutline;
            l.landGrid = SceneValues.EditorLandGrid;
            l.seaGrid = SceneValues.EditorSeaGrid;
            l.outlinePixels = SceneValues.EditorOutlinePixels;
            l.selectedPixels = SceneValues.EditorSelectedPixels;
            l.numberSize = SceneValues.EditorNumberSize;
        });

        // The returned node is the rectangle the camera draws into; CameraToRect turns the camera
        // off while that node is inactive.
        var editArea = EditorScreen.Build(editor, view);
        cameraNode.AddComponent<CameraToRect>(c => c.target = editArea);
        ConsoleScreen.Build();
    }
}
