/*
 * Runs the engine without a window and checks its log, text resources, scenes, quit and link
 * requests, pictures and sound. Nearly every test builds a Runtime from fresh
 * RuntimeOptions.Headless() and then talks to static classes such as Log, SceneManager and Screen,
 * which act on that runtime, so it must be up before they are used and is disposed at the end of
 * its scope. Whatever a test plants on disk goes there before the constructor, because the log
 * file is opened or replaced during it. Frames advance only through rt.Step, rt.Steps or
 * LoadSceneNow, so an effect due at the end of a frame shows only after a step.
 */
namespace Hexfront.Engine.Tests;

public class PlatformTests
{
    [Fact]
    public void The_debug_log_keeps_lines_in_memory_and_in_a_file_in_the_data_dir()
    {
        var options = RuntimeOptions.Headless();
        using var rt = new Runtime(options);
        Log.Write("Map Not Found");
        Log.Write("Save Error");
        // The comparison is exact, so a new runtime must start with no kept lines and write none
        // of its own on a clean start.
        Assert.Equal(new[] { "Map Not Found", "Save Error" }, Log.lines);
        Assert.True(Log.Contains("Save Error"));
        // Contains compares whole lines: "Save" only begins "Save Error" and so does not count.
        Assert.False(Log.Contains("Save"));
        var file = Path.Combine(options.dataDir!, options.logFileName!);
        // The runtime is still alive and may hold the log open for writing, so the reader must
        // allow shared writing. Reading before disposal also shows that each line reaches the file
        // as it is written.
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("Map Not Found\nSave Error\n", reader.ReadToEnd());
    }

    // A library's lines go to the file only, unless verbose: the console and the kept lines are the program's own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_librarys_lines_reach_the_file_and_only_when_verbose_the_kept_lines_and_the_listeners(bool verbose)
    {
        var options = RuntimeOptions.Headless();
        options.verbose = verbose;
        Directory.CreateDirectory(options.dataDir!);
        var file = Path.Combine(options.dataDir!, options.logFileName!);
        using var rt = new Runtime(options);
        var heard = new List<string>();
        Log.written += heard.Add;
        var stderr = Console.Error;
        // Console.Error belongs to the whole process. It is silenced while the lines are written
        // and put back in the finally block, so a failure cannot leave other tests without it.
        Console.SetError(TextWriter.Null);
        try
        {
            Log.Library("raylib: TEXTURE: loaded");
            Log.Write("Turn: player 1, round 2");
        }
        finally
        {
            Console.SetError(stderr);
        }
        // Verbose changes only what is kept and heard. The file check below expects both lines, in
        // order, in both cases.
        var expected = verbose ? new[] { "raylib: TEXTURE: loaded", "Turn: player 1, round 2" } : new[] { "Turn: player 1, round 2" };
        Assert.Equal(expected, Log.lines);
        Assert.Equal(expected, heard);
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("raylib: TEXTURE: loaded\nTurn: player 1, round 2\n", reader.ReadToEnd());
    }

    [Fact]
    public void A_large_log_file_is_rotated_at_start()
    {
        var options = RuntimeOptions.Headless();
        Directory.CreateDirectory(options.dataDir!);
        var file = Path.Combine(options.dataDir!, options.logFileName!);
        // 2 << 20 is 2,097,152 characters, one byte each, so the rotated file's length can be
        // compared with the same number. The file must exist before the runtime starts, since
        // rotation happens then and not on a later write.
        File.WriteAllText(file, new string('o', 2 << 20));
        using var rt = new Runtime(options);
        Log.Write("fresh");
        Assert.Equal(2 << 20, new FileInfo(file + ".1").Length);
        // The new file holds just "fresh" and a newline, far below 100 bytes; a log appended to
        // the old one would exceed two million.
        Assert.True(new FileInfo(file).Length < 100);
    }

    [Theory]
    [InlineData(PlantedFiles.Kind.LinkToFile)]
    [InlineData(PlantedFiles.Kind.LinkToZero)]
    [InlineData(PlantedFiles.Kind.Pipe)]
    public void The_log_is_never_written_through_a_link_or_a_pipe_planted_in_its_place(PlantedFiles.Kind kind)
    {
        // On other systems the cases pass without checking anything.
        if (!PlantedFiles.supported) return;
        var options = RuntimeOptions.Headless();
        var file = Path.Combine(options.dataDir!, options.logFileName!);
        // Outside the runtime's own folders, which go with it.
        var elsewhere = Path.Combine(Path.GetTempPath(), "hexfront-elsewhere-" + Guid.NewGuid().ToString("N")[..12]);
        PlantedFiles.Plant(kind, file, elsewhere, "not a log");
        // Starting the runtime opens the log, and opening a pipe can block for good, so start and
        // write both run under the time limit. Passing the log's path lets Within release a thread
        // stuck reading the pipe.
        PlantedFiles.Within(10, () =>
        {
            using var rt = new Runtime(options);
            Log.Write("a line");
            // A plain file here means that the planted link or pipe was replaced, not opened; the
            // text read next is the whole of the new file.
            Assert.True(PlantedFiles.IsPlainFile(file));
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal("a line\n", reader.ReadToEnd());
        }, file);
        // Only LinkToFile creates the file elsewhere, so the other kinds have nothing to compare
        // or delete.
        if (kind != PlantedFiles.Kind.LinkToFile) return;
        Assert.Equal("not a log", File.ReadAllText(elsewhere));
        File.Delete(elsewhere);
    }

    [Fact]
    public void A_log_goes_on_after_the_last_sitting_and_a_folder_in_its_place_keeps_it_in_memory()
    {
        var options = RuntimeOptions.Headless();
        var file = Path.Combine(options.dataDir!, options.logFileName!);
        Directory.CreateDirectory(options.dataDir!);
        // This file is far smaller than the one in the rotation test, so the new line is appended
        // after the old text.
        File.WriteAllText(file, "before\n");
        using (var rt = new Runtime(options))
        {
            Log.Write("after");
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal("before\nafter\n", reader.ReadToEnd());
        }

        var other = RuntimeOptions.Headless();
        // Creates the data directory too, so only the log file's own path is blocked.
        Directory.CreateDirectory(Path.Combine(other.dataDir!, other.logFileName!));
        using (var rt = new Runtime(other))
        {
            Log.Write("kept");
            Assert.True(Log.Contains("kept"));
        }
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_said_once_on_stderr_and_the_log_goes_to_its_fallback()
    {
        var options = RuntimeOptions.Headless();
        // Only the parent is created; the data directory's own path is then taken by a plain file,
        // so it cannot be made.
        Directory.CreateDirectory(Path.GetDirectoryName(options.dataDir)!);
        File.WriteAllText(options.dataDir!, "a file where a directory should be");
        var stderr = new StringWriter();
        var before = Console.Error;
        // Must come before the runtime is built, because the complaint is printed while it starts.
        Console.SetError(stderr);
        try
        {
            using var rt = new Runtime(options);
            Log.Write("still here");
            // Assert.Single returns the one matching line, so this both proves it was logged once
            // and supplies the text for the checks below.
            var said = Assert.Single(Log.lines, l => l.StartsWith("Data directory unusable", StringComparison.Ordinal));
            Assert.True(Log.Contains("still here"));
            Assert.Contains(options.logFallbackDir!, said);
            // Equality rather than Contains: "still here" must not reach stderr, only the
            // complaint, prefixed with the program's name.
            Assert.Equal(AppDomain.CurrentDomain.FriendlyName + ": " + said + Environment.NewLine, stderr.ToString());
            Assert.Equal("a file where a directory should be", File.ReadAllText(options.dataDir!));
            using var reader = new StreamReader(new FileStream(Path.Combine(options.logFallbackDir!, options.logFileName!), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var fallback = reader.ReadToEnd();
            // The complaint arises before the fallback log is in use or as it is chosen, yet it
            // must still end up in that file.
            Assert.Contains(said, fallback);
            Assert.Contains("still here", fallback);
        }
        finally
        {
            Console.SetError(before);
        }
    }

    [Fact]
    public void Text_resources_are_found_by_their_logical_name_with_or_without_extension()
    {
        TextResources.Register(typeof(PlatformTests).Assembly);
        var asset = TextResources.Load("fixtures/greeting");
        Assert.NotNull(asset);
        // The umlauts check that the text is decoded properly, and the line ends must come out as
        // plain "\n".
        Assert.Equal("Grüße aus der Datei\nzweite Zeile\n", asset!.text);
        Assert.Equal("fixtures/greeting", asset.name);
        Assert.Equal(asset.text, TextResources.Load("fixtures/greeting.txt")!.text);
        Assert.Null(TextResources.Load("fixtures/missing"));
        // The folder is part of the name, so the last part alone finds nothing.
        Assert.Null(TextResources.Load("greeting"));
    }

    [Fact]
    public void LoadScene_waits_for_the_end_of_the_frame_and_keeps_nodes_marked_to_stay()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        SceneManager.Register("Title", () => new Node("TitleRoot").Probe(j, "title"));
        SceneManager.Register("Game", () => new Node("GameRoot").Probe(j, "game"));
        rt.LoadSceneNow("Title");
        var keeper = new Node("Keeper");
        var keeperChild = new Node("KeeperChild", keeper);
        keeperChild.Probe(j, "keep");
        // The mark is put on a child, not on a root, and the child must outlive the scene change
        // as the same object.
        Scene.DontDestroyOnLoad(keeperChild);
        rt.Step(TestUtil.Dt);

        var title = Scene.Find("TitleRoot")!.GetComponent<Probe>()!;
        // The request is made in the middle of a frame. The late update of that same frame must
        // still find the old root, since destroying it at once would pull nodes from under the
        // running updates.
        title.onUpdate = () => SceneManager.LoadScene("Game");
        title.onLateUpdate = () => j.Add("title still here: " + (Scene.Find("TitleRoot") != null));
        // Cleared so that the counts below start with the frame that changes the scene.
        j.Clear();
        rt.Step(TestUtil.Dt);

        Assert.Contains("title still here: True", j.entries);
        Assert.Equal(1, j.Count("title.OnDestroy"));
        Assert.Equal("Game", SceneManager.activeSceneName);
        Assert.Null(Scene.Find("TitleRoot"));
        Assert.NotNull(Scene.Find("GameRoot"));
        Assert.Same(keeperChild, Scene.Find("KeeperChild"));
        Assert.Equal(0, j.Count("keep.OnDestroy"));
        // The new scene's nodes are awake and enabled by the end of the changing frame, but Start
        // waits for the next step.
        Assert.Equal(new[] { "game.Awake", "game.OnEnable" }, j.entries.Where(e => e.StartsWith("game", StringComparison.Ordinal)));

        rt.Step(TestUtil.Dt);
        Assert.Equal(1, j.Count("game.Start"));
        // One update in the changing frame and one in the frame after: the kept node misses none
        // and gets none twice.
        Assert.Equal(2, j.Count("keep.Update"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_changes_nothing()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        SceneManager.Register("Title", () => new Node("TitleRoot"));
        rt.LoadSceneNow("Title");
        SceneManager.LoadScene("Nowhere");
        // A load takes effect at the end of a frame, so without this step the checks would pass
        // before the request was even handled.
        rt.Step(TestUtil.Dt);
        Assert.True(Log.Contains("Scene Not Found Nowhere"));
        Assert.Equal("Title", SceneManager.activeSceneName);
        Assert.NotNull(Scene.Find("TitleRoot"));
        Assert.False(SceneManager.Exists("Nowhere"));
    }

    [Fact]
    public void Quit_and_OpenURL_are_recorded_by_the_headless_platform()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        Assert.False(rt.wantsQuit);
        Application.OpenURL("https://example.org/privacy");
        Application.Quit();
        Assert.True(rt.wantsQuit);
        Assert.True(Application.isQuitting);
        // The headless platform notes the address in a list instead of opening a browser.
        Assert.Equal(new[] { "https://example.org/privacy" }, ((RecordingPlatform)rt.platform).openedUrls);
    }

    [Fact]
    public void A_picture_asked_for_waits_for_the_backend_which_answers_it_once()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var answers = new List<string?>();
        var whole = Screen.RequestPicture("/tmp/whole.png", null, answers.Add);
        var part = Screen.RequestPicture("/tmp/part.png", new Rect(10, 20, 300, 200), answers.Add);
        rt.Step(TestUtil.Dt);
        // A host that draws nothing answers nothing: both still wait, as asked.
        Assert.Equal(new[] { whole, part }, rt.pendingPictures);
        Assert.Equal((string?)null, whole.area?.ToString());
        Assert.Equal(new Rect(10, 20, 300, 200), part.area);
        // Finish passes its argument to the callback: null for a picture that was made, a text for
        // what went wrong.
        whole.Finish(null);
        part.Finish("the disk is full");
        // A second answer to the same request is dropped, so the list below holds two entries, not
        // three. The request also leaves the pending list without another step.
        part.Finish(null);
        Assert.Equal(new string?[] { null, "the disk is full" }, answers);
        Assert.Empty(rt.pendingPictures);
    }

    [Fact]
    public void The_null_audio_records_plays_and_a_new_clip_cuts_off_the_old_one()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var audio = (NullAudio)rt.audio;
        Assert.False(audio.available);
        var source = new Node("Speaker").AddComponent<AudioSource>();
        // Length is samples over 44,100 a second: 44,100 samples last one second, as checked at
        // the end, and the click's 4,410 last a tenth.
        var dice = new AudioClip("dice", new float[44100]);
        var click = new AudioClip("click", new float[4410]);
        // With no clip set, Play does nothing and records nothing.
        source.Play();
        Assert.Empty(audio.played);

        source.PlayOneShot(dice);
        Assert.True(source.isPlaying);
        Assert.Equal("dice", audio.Current(source));
        rt.Steps(3);
        source.PlayOneShot(click);
        Assert.Equal("click", audio.Current(source));
        // Enough frames to run past the click's tenth of a second, after which the source falls
        // silent without a call to Stop.
        rt.Steps(7);
        Assert.False(source.isPlaying);
        Assert.Null(audio.Current(source));

        source.clip = dice;
        source.Play();
        source.Stop();
        Assert.False(source.isPlaying);
        source.Play();
        // Destroying takes effect with the step, and a source whose node is gone no longer has a
        // current clip.
        Node.Destroy(source.node);
        rt.Step(TestUtil.Dt);
        Assert.Null(audio.Current(source));
        // Plays are recorded when they start, so those cut off, stopped or destroyed count too;
        // the Play without a clip does not.
        Assert.Equal(new[] { "dice", "click", "dice", "dice" }, audio.played);
        TestUtil.Near(1f, dice.length);
    }

    [Fact]
    public void A_clip_started_before_a_scene_change_plays_out_after_it()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var audio = (NullAudio)rt.audio;
        var click = new AudioClip("click", new float[4410]);
        AudioSource? speaker = null;
        // The factory runs when the scene is loaded, so speaker is null until LoadSceneNow has
        // returned.
        SceneManager.Register("First", () => speaker = new Node("Speaker").AddComponent<AudioSource>());
        SceneManager.Register("Second", () => new Node("Other"));
        rt.LoadSceneNow("First");
        speaker!.PlayOneShot(click);
        SceneManager.LoadScene("Second");
        rt.Step(TestUtil.Dt);
        Assert.True(speaker.node.isDestroyed);
        // The source is destroyed but its clip sounds on, so a click on a button that changes the
        // scene is heard to its end.
        Assert.Equal(new[] { "click" }, audio.sounding);
        rt.Steps(7);
        Assert.Empty(audio.sounding);
    }
}
