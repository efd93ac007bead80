/// <summary>The editor's faster painting: the brush, the fill, straight lines, the picker, the keys, and the status line that follows.</summary>
public class EditorToolsTests
{
    static int T(int column, int row) => EditorWorld.Tile(column, row);

    static Node Parent(EditorWorld w, int tile) => w.TileNode(tile).parent!;

    /// <summary>The tile and its neighbours as the game's own neighbour table has them: a brush of size 2.</summary>
    static HashSet<int> Ring(EditorWorld w, int tile)
    {
        var at = MapManager.instance.GetHexPos(MapManager.TileName(tile));
        var set = new HashSet<int> { tile };
        for (int d = 0; d < 6; d++)
        {
            var n = MapManager.instance.GetHex((int)at.X, (int)at.Y, d);
            if (n != null) set.Add(int.Parse(n.name[9..^1], System.Globalization.CultureInfo.InvariantCulture));
        }
        return set;
    }

    [Theory]
    // size, the tile, how many tiles one click paints: the tile and 1, 2 or 3 rings, fewer at the grid's corner.
    [InlineData(1, 15, 10, 1)]
    [InlineData(2, 15, 10, 7)]
    [InlineData(3, 15, 10, 19)]
    [InlineData(4, 15, 10, 37)]
    [InlineData(4, 0, 0, 12)]
    public void ABrushPaintsTheTileAndItsRings(int size, int column, int row, int count)
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.editor.SetBrushSize(size);
        w.ClickTile(T(column, row));
        var painted = w.TilesOf(0).ToHashSet();
        Assert.Equal(count, painted.Count);
        Assert.Contains(T(column, row), painted);
        if (size == 2) Assert.Equal(Ring(w, T(column, row)), painted);
        // Every tile painted is within the brush's reach of the tile clicked, and the brush paints one piece.
        Assert.All(painted, n => Assert.InRange(HexGrid.Distance(T(column, row), n), 0, size - 1));
        Assert.True(HexGrid.Contiguous(painted));
    }

    [Fact]
    public void TheBrushPaintsTheOceanAndClearsToo_ButTheCapitalTakesOneTile()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.editor.SetBrushSize(2);
        w.Tool(EditManager.EditValue.Ocean);
        w.ClickTile(T(15, 10));
        Assert.Equal(7, w.editor.oceanContainer.childCount);
        w.Tool(EditManager.EditValue.AddHex);
        w.ClickTile(T(20, 10));
        w.Tool(EditManager.EditValue.RemoveHex);
        w.ClickTile(T(20, 10));
        Assert.Empty(w.TilesOf(0));
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(T(25, 10));
        Assert.Equal(new[] { T(25, 10) }, w.TilesOf(0));
    }

    [Fact]
    public void TheBrushSizeRunsFromOneToFourAndRoundAgain()
    {
        using var w = new EditorWorld();
        var sizes = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            w.Click("Brush Button");
            sizes.Add(w.editor.brushSize);
        }
        Assert.Equal(new[] { 2, 3, 4, 1, 2 }, sizes);
        w.editor.SetBrushSize(9);
        Assert.Equal(EditManager.MaxBrush, w.editor.brushSize);
        w.editor.SetBrushSize(0);
        Assert.Equal(1, w.editor.brushSize);
    }

    /// <summary>A ring of region 1 (a template with its middle taken out) round an unassigned tile, region 2 selected.</summary>
    static EditorWorld Walled()
    {
        var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Tool(EditManager.EditValue.RegionTemplate0);
        w.ClickTile(T(15, 10));
        w.Tool(EditManager.EditValue.RemoveHex);
        w.ClickTile(T(15, 10));
        w.Click("Add Region Button");
        w.Tool(EditManager.EditValue.Fill);
        return w;
    }

    [Fact]
    public void AFillStopsWhereTheLandItStartedOnEnds()
    {
        using var w = Walled();
        // The hole in the ring: the fill takes it alone.
        w.ClickTile(T(15, 10));
        Assert.Equal(new[] { T(15, 10) }, w.TilesOf(1));
        // A ring tile: the fill takes the whole ring, which leaves region 1 with nothing.
        w.ClickTile(T(15, 9));
        Assert.Equal(7, w.TilesOf(1).Length);
        Assert.Empty(w.TilesOf(0));
        Assert.Equal(SceneValues.MaxHex - 7, w.editor.hexContainer.childCount);
        // Outside the ring: every unassigned tile joined to it, the rest of the grid.
        w.ClickTile(T(3, 3));
        Assert.Equal(SceneValues.MaxHex, w.TilesOf(1).Length);
        Assert.Equal("Filled 761 tiles into Region 2.", w.status);
    }

    [Fact]
    public void AFillIsOneUndoStepAndTheStatusSaysWhatWasUndone()
    {
        using var w = Walled();
        w.ClickTile(T(15, 9));
        Assert.Equal("Filled 6 tiles into Region 2.", w.status);
        w.Click("Undo Button");
        Assert.Equal("Undone: filled 6 tiles into Region 2.", w.status);
        Assert.Equal(6, w.TilesOf(0).Length);
        Assert.Empty(w.TilesOf(1));
        w.Click("Redo Button");
        Assert.Equal("Redone: filled 6 tiles into Region 2.", w.status);
        Assert.Equal(6, w.TilesOf(1).Length);
        // A fill into the region the tile is in already changes nothing and is no step.
        w.ClickTile(T(15, 9));
        w.Click("Undo Button");
        Assert.Empty(w.TilesOf(1));
    }

    [Fact]
    public void AFillWithNoRegionSelectedDoesNothing()
    {
        using var w = new EditorWorld();
        w.Tool(EditManager.EditValue.Fill);
        w.ClickTile(T(15, 10));
        Assert.Same(w.editor.hexContainer, Parent(w, T(15, 10)));
        Assert.Equal(0, w.editor.changes);
    }

    [Fact]
    public void ShiftWithAPressDrawsAStraightLineFromTheLastTilePainted()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.ClickTile(T(6, 12));
        w.input.SetKey(Key.LeftShift, true);
        w.ClickTile(T(20, 12));
        w.input.SetKey(Key.LeftShift, false);
        var line = w.TilesOf(0);
        Assert.True(HexGrid.Contiguous(line));
        Assert.Contains(T(20, 12), line);
        // The shortest way: one tile per step of the hex distance, the two ends included.
        Assert.Equal(HexGrid.Distance(T(6, 12), T(20, 12)) + 1, line.Length);
        Assert.All(line, n => Assert.InRange(HexGrid.Row(n), 11, 12));
        // The line and the click before it are two steps; after an undo there is no last tile to start from.
        w.Click("Undo Button");
        Assert.Equal(new[] { T(6, 12) }, w.TilesOf(0));
        w.input.SetKey(Key.LeftShift, true);
        w.ClickTile(T(12, 12));
        w.input.SetKey(Key.LeftShift, false);
        Assert.Equal(new[] { T(6, 12), T(12, 12) }, w.TilesOf(0));

        // With the brush the line is as wide as the brush: the rows above and below it along the way.
        w.editor.SetBrushSize(2);
        w.ClickTile(T(6, 16));
        w.input.SetKey(Key.LeftShift, true);
        w.ClickTile(T(14, 16));
        w.input.SetKey(Key.LeftShift, false);
        Assert.Contains(T(10, 15), w.TilesOf(0));
        Assert.Contains(T(10, 17), w.TilesOf(0));
    }

    [Fact]
    public void ThePickerRightClickAndAltClickSelectTheRegionOfATile()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.ClickTile(T(10, 10));
        w.Click("Add Region Button");
        w.ClickTile(T(20, 10));
        Assert.Equal(1, w.editor.selectedRegion);

        w.Tool(EditManager.EditValue.Pick);
        w.ClickTile(T(10, 10));
        Assert.Equal(0, w.editor.selectedRegion);
        Assert.Equal("Picked Region 1 (1 tile).", w.status);
        // A tile of no region picks nothing and says so.
        w.ClickTile(T(15, 15));
        Assert.Equal(0, w.editor.selectedRegion);
        Assert.Equal("That tile belongs to no region yet.", w.status);

        // Right-click, with any tool.
        w.Tool(EditManager.EditValue.AddHex);
        w.host.MoveTo(w.ScreenOf(T(20, 10)));
        w.input.PressSecondary();
        w.Step();
        w.input.ReleaseSecondary();
        w.Step();
        Assert.Equal(1, w.editor.selectedRegion);

        // Alt with the primary button picks and paints nothing, however far it is dragged.
        w.input.SetKey(Key.LeftAlt, true);
        w.Stroke(T(10, 10), T(11, 10), T(12, 10));
        w.input.SetKey(Key.LeftAlt, false);
        Assert.Equal(0, w.editor.selectedRegion);
        Assert.Equal(new[] { T(10, 10) }, w.TilesOf(0));
        Assert.Equal(new[] { T(20, 10) }, w.TilesOf(1));

        // A right-button drag moves the view and picks nothing.
        var from = w.ScreenOf(T(20, 10));
        w.host.MoveTo(from);
        w.input.PressSecondary();
        w.Step();
        for (int i = 1; i <= 4; i++)
        {
            w.input.MoveTo(from + new Vector2(-20 * i, 0));
            w.Step();
        }
        w.input.ReleaseSecondary();
        w.Step();
        Assert.Equal(0, w.editor.selectedRegion);
    }

    [Fact]
    public void PickingARegionBringsItsCardIntoView()
    {
        using var w = new EditorWorld();
        w.Click("Generate Button");
        var list = w.editor.itemListRegions!;
        Assert.True(list.ItemCount > list.fullRows, "the list should be longer than it shows");
        int last = list.ItemCount - 1;
        var capital = w.layout.regions[last].capital;
        w.Tool(EditManager.EditValue.Pick);
        w.ClickTile(capital);
        Assert.Equal(last, w.editor.selectedRegion);
        w.Step(3);
        Assert.True(list.GetItem(last).activeSelf);
        Assert.Equal(list.maxIndex, list.index);
        Assert.Equal(list.index, (int)list.iSlider!.value);
    }

    public static IEnumerable<object[]> ToolKeys() =>
        Enumerable.Range(0, EditManager.toolKeys.Length).Select(t => new object[] { EditManager.toolKeys[t], t });

    [Theory]
    [MemberData(nameof(ToolKeys))]
    public void AKeyChoosesEachTool(Key key, int tool)
    {
        using var w = new EditorWorld();
        w.Tool(tool == 0 ? 1 : 0);
        w.host.HoldKey(key, 1);
        Assert.Equal(tool, w.editor.editValue);
        Assert.Equal(EditManager.ToolName(tool), w.editor.textFunction!.text);
    }

    [Fact]
    public void KeysTypedIntoTheNameDialogStayText()
    {
        using var w = new EditorWorld();
        w.Click("Generate Button");
        w.Click("Save As Button");
        w.Step();
        Assert.True(NameScreen.isShowing);
        var camera = w.editor.mainCamera!.position;
        // A key typed goes down as a key and arrives as its letter, as a window gives both.
        foreach (var (key, letter, frames) in new[] { (Key.Alpha3, "3", 1), (Key.B, "b", 1), (Key.D, "d", 20) })
        {
            w.input.Type(letter);
            w.host.HoldKey(key, frames);
        }
        Assert.EndsWith("3bd", NameScreen.instance!.field.text);
        Assert.Equal(EditManager.EditValue.AddHex, w.editor.editValue);
        Assert.Equal(1, w.editor.brushSize);
        Assert.Equal(camera, w.editor.mainCamera.position);
        w.host.HoldKey(Key.Escape, 1);
        Assert.False(NameScreen.isShowing);
        w.host.HoldKey(Key.B, 1);
        Assert.Equal(2, w.editor.brushSize);
    }

    [Fact]
    public void AStrokeOfTheBrushIsOneUndoStep()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.editor.SetBrushSize(3);
        w.Stroke(T(8, 10), T(9, 10), T(10, 10), T(11, 10), T(12, 10));
        int painted = w.TilesOf(0).Length;
        Assert.True(painted > 19);
        Assert.Equal($"Painted {painted} tiles into Region 1.", w.status);
        w.Click("Undo Button");
        Assert.Empty(w.TilesOf(0));
        Assert.Single(w.layout.regions);
    }

    [Fact]
    public void TheStatusLineAndTheCheckFollowTheLatestAction()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.ClickTile(T(14, 10));
        w.Click("Add Region Button");
        w.ClickTile(T(15, 10));
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(T(15, 10));
        w.Click("Save Button");
        Assert.Equal("Not saved: Region 1 has no capital.", w.status);
        Assert.Contains(w.screen.findings, p => p.text == "Region 1 has no capital");
        Assert.Contains(0, w.editor.look!.problemRegions);

        // The capital set, the finding and its mark go at once, and the status says what happened.
        w.PickRegion(0);
        w.ClickTile(T(14, 10));
        Assert.Equal("Set the capital of Region 1.", w.status);
        Assert.DoesNotContain(w.screen.findings, p => p.text == "Region 1 has no capital");
        Assert.Empty(w.editor.look.problemRegions);
        Assert.Equal("Map check: ready to save", w.screen.textCheck!.text);

        // After Generate, Undo says it took the map back rather than leaving "Generated" up.
        w.Click("Generate Button");
        Assert.StartsWith("Generated a medium map", w.status);
        w.Click("Undo Button");
        Assert.StartsWith("Undone: generated a medium map", w.status);
    }

    [Fact]
    public void TheCheckListsEveryFindingAndMarksTheRegionsOnTheMap()
    {
        using var w = new EditorWorld();
        // Twelve single-tile regions far apart: each borders no other and has its capital set, twelve findings.
        for (int i = 0; i < 12; i++)
        {
            w.Click("Add Region Button");
            w.Tool(EditManager.EditValue.Capital);
            w.ClickTile(T(2 + 2 * (i % 6), 4 + 4 * (i / 6)));
        }
        w.Step(8);
        var findings = w.screen.findings;
        Assert.Equal(12, findings.Count(p => p.blocking));
        var list = w.screen.problemList!;
        Assert.Equal(findings.Count, list.ItemCount);
        // The list scrolls to its last finding, and no further than that.
        Assert.True(list.maxIndex > 0);
        list.SetIndex(100, true);
        w.Step(3);
        Assert.True(list.GetItem(list.ItemCount - 1).activeSelf);
        Assert.Equal(findings[^1].text, list.GetItem(list.ItemCount - 1).Find("Text")!.GetComponent<Text>()!.text);
        // Each region found at fault is outlined in the warm colour, the selected one in its own.
        var marked = w.editor.look!.problemRegions;
        Assert.Equal(Enumerable.Range(0, 12).ToHashSet(), marked.ToHashSet());
        Assert.Equal(SceneValues.EditorProblemOutline, EditorLook.LineColour(w.TileNode(T(2, 4)), 0));
        Assert.Equal(SceneValues.EditorSelectedOutline, EditorLook.LineColour(w.TileNode(T(12, 8)), 0));
    }

    [Fact]
    public void ADisabledButtonDoesNotLightUpUnderThePointer()
    {
        using var w = new EditorWorld();
        var undo = Scene.Find("Undo Button")!;
        var image = undo.GetComponent<Image>()!;
        Assert.True(undo.GetComponent<IButton>()!.dimmed);
        var before = image.color;
        w.host.MoveTo(RectUtil.ScreenRect(undo).center);
        w.Step(2);
        Assert.Equal(before, image.color);

        w.Click("Add Region Button");
        w.Step();
        Assert.False(undo.GetComponent<IButton>()!.dimmed);
        var idle = image.color;
        w.host.MoveTo(new Vector2(5, 5));
        w.Step();
        w.host.MoveTo(RectUtil.ScreenRect(undo).center);
        w.Step(2);
        Assert.NotEqual(idle, image.color);
    }
}
