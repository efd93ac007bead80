/// <summary>
/// The real editor scene, headless, every scene registered so it can leave for the title. Helpers find a
/// tile on screen and drive the pointer over tiles as a person painting would.
/// </summary>
public sealed class EditorWorld : Fixture
{
    /// <summary>The window's size, when given, is set before the scene opens, as a window opened at that size.</summary>
    public EditorWorld(int width = 0, int height = 0)
    {
        if (width > 0) rt.SetScreenSize(width, height);
        Scenes.RegisterAll();
        rt.LoadSceneNow(EditorScene.Name);
        // Past the start-up refresh and the list's measurement.
        Step(10);
    }

    public EditManager editor => EditManager.instance;
    public EditorScreenManager screen => EditorScreenManager.instance;
    public Camera camera => editor.mainCamera!.GetComponent<Camera>()!;

    public static int Tile(int column, int row) => row * SceneValues.GridWidth + column;

    public Node TileNode(int n) => Scene.Find(MapManager.TileName(n)) ?? throw new Xunit.Sdk.XunitException($"no tile {n}");

    /// <summary>Where the top of the tile shows on screen.</summary>
    public Vector2 ScreenOf(int n)
    {
        var s = camera.WorldToScreenPoint(TileNode(n).position + new Vector3(0, SceneValues.HexHeight, 0));
        return new Vector2(s.X, s.Y);
    }

    public void ClickTile(int n) => host.Click(ScreenOf(n));

    /// <summary>Presses on the first tile, moves over the others one frame each, releases: one stroke.</summary>
    public void Stroke(params int[] tiles)
    {
        host.MoveTo(ScreenOf(tiles[0]));
        input.Press();
        Step();
        foreach (var n in tiles.Skip(1))
        {
            input.MoveTo(ScreenOf(n));
            Step();
        }
        input.Release();
        Step();
    }

    public void Click(string button) => host.ClickNode(button);

    public void Tool(int value) => Click(EditManager.ToolName(value) + " Button");

    /// <summary>Clicks the card of the region, as a player picks it from the list.</summary>
    public void PickRegion(int index)
    {
        var list = editor.itemListRegions!;
        list.SetIndex(index, true);
        Step(2);
        host.ClickNode(list.GetItem(index).Find("Background")!);
    }

    /// <summary>Drags the map-number slider's knob into the middle of the cell of the number.</summary>
    public void ChooseMap(int number)
    {
        var slider = editor.iSliderFile!;
        var handle = RectUtil.ScreenRect(slider.goHandle!).center;
        var lo = RectUtil.ScreenRect(slider.goLo!).center;
        var hi = RectUtil.ScreenRect(slider.goHi!).center;
        float cell = (hi.X - lo.X) / (slider.hiValue - slider.loValue + 1);
        host.Drag(handle, new Vector2(lo.X + cell * (number + 0.5f), handle.Y), 8);
    }

    /// <summary>Answers the open question with its first (true) or second button.</summary>
    public void Answer(bool yes)
    {
        Assert.True(OptionScreen.isShowing, "no question is open");
        Click(yes ? "Option Positive Button" : "Option Negative Button");
        Step();
    }

    /// <summary>Steps until a started load has been reported.</summary>
    public void WaitForLoad()
    {
        if (!StepUntil(() => !editor.loading && !editor.doCoLoad && !editor.doQueueUpdate, 20)) throw new Xunit.Sdk.XunitException("the load never ended");
        Step(2);
    }

    public MapLayout layout => editor.SceneLayout();

    public int[] TilesOf(int region) => layout.regions[region].tiles.ToArray();

    public string status => screen.textStatus.text;

    public Texture? TextureOf(int n) => TileNode(n).GetComponent<MeshRenderer>()!.material.mainTexture;
}
