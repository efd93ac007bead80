/// <summary>The editor's rules one at a time: tools, capitals, the region list, removal, the doomed frame, undo, names.</summary>
public class EditManagerTests
{
    /// <summary>
    /// Tiles are numbered row by row, 32 to a row, as the template cases below show: column 0 of
    /// row 5 is 160.
    /// </summary>
    static int T(int column, int row) => EditorWorld.Tile(column, row);

    /// <summary>
    /// A tile's parent tells who holds it: the hex container while it is unassigned, the ocean
    /// container at sea, or a region.
    /// </summary>
    static Node Parent(EditorWorld w, int tile) => w.TileNode(tile).parent!;

    /// <summary>
    /// xUnit wants one object array per case, so each tool value is wrapped in an array of its own.
    /// </summary>
    public static IEnumerable<object[]> RegionTools() =>
        new[] { EditManager.EditValue.AddHex, EditManager.EditValue.RemoveHex, EditManager.EditValue.Capital, EditManager.EditValue.RegionTemplate0 }
            .Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(RegionTools))]
    public void WithNoRegionTheRegionToolsDoNothing(int tool)
    {
        using var w = new EditorWorld();
        w.Tool(tool);
        w.ClickTile(T(15, 10));
        Assert.Same(w.editor.hexContainer, Parent(w, T(15, 10)));
        // The tile's place alone could hide a change that was made and taken back; the count of
        // changes must stay at zero too.
        Assert.Equal(0, w.editor.changes);
    }

    [Fact]
    public void TheOceanToolNeedsNoRegion()
    {
        using var w = new EditorWorld();
        w.Tool(EditManager.EditValue.Ocean);
        w.ClickTile(T(15, 10));
        Assert.Same(w.editor.oceanContainer, Parent(w, T(15, 10)));
        Assert.Same(Art.Ocean, w.TextureOf(T(15, 10)));
    }

    /// <summary>
    /// Each list holds the clicked tile and its neighbours. Odd columns sit half a tile toward the
    /// next row, so tile 5 has 4 and 6 beside it and 36, 37 and 38 in row 1, while tile 4 has only
    /// 36 there. For tile 160, plain arithmetic to the left would give 159, which is the far end of
    /// row 4.
    /// </summary>
    [Theory]
    // An odd column's tile on the top row has all six neighbours; an even column's only three.
    [InlineData(5, 0, new[] { 5, 6, 38, 37, 36, 4 })]
    [InlineData(4, 0, new[] { 4, 5, 36, 3 })]
    // Column 0 has nothing to its left: the template takes nothing from the far right of the grid.
    [InlineData(0, 5, new[] { 160, 128, 129, 161, 192 })]
    public void TheRegionTemplateTakesTheTileAndTheNeighboursThatExist(int column, int row, int[] tiles)
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Tool(EditManager.EditValue.RegionTemplate0);
        w.ClickTile(T(column, row));
        // Both sides are sorted because the order in which the template adds tiles is not part of
        // the rule.
        Assert.Equal(tiles.Order(), w.TilesOf(0).Order());
        Assert.Equal(T(column, row), w.layout.regions[0].capital);
        Assert.Same(EditorArt.Capital, w.TextureOf(T(column, row)));
    }

    [Fact]
    public void ACardShowsTheRegionsNumberTilesColourAndCapital()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        var card = w.editor.itemListRegions!.GetItem(0);
        Assert.Equal("Region (0) Board", card.name);
        // Names count regions from 0 but the text shown to the player counts from 1, so "Region
        // (0)" reads as Region 1.
        Assert.Equal("Region 1 · 0 tiles", card.Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(card.Find("Color/Capital")!.activeSelf);
        Assert.Equal(SceneValues.EditorRegionColors[0], card.Find("Color")!.GetComponent<Image>()!.color);
        Assert.Equal(w.editor.colorOn, card.Find("Background")!.GetComponent<Image>()!.color);

        w.Tool(EditManager.EditValue.AddHex);
        w.ClickTile(T(14, 10));
        Assert.Equal("Region 1 · 1 tile", card.Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(card.Find("Color/Capital")!.activeSelf);
        w.Tool(EditManager.EditValue.RegionTemplate0);
        w.ClickTile(T(15, 10));
        // The card is the same card, changed: the list keeps its place.
        Assert.Same(card, w.editor.itemListRegions.GetItem(0));
        // The template takes seven tiles around column 15, row 10. The tile added before, at
        // column 14, is one of them and is not counted twice: 7, not 8.
        Assert.Equal("Region 1 · 7 tiles", card.Find("Text")!.GetComponent<Text>()!.text);
        Assert.True(card.Find("Color/Capital")!.activeSelf);

        // A new region is the selected one, every time; the first is lit no more.
        w.Click("Add Region Button");
        w.Click("Add Region Button");
        // Selection is by index, so the third region is number 2.
        Assert.Equal(2, w.editor.selectedRegion);
        Assert.Equal(w.editor.colorOff, w.editor.itemListRegions.GetItem(0).Find("Background")!.GetComponent<Image>()!.color);
        Assert.Equal(w.editor.colorOn, w.editor.itemListRegions.GetItem(2).Find("Background")!.GetComponent<Image>()!.color);
        Assert.Equal(SceneValues.EditorRegionColors[2], w.editor.itemListRegions.GetItem(2).Find("Color")!.GetComponent<Image>()!.color);
        Assert.Equal(3, w.editor.itemListRegions.ItemCount);
    }

    [Fact]
    public void ACapitalIsAlwaysATileOfItsRegion()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Click("Add Region Button");
        // Adding a region selects it, so region 0 has to be picked again before the tools act on
        // it.
        w.PickRegion(0);
        // Capital on an unassigned tile: the tile joins the region.
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(T(15, 10));
        Assert.Equal(new[] { T(15, 10) }, w.TilesOf(0));
        Assert.Equal(T(15, 10), w.layout.regions[0].capital);

        // The capital taken by another region leaves its region without one.
        w.PickRegion(1);
        w.Tool(EditManager.EditValue.AddHex);
        // AddHex moves the tile but not its rank: region 0 loses its capital and region 1 gains a
        // plain tile.
        w.ClickTile(T(15, 10));
        Assert.False(w.layout.regions[0].hasCapital);
        Assert.False(w.layout.regions[1].hasCapital);

        // Removed or sent to sea, a capital is no more.
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(T(16, 10));
        w.Tool(EditManager.EditValue.RemoveHex);
        w.ClickTile(T(16, 10));
        Assert.False(w.layout.regions[1].hasCapital);
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(T(17, 10));
        w.Tool(EditManager.EditValue.Ocean);
        w.ClickTile(T(17, 10));
        Assert.False(w.layout.regions[1].hasCapital);
        // Tiles 16 and 17 of the row left region 1 when they were removed or sent to sea, so only
        // the tile taken from region 0 remains.
        Assert.Equal(new[] { T(15, 10) }, w.TilesOf(1));
    }

    [Fact]
    public void RemovingARegionRebuildsTheListOneCardShorterOnTheSecondTick()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Click("Add Region Button");
        w.PickRegion(1);
        // No tool is chosen first: once a region has been added, a stroke paints tiles into the
        // selected one.
        w.Stroke(T(15, 10), T(16, 10));
        var list = w.editor.itemListRegions!;
        Assert.Equal(2, list.ItemCount);

        w.editor.RemoveRegion();
        w.Step();
        // The old cards are still there after one step. Code that reads the list straight after a
        // removal sees the old count, so the other tests here step further before they look.
        Assert.Equal(2, list.ItemCount);
        w.Step();
        Assert.Equal(1, list.ItemCount);
        // The removed region's tiles go back to the hex container with the unassigned texture,
        // rather than being destroyed with their parent.
        Assert.Same(w.editor.hexContainer, Parent(w, T(15, 10)));
        Assert.Same(EditorArt.Unassigned, w.TextureOf(T(16, 10)));
        Assert.Single(w.layout.regions);
    }

    [Fact]
    public void InTheFrameOfARemovalAHeldPointerPaintsNothingIntoTheRegionOnItsWayOut()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Click("Add Region Button");
        w.PickRegion(1);
        // The button is held over an unassigned tile, the last region selected, as the removal happens.
        w.host.MoveTo(w.ScreenOf(T(20, 12)));
        w.input.Press();
        w.Step();
        Assert.Equal(new[] { T(20, 12) }, w.TilesOf(1));
        // The pointer moves without a step in between, so the next frame meets both the new tile
        // under a held button and the removal.
        w.input.MoveTo(w.ScreenOf(T(21, 12)));
        w.editor.RemoveRegion();
        // The selection goes to the region before; the press held on paints into it no more than into the one removed.
        Assert.Equal(0, w.editor.selectedRegion);
        // Three steps outlast the two-tick rebuild, so a late paint would show as well.
        w.Step(3);
        w.input.Release();
        w.Step();
        var tile = w.TileNode(T(21, 12));
        Assert.False(tile.isDestroyed);
        Assert.Same(w.editor.hexContainer, tile.parent);
        // Counts the whole grid: the tile painted into the removed region has come home, and none
        // was lost with the region's node.
        Assert.Equal(SceneValues.MaxHex, w.editor.hexContainer.childCount);
        Assert.Empty(w.TilesOf(0));
    }

    [Fact]
    public void RemovingARegionKeepsTheListInItsPlaceWithTheSliderAndTheSelectionInView()
    {
        using var w = new EditorWorld();
        // A generated map gives more regions than the list has rows, which the scrolling below
        // needs.
        w.Click("Generate Button");
        var list = w.editor.itemListRegions!;
        int count = list.ItemCount;
        // Scrolled to the end, the last region selected: the list ends at its last row.
        w.PickRegion(count - 1);
        // The index is that of the first row shown. With 20 regions and 8 full rows it would be
        // 12, and after one removal 11, so the window still ends at the last row.
        Assert.Equal(count - list.fullRows, list.index);
        w.Click("Remove Region Button");
        w.Step(3);
        Assert.Equal(count - 1, list.ItemCount);
        Assert.Equal(count - 1 - list.fullRows, list.index);
        // The slider has its own value and upper end, and both must follow the shorter list or the
        // next drag would jump.
        Assert.Equal(list.index, (int)list.iSlider!.value);
        Assert.Equal(list.maxIndex, (int)list.iSlider.hiValue);
        Assert.Equal(count - 2, w.editor.selectedRegion);
        Assert.True(list.GetItem(count - 2).activeSelf);

        // Near the top, a region there selected: removing the last leaves the window where it was.
        w.PickRegion(2);
        list.SetIndex(1, true);
        w.Step(2);
        w.Click("Remove Region Button");
        w.Step(3);
        Assert.Equal(1, list.index);
        // Index 2 still exists in the shorter list, so the selection has no need to move, and
        // neither has the window.
        Assert.Equal(2, w.editor.selectedRegion);
        Assert.Equal(1, (int)list.iSlider.value);
    }

    [Fact]
    public void WhileAMapLoadsAHeldPointerPaintsNothing()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Tool(EditManager.EditValue.Ocean);
        w.host.MoveTo(w.ScreenOf(T(3, 3)));
        // The press starts as a real ocean stroke before the load, so the loop below tests a
        // stroke already under way and not a new click.
        w.input.Press();
        w.Step();
        w.editor.map = MapRef.Packaged(0);
        w.editor.Load();
        // Moves over a new tile in each frame of the load while the button stays down.
        for (int i = 0; i < 4; i++)
        {
            w.input.MoveTo(w.ScreenOf(T(15 + i, 11)));
            w.Step();
        }
        w.input.Release();
        w.WaitForLoad();
        // Comparing the whole text catches a stray paint anywhere: a tile taken to sea would be
        // missing from its region.
        Assert.Equal(PackagedMaps.Load(0)!.text, new MapLayout(w.layout.regions).Text());
    }

    [Fact]
    public void AValueThatIsNoToolShowsFunctionAndChangesNothing()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        // The value is passed straight to the editor because no button stands for it. The label
        // falls back to "Function" and a stroke then paints nothing.
        w.editor.SetEditValue(7);
        Assert.Equal("Function", w.editor.textFunction!.text);
        w.Stroke(T(15, 10), T(16, 10));
        Assert.Empty(w.TilesOf(0));
    }

    [Fact]
    public void UndoKeepsAtLeastAHundredSteps()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        // Fills 7 rows of 15: i = 0 is column 6, row 8; i = 15 starts row 9; i = 104 is column 20,
        // row 14. All the tiles differ, so each click is a change and a step of its own.
        var tiles = Enumerable.Range(0, 105).Select(i => T(6 + i % 15, 8 + i / 15)).ToArray();
        foreach (var n in tiles) w.ClickTile(n);
        Assert.Equal(tiles, w.TilesOf(0));
        for (int i = 0; i < 105; i++) w.editor.Undo();
        Assert.Empty(w.TilesOf(0));
        // Adding the region was a step as well, the 106th, so one undo is left after the 105
        // clicks are taken back.
        Assert.True(w.editor.canUndo);
        for (int i = 0; i < 105; i++) w.editor.Redo();
        // Compared in order, not as a set: redo must put the tiles back in the sequence they were
        // clicked.
        Assert.Equal(tiles, w.TilesOf(0));
        Assert.False(w.editor.canRedo);
    }

    [Fact]
    public void ANewRegionNeverTakesANameInUse()
    {
        using var w = new EditorWorld();
        // Written before the map is opened. The text holds the number of regions, then for each
        // its name, its count of tiles, the tiles' names and one more tile name.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "6.txt"),
            MapText.Int(2) + "\n" + MapText.Str("Region (2)") + "\n" + MapText.Int(1) + "\n" + MapText.Str("HexBase (300)") + "\n" + MapText.Str("HexBase (300)") + "\n"
            + MapText.Str("Region (5)") + "\n" + MapText.Int(1) + "\n" + MapText.Str("HexBase (301)") + "\n" + MapText.Str("HexBase (301)") + "\n");
        w.Open("My Map 6");
        w.Click("Add Region Button");
        // With two regions present, a name made from the count would be "Region (2)", which is
        // taken. The next free number is 3, and the new region goes last although 5 is higher.
        Assert.Equal(new[] { "Region (2)", "Region (5)", "Region (3)" }, w.layout.regions.Select(r => r.name));
    }

    [Fact]
    public void TheGridGeneratorNumbersAndPlacesTilesRowByRow()
    {
        // Needs no editor, only a running game, since the generator is a component that works on
        // its own container.
        using var f = new Fixture();
        var hexes = new Node("Hexes");
        new Node("Maker").AddComponent<HexMapCreator>(h =>
        {
            h.mapSizeX = 4;
            h.mapSizeY = 2;
            h.hexContainer = hexes;
            h.goHex = GameTemplates.Hex;
        });
        f.Step();
        Assert.Equal(Enumerable.Range(0, 8).Select(MapManager.TileName), hexes.children.Select(c => c.name));
        // Child 5 of a grid 4 wide is column 1 of row 1, so one position checks the row spacing
        // and the odd column's shift together.
        Assert.Equal(new Vector3(-1.5f, 0, -3), hexes.GetChild(5).position);
        Assert.All(hexes.children, c => Assert.Equal("Hex", c.tag));
    }
}
