/// <summary>My Maps on the title: the questions it asks before it deletes, and what it cannot do with a map that does not read.</summary>
public class MyMapsTests
{
    /// <summary>
    /// The damaged-map test rewrites the 303 in here to 999, so changing these numbers means
    /// changing that test too.
    /// </summary>
    static readonly string Two = MapText.Build(new[] { 300, 301 }, new[] { 302, 303 });

    /// <summary>
    /// Joins a name to the persistent data folder; the tests pass file names, so what comes back is
    /// the path of a map file.
    /// </summary>
    static string Dir(string name) => Path.Combine(Application.persistentDataPath, name);

    static MyMapsScreenManager Open(TitleWorld w)
    {
        w.host.ClickNode("My Maps Button");
        w.Step(3);
        return MyMapsScreenManager.instance!;
    }

    /// <summary>
    /// Finds the card by the map's number in its node name, not by its place in the list, and
    /// throws if no card has that number. ShowItem and the three steps come before the click so
    /// that the card is in view when it is pressed.
    /// </summary>
    static void Pick(TitleWorld w, MyMapsScreenManager myMaps, int number)
    {
        var list = myMaps.browser.list;
        int k = Enumerable.Range(0, list.ItemCount).First(i => list.GetItem(i).name == "My Map " + number);
        list.ShowItem(k);
        w.Step(3);
        w.host.ClickNode(list.GetItem(k).Find("Background")!);
    }

    [Fact]
    public void DeleteAsksFirstAndKeepLeavesTheMap()
    {
        using var w = new TitleWorld();
        // Both files hold the same map and differ only in the appended name line, so the names
        // alone tell which one was chosen or deleted.
        File.WriteAllText(Dir("10.txt"), Two + MapText.Str("name=Keep me") + "\n");
        File.WriteAllText(Dir("11.txt"), Two + MapText.Str("name=Next") + "\n");
        var myMaps = Open(w);
        Assert.Equal("Keep me", myMaps.browser.chosen!.name);
        w.host.ClickNode("My Maps Delete Button");
        Assert.True(OptionScreen.isShowing);
        w.host.ClickNode("Option Negative Button");
        w.Step();
        Assert.False(OptionScreen.isShowing);
        Assert.True(File.Exists(Dir("10.txt")));
        Assert.Equal(2, myMaps.maps.Count);

        // Esc answers no as well.
        w.host.ClickNode("My Maps Delete Button");
        // The key must be used up by the question: if it also reached the screen beneath, My Maps
        // would close and the showing check would fail.
        w.host.HoldKey(Key.Escape, 1);
        Assert.True(File.Exists(Dir("10.txt")));
        Assert.True(myMaps.showing);

        w.host.ClickNode("My Maps Delete Button");
        w.host.ClickNode("Option Positive Button");
        w.Step();
        Assert.False(File.Exists(Dir("10.txt")));
        // The map after it takes its place, chosen.
        Assert.Equal(new[] { "Next" }, myMaps.maps.Select(m => m.name));
        Assert.Equal("Next", myMaps.browser.chosen!.name);
        Assert.Equal("Deleted “Keep me”.", myMaps.textInfo.text);
    }

    [Fact]
    public void AMapThatDoesNotReadCanOnlyBeDeleted()
    {
        using var w = new TitleWorld();
        // This works only while the built text contains "HexBase (303)"; otherwise Replace returns
        // the text unchanged and the map would read normally.
        File.WriteAllText(Dir("12.txt"), Two.Replace("HexBase (303)", "HexBase (999)", StringComparison.Ordinal));
        var myMaps = Open(w);
        Pick(w, myMaps, 12);
        foreach (var name in new[] { "Play My Map Button", "My Maps Rename Button", "My Maps Duplicate Button" })
            Assert.True(Scene.Find(name)!.GetComponent<IButton>()!.dimmed, name);
        Assert.False(Scene.Find("My Maps Delete Button")!.GetComponent<IButton>()!.dimmed);
        w.host.ClickNode("My Maps Rename Button");
        w.host.ClickNode("My Maps Duplicate Button");
        w.Step();
        Assert.False(NameScreen.isShowing);
        // One map in the list shows that the press on Duplicate wrote no second file.
        Assert.Single(SavedMaps.List(SceneValues.MaxHex));
        Assert.Equal("“Map 12” cannot be played: damaged at line 10.", myMaps.textInfo.text);
    }

    [Fact]
    public void ARenameCancelledChangesNothing()
    {
        using var w = new TitleWorld();
        var text = Two + MapText.Str("name=Harbour") + "\n";
        File.WriteAllText(Dir("10.txt"), text);
        var myMaps = Open(w);
        w.host.ClickNode("My Maps Rename Button");
        w.Step();
        Assert.True(NameScreen.isShowing);
        Assert.Equal("Harbour", NameScreen.instance!.field.text);
        // Typing makes the field differ from the stored name; without it, a cancel that saved the
        // field would leave the same text and go unnoticed.
        w.input.Type(" of Light");
        w.Step();
        w.host.ClickNode("Name Cancel Button");
        w.Step();
        Assert.False(NameScreen.isShowing);
        Assert.Equal(text, File.ReadAllText(Dir("10.txt")));
        // An empty name cannot be given: the answer stays greyed and Enter does nothing.
        w.host.ClickNode("My Maps Rename Button");
        // The loop below runs until the field is empty, whatever text the reopened screen starts
        // with, so it ends only if Backspace really shortens the field.
        w.Step();
        while (NameScreen.instance.field.text.Length > 0) w.host.HoldKey(Key.Backspace, 1);
        Assert.True(NameScreen.instance.okButton!.dimmed);
        w.host.HoldKey(Key.Enter, 1);
        Assert.True(NameScreen.isShowing);
        Assert.Equal(text, File.ReadAllText(Dir("10.txt")));
    }
}
