/// <summary>The records' folder: every record written keeps the newest fifty, and listing never reads through what is planted there.</summary>
public class RecordShelfTests
{
    /// <summary>
    /// Played once for the class; tests that need another date take a copy through At.
    /// </summary>
    static readonly GameRecordFile file = SimRecords.Of(new SimJob(5, 3, 2, "computer")).file;

    static GameRecordFile At(DateTime written)
    {
        // The date is set on a round-tripped copy, so the shared file keeps its own.
        var copy = SimRecords.RoundTrip(file);
        copy.written = written;
        return copy;
    }

    [Fact]
    public void TheNewestFiftyAreKeptAndListedLatestGameFirst()
    {
        using var w = new Fixture();
        var start = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var paths = new List<string>();
        // Three more than the shelf keeps, so the writes themselves must drop the three oldest.
        for (int i = 0; i < RecordShelf.Kept + 3; i++)
        {
            // The name is made from local time while the record holds UTC; both stand for the same
            // minute.
            var path = RecordShelf.NewPath(start.AddMinutes(i).ToLocalTime());
            // Write reports a failure in words and returns null when the file was written.
            Assert.Null(RecordShelf.Write(path, At(start.AddMinutes(i))));
            // The files are written a moment apart, oldest first, as games end.
            File.SetLastWriteTimeUtc(path, start.AddMinutes(i));
            paths.Add(path);
        }
        var listed = RecordShelf.List();
        Assert.Equal(RecordShelf.Kept, listed.Count);
        Assert.All(listed, l => Assert.Null(l.problem));
        // Paths were added oldest first: skipping three leaves the kept ones, and reversing puts
        // the latest on top.
        Assert.Equal(paths.Skip(3).Reverse(), listed.Select(l => l.path));
        Assert.False(File.Exists(paths[0]));
        // The last pass of the loop had i = Kept + 2, so that is the date at the head of the list.
        Assert.Equal(start.AddMinutes(RecordShelf.Kept + 2), listed[0].date);
    }

    [Fact]
    public void AGameThatEndsInTheSameSecondAsAnotherGetsAFileOfItsOwn()
    {
        using var w = new Fixture();
        var now = DateTime.Now;
        var first = RecordShelf.NewPath(now);
        // Written before the second name is asked for: the same instant gives another name only
        // because this file now exists.
        RecordShelf.Write(first, file);
        var second = RecordShelf.NewPath(now);
        Assert.NotEqual(first, second);
        Assert.EndsWith("-2.json", second);
    }

    [Fact]
    public void ACopiedRecordTakesItsPlaceByWhenItWasPlayedAndADamagedOneByItsFile()
    {
        using var w = new Fixture();
        // Files are put here by hand before the shelf has written anything, so the folder has to
        // be made first.
        Directory.CreateDirectory(RecordShelf.folder);
        var old = Path.Combine(RecordShelf.folder, "from-a-friend.json");
        // The file itself is new on disk but its record is the oldest, so it comes last only if
        // the list goes by the date inside.
        File.WriteAllBytes(old, RecordFile.Serialize(At(new DateTime(2020, 5, 1, 0, 0, 0, DateTimeKind.Utc))));
        var mine = RecordShelf.NewPath(DateTime.Now);
        RecordShelf.Write(mine, At(DateTime.UtcNow));
        var cut = Path.Combine(RecordShelf.folder, "cut.json");
        // Cut to 500 bytes the record gives no date, so the file's own time, set below to fall
        // between the other two, decides its place.
        File.WriteAllBytes(cut, RecordFile.Serialize(file)[..500]);
        File.SetLastWriteTimeUtc(cut, new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Not a record's name: left alone.
        File.WriteAllText(Path.Combine(RecordShelf.folder, "notes.txt"), "mine");
        var listed = RecordShelf.List();
        Assert.Equal(new[] { mine, cut, old }, listed.Select(l => l.path));
        Assert.Equal("damaged or cut short", listed[1].problem);
        Assert.True(listed[2].playable);
    }

    /// <summary>
    /// Both links are named as links whatever they point to. The pipe gets the words of a damaged
    /// file.
    /// </summary>
    public static IEnumerable<object[]> Planted() => new (PlantedFiles.Kind kind, string problem)[]
    {
        (PlantedFiles.Kind.LinkToFile, "the file is a link, not a file"),
        (PlantedFiles.Kind.LinkToZero, "the file is a link, not a file"),
        (PlantedFiles.Kind.Folder, "the file is a folder, not a file"),
        (PlantedFiles.Kind.Pipe, "damaged or cut short"),
    }.Select(c => new object[] { c.kind, c.problem });

    [Theory]
    [MemberData(nameof(Planted))]
    public void WhatIsPlantedUnderARecordsNameIsListedAsSuchAndNeverReadThrough(PlantedFiles.Kind kind, string problem)
    {
        // Where such files cannot be planted the test ends here and passes without checking
        // anything.
        if (!PlantedFiles.supported) return;
        using var w = new Fixture();
        var path = Path.Combine(RecordShelf.folder, "planted.json");
        // The text is a whole, good record, so a listing that followed the link to it would show
        // no problem and fail the check below.
        PlantedFiles.Plant(kind, path, Path.Combine(Application.persistentDataPath, "elsewhere.json"), System.Text.Encoding.UTF8.GetString(RecordFile.Serialize(file)));
        List<RecordShelf.Listing> listed = new();
        // Opening a pipe that nobody writes to can block for good; the limit turns that into a
        // failure instead of a hanging run.
        PlantedFiles.Within(10, () => listed = RecordShelf.List(), path);
        var only = Assert.Single(listed);
        Assert.Equal(problem, only.problem);
    }

    [Fact]
    public void ALinkWhereTheFolderGoesIsNotWrittenThrough()
    {
        if (!PlantedFiles.supported) return;
        using var w = new Fixture();
        var elsewhere = Path.Combine(Path.GetTempPath(), "hexfront-elsewhere-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(elsewhere);
        try
        {
            // The link takes the folder's own place, so a write that followed it would land in the
            // directory outside, which is checked to be empty.
            Directory.CreateSymbolicLink(RecordShelf.folder, elsewhere);
            Assert.Equal("something other than a folder stands where the records are kept", RecordShelf.Write(RecordShelf.NewPath(DateTime.Now), file));
            Assert.Empty(Directory.GetFiles(elsewhere));
            Assert.Empty(RecordShelf.List());
        }
        finally
        {
            // Runs even when a check fails, since this directory lies in the temp folder outside
            // the game's data.
            Directory.Delete(elsewhere, true);
        }
    }
}
