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
        list.ShowItem(index);
        Step(2);
        host.ClickNode(list.GetItem(index).Find("Background")!);
    }

    /// <summary>Types a name into the name dialog as a player would: the old name rubbed out, the new one typed, Enter.</summary>
    public void Name(string name)
    {
        Assert.True(NameScreen.isShowing, "no name is asked for");
        var field = NameScreen.instance!.field;
        while (field.text.Length > 0) host.HoldKey(Key.Backspace, 1);
        input.Type(name);
        Step();
        host.HoldKey(Key.Enter, 1);
        Step();
    }

    /// <summary>Save As, under the name given.</summary>
    public void SaveAs(string name)
    {
        Click("Save As Button");
        Step();
        Name(name);
    }

    /// <summary>Opens the map of the card named (a "My Map n" or an "Original Map n") from the open dialog, answering yes if asked.</summary>
    public void Open(string card)
    {
        Click("Open Button");
        Step(3);
        var browser = screen.browser!;
        PickCard(browser.list, card);
        Click("Open Map Button");
        Step();
        if (OptionScreen.isShowing) Answer(yes: true);
        WaitForLoad();
    }

    /// <summary>Clicks the card of that name in a list, scrolled into view first.</summary>
    public void PickCard(ItemListManager list, string card)
    {
        int k = Enumerable.Range(0, list.ItemCount).First(i => list.GetItem(i).name == card);
        list.ShowItem(k);
        Step(3);
        host.ClickNode(list.GetItem(k).Find("Background")!);
        Step();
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

    public string DataFile(int number) => Path.Combine(Application.persistentDataPath, number + ".txt");

    public Texture? TextureOf(int n) => TileNode(n).GetComponent<MeshRenderer>()!.material.mainTexture;
}
