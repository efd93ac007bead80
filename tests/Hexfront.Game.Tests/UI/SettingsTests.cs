/*
 * Changes settings by clicking sliders and buttons at their places on the screen, then compares
 * the live values, the texts shown and the stored preferences with the choice. Settings, Prefs,
 * the scene and the pointer are reached as statics, so the test that needs two worlds disposes the
 * first before it starts the second. Two tests hand their world a temporary folder of preferences,
 * one written damaged beforehand and one filled by the title screen, and delete it at the end.
 */
using static FreePlay;

/// <summary>The settings: they act at once, are kept in the preferences, and are there again after a restart, from the pause screen or the title.</summary>
public class SettingsTests
{
    /// <summary>
    /// The caption is the shared part of the node names: "Drag threshold" gives "Drag threshold
    /// Value" here and "Drag threshold Slider" where the tests click. It must match exactly, since
    /// a name that is not found ends in a null reference.
    /// </summary>
    static Text Shown(string caption) => Scene.Find(caption + " Value")!.GetComponent<Text>()!;

    [Fact]
    public void TheDragSettingsActAtOnceOnThePointer()
    {
        using var w = Start();
        w.host.ClickNode("Menu Button");
        w.host.Click(Sliders.Point(Sliders.Named("Drag threshold Slider"), 12));
        w.host.Click(Sliders.Point(Sliders.Named("Drag speed Slider"), 2));
        Assert.Equal(12f, im.mio.dragThresh);
        Assert.Equal(2f, im.dragSpeed);
        Assert.Equal(("12 px", "2"), (Shown("Drag threshold").text, Shown("Drag speed").text));
        // The keys stand as plain strings, so renaming one in the game fails here instead of
        // quietly losing stored values.
        Assert.Equal((12, 2), (Prefs.GetInt("DragThresh"), Prefs.GetInt("DragSpeed")));

        // Resuming keeps them, and so does pausing again, which reads the settings afresh.
        w.host.ClickNode("Resume Button");
        w.host.ClickNode("Menu Button");
        w.Step(2);
        Assert.Equal((12f, 2f), (im.mio.dragThresh, im.dragSpeed));
    }

    /// <summary>Presses over the map, moves eight pixels while held, and answers whether the press has become a drag; then lets go.</summary>
    static bool EightPixelsDrag(GameWorld w)
    {
        // The press gets a step of its own before the move, so the eight pixels are measured from
        // where the button went down.
        var at = new Vector2(640, 400);
        w.host.MoveTo(at);
        w.input.Press();
        w.Step();
        w.input.MoveTo(at + new Vector2(8, 0));
        w.Step();
        // Read while the button is still held, because the question is what the press has become;
        // the release and the steps after it leave the pointer free for the next call.
        bool drag = im.mio.mouseDrag;
        w.input.Release();
        w.Step(3);
        return drag;
    }

    [Fact]
    public void AHigherThresholdLeavesAShortMoveAClick()
    {
        using var w = Start();
        Assert.True(EightPixelsDrag(w), "eight pixels are a drag at the default threshold of five");
        w.host.ClickNode("Menu Button");
        w.host.Click(Sliders.Point(Sliders.Named("Drag threshold Slider"), 12));
        w.host.ClickNode("Resume Button");
        w.Step(3);
        // The same eight pixels now fall short of twelve, where before they passed five.
        Assert.False(EightPixelsDrag(w));
    }

    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(5, true, 0.5f)]
    [InlineData(10, true, 1f)]
    public void TheVolumeScalesEverySoundAndNoneIsSilence(int volume, bool heard, float at)
    {
        using var w = Start();
        w.host.ClickNode("Menu Button");
        w.host.Click(Sliders.Point(Sliders.Named("Sound volume Slider"), volume));
        Assert.Equal(volume == 0 ? "Off" : volume * 10 + " %", Shown("Sound volume").text);
        // Counted after the slider was clicked, so only sounds from the resume click can raise it.
        // At volume 5 that click must play at 0.5; at 0 the count must not move at all.
        int before = w.audio.played.Count;
        w.host.ClickNode("Resume Button");
        Assert.Equal(heard, w.audio.played.Count > before);
        if (heard) Assert.Equal(at, w.audio.lastVolume, 3);
        Assert.Equal(volume, Settings.volume);
    }

    [Fact]
    public void FullScreenSwitchesAndIsKept()
    {
        using var w = Start();
        w.host.ClickNode("Menu Button");
        var label = Scene.Find("Full Screen Button")!.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal("Off", label.text);
        w.host.ClickNode("Full Screen Button");
        Assert.True(Screen.fullScreen);
        Assert.Equal("On", label.text);
        Assert.True(Settings.storedFullScreen);
        // From the keyboard (the window's own key) the switch follows while it shows.
        Settings.SetFullScreen(false);
        // The label catches up during a step, not inside SetFullScreen.
        w.Step();
        Assert.Equal("Off", label.text);
        Assert.False(Settings.storedFullScreen);
    }

    [Fact]
    public void ASettingStoredAsTextInADamagedFileReadsAsItsDefaultNotItsLeast()
    {
        var config = Path.Combine(Path.GetTempPath(), "hexfront-settings-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(config);
        // Written before the fixture exists, so it starts with the damage in place: one number
        // beyond its range and three settings held as text.
        File.WriteAllText(Path.Combine(config, "prefs.json"),
            """{"ints": {"DragSpeed": 99}, "strings": {"SoundVolume": "7", "DragThresh": "3", "ComputerSpeed": "2"}}""");
        try
        {
            using var f = new Fixture(configDir: config);
            Assert.Equal((Settings.Volume.initial, Settings.DragThresh.initial, Settings.ComputerSpeed.initial), (Settings.volume, Settings.dragThresh, Settings.computerSpeed));
            // A number out of range still reads as the nearest bound.
            Assert.Equal(Settings.DragSpeed.max, Settings.dragSpeed);
            Settings.SetVolume(4);
            Assert.Equal(4, Settings.volume);
            // Storing the number must also clear the text under the same key, or the old "7" would
            // still be there.
            Assert.Equal("", Prefs.GetString(GameManager.Prefs.SoundVolume));
        }
        finally
        {
            // The fixture is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(config, recursive: true);
        }
    }

    [Fact]
    public void SettingsChosenOnTheTitleAreThereInTheNextSittingsGame()
    {
        var config = Path.Combine(Path.GetTempPath(), "hexfront-settings-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            // The inner block ends the title's world before the game's begins, as a restart would;
            // the folder is what both are given.
            using (var title = new TitleWorld(configDir: config))
            {
                title.host.ClickNode("Settings Button");
                title.Step(2);
                title.host.Click(Sliders.Point(Sliders.Named("Drag threshold Slider"), 9));
                title.host.Click(Sliders.Point(Sliders.Named("Drag speed Slider"), 7));
                title.host.Click(Sliders.Point(Sliders.Named("Sound volume Slider"), 3));
                title.host.Click(Sliders.Point(Sliders.Named("Computer speed Slider"), (int)ComputerPace.Speed.Fast));
                title.host.ClickNode("Full Screen Button");
                title.host.ClickNode("Settings Close Button");
                Assert.False(title.title.settingsScreen!.activeSelf);
            }

            using var game = new GameWorld(mapText: MapText.SixRegions(), configDir: config);
            game.StartUp();
            Assert.Equal(9f, im.mio.dragThresh);
            Assert.Equal(7f, im.dragSpeed);
            Assert.Equal(0.3f, AudioListener.volume, 3);
            Assert.Equal(ComputerPace.Speed.Fast, ComputerPace.instance.speed);
            Assert.True(Settings.storedFullScreen);
            game.ClosePurchase();
            game.host.ClickNode("Menu Button");
            Assert.Equal(("9 px", "7", "30 %", "Fast"), (Shown("Drag threshold").text, Shown("Drag speed").text, Shown("Sound volume").text, Shown("Computer speed").text));
        }
        finally
        {
            // This test never creates the folder itself. Without the check, a failure before it
            // exists would be hidden by the exception from Delete.
            if (Directory.Exists(config)) Directory.Delete(config, recursive: true);
        }
    }
}
