/// <summary>Replays on the title: the kept games, newest first; one plays, one that cannot says why, and the title never falls over.</summary>
public class ReplaysListTests
{
    /// <summary>
    /// One simulated game serves the whole class: its record is what the tests write to disk, and
    /// its final state is what a finished replay is compared with. It must stay unchanged, so
    /// Record edits copies.
    /// </summary>
    static readonly (GameState game, GameRecordFile file) kept = SimRecords.Of(new SimJob(2, 3, 1, "computer"));

    /// <summary>
    /// Creates the folder first because a fresh world may have none; creating one that exists does
    /// nothing. Without a written time the file keeps the moment of writing.
    /// </summary>
    static string Put(string name, byte[] bytes, DateTime? written = null)
    {
        Directory.CreateDirectory(RecordShelf.folder);
        var path = Path.Combine(RecordShelf.folder, name);
        File.WriteAllBytes(path, bytes);
        // The time is set after the bytes, since writing them would stamp the file with the
        // present again.
        if (written != null) File.SetLastWriteTimeUtc(path, written.Value);
        return path;
    }

    /// <summary>
    /// The round trip gives a separate copy, so a change made for one test cannot leak into the
    /// shared record. The change runs after the date is set and can therefore override it too.
    /// </summary>
    static byte[] Record(DateTime written, Action<GameRecordFile>? change = null)
    {
        var copy = SimRecords.RoundTrip(kept.file);
        copy.written = written;
        change?.Invoke(copy);
        return RecordFile.Serialize(copy);
    }

    static ReplaysScreenManager Open(TitleWorld w)
    {
        w.host.ClickNode("Replays Button");
        w.Step(3);
        return ReplaysScreenManager.instance!;
    }

    static string Card(ReplaysScreenManager r, int i, string part) => r.list.GetItem(i).Find(part)!.GetComponent<Text>()!.text;

    [Fact]
    public void TheListShowsEachGamesMapSeatsDateWinnerAndRoundsAndPlaysTheChosenOne()
    {
        using var w = new TitleWorld();
        var may = new DateTime(2026, 5, 2, 9, 30, 0, DateTimeKind.Utc);
        // The records carry 2 May and 5 May inside them, while game-c.json has no date to read and
        // is placed by its file time, 3 May. Newest first that gives b, c, a. The files of a and b
        // were themselves written just now, so sorting by file time alone would put c last.
        Put("game-a.json", Record(may));
        Put("game-b.json", Record(may.AddDays(3), f => f.winner = -1));
        Put("game-c.json", "{\"format\": 3}"u8.ToArray(), may.AddDays(1));
        var replays = Open(w);
        Assert.True(replays.showing);
        Assert.Equal(new[] { "game-b.json", "game-c.json", "game-a.json" }, replays.records.Select(r => r.fileName));
        // The record holds UTC and the card shows local time, so the expected text is converted as
        // well and the test passes in any time zone.
        string date = may.ToLocalTime().ToString("d MMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("Small map 1 · 3 players", Card(replays, 2, "Name"));
        Assert.Equal($"{date} · {kept.file.SeatName(kept.game.winner)} won in round {kept.game.round}", Card(replays, 2, "Detail"));
        Assert.EndsWith($"ends in round {kept.game.round}", Card(replays, 0, "Detail"));
        Assert.Equal("game-c.json", Card(replays, 1, "Name"));
        Assert.Contains("recorded by a newer version of Hexfront (format 3", Card(replays, 1, "Detail"));

        // The newer one cannot be played: its button is dimmed and a press does nothing.
        w.host.ClickNode(replays.list.GetItem(1).Find("Background")!);
        Assert.StartsWith("It cannot be played: recorded by a newer version", replays.textInfo.text);
        Assert.True(Scene.Find("Play Replay Button")!.GetComponent<IButton>()!.dimmed);
        w.host.ClickNode("Play Replay Button");
        w.Step(2);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);

        w.host.ClickNode(replays.list.GetItem(2).Find("Background")!);
        w.host.ClickNode("Play Replay Button");
        w.WaitForScene(GameScene.Name);
        // The manager does not exist until the game scene has set it up, hence the null check on
        // each step; the wait gives up after 600.
        Assert.True(w.StepUntil(() => ReplayManager.instance?.timeline != null, 600));
        ReplayManager.instance!.SetSpeed((int)ComputerPace.Speed.Instant);
        Assert.True(w.StepUntil(() => ReplayManager.instance.atEnd, 200_000));
        // The replay must end in the same described state as the simulation that made the record.
        Assert.Equal(kept.game.Describe(), GameManager.instance.state.Describe());
    }

    [Fact]
    public void ARecordWhoseOrdersDoNotPlayStaysOnTheTitleMarkedWithWhy()
    {
        using var w = new TitleWorld();
        // The added order comes before the real ones and is refused as out of turn. The file
        // itself still reads, so the record counts as playable until Play tries its orders.
        Put("game-x.json", Record(DateTime.UtcNow, f => f.orders = "e 1;" + f.orders));
        var replays = Open(w);
        Assert.True(replays.chosen!.playable);
        w.host.ClickNode("Play Replay Button");
        w.Step(2);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
        Assert.False(replays.chosen.playable);
        Assert.Equal("It cannot be played: damaged (order 1 (e 1) is refused: " + Refusals.NotYourTurn + ").", replays.textInfo.text);
    }

    [Fact]
    public void DeleteAsksFirstAndAnEmptyFolderSaysHowGamesAreKept()
    {
        var path = "";
        // The record is written before the title is built, because the title's own text already
        // counts it on the next line.
        using var w = new TitleWorld(before: () => path = Put("game-a.json", Record(DateTime.UtcNow)));
        Assert.Equal("1 game kept\nto watch again.", w.title.textReplays!.text);
        var replays = Open(w);
        w.host.ClickNode("Delete Replay Button");
        w.host.ClickNode("Option Negative Button");
        Assert.True(File.Exists(path));
        w.host.ClickNode("Delete Replay Button");
        w.host.ClickNode("Option Positive Button");
        w.Step();
        Assert.False(File.Exists(path));
        Assert.Empty(replays.records);
        Assert.Equal("Deleted the record.", replays.textInfo.text);
        w.host.ClickNode("Replays Back Button");
        Assert.False(replays.showing);
        Assert.StartsWith("Every game you finish", w.title.textReplays.text);
        Open(w);
        Assert.Equal("No games kept yet: every game you finish is kept here, the last 50 of them.", replays.textInfo.text);
    }

    [Fact]
    public void AFileWhereTheRecordsFolderGoesLeavesTheListEmpty()
    {
        using var w = new TitleWorld();
        // A plain file takes the folder's path, so there is no directory to list. Put cannot be
        // used here: creating the folder would throw.
        File.WriteAllText(RecordShelf.folder, "not a folder");
        var replays = Open(w);
        Assert.Empty(replays.records);
        Assert.True(replays.showing);
    }
}
