/// <summary>The writer off the frame: a write is only ever skipped for a later one of the same file.</summary>
public class SaveWriterTests
{
    [Fact]
    public void WritesOfDifferentFilesAreAllKeptAndTheLastWriteOfAFileWins()
    {
        var folder = Directory.CreateTempSubdirectory("hexfront-writer-").FullName;
        try
        {
            // Queued faster than the disk takes them: a writer that skipped by order alone would keep only the last.
            for (int i = 0; i < 40; i++) SaveWriter.Write(Path.Combine(folder, $"file{i}.json"), new[] { (byte)i });
            for (int i = 0; i < 5; i++) SaveWriter.Write(Path.Combine(folder, "same.json"), new[] { (byte)(100 + i) });
            SaveWriter.Flush();
            for (int i = 0; i < 40; i++) Assert.Equal(new[] { (byte)i }, File.ReadAllBytes(Path.Combine(folder, $"file{i}.json")));
            Assert.Equal(new[] { (byte)104 }, File.ReadAllBytes(Path.Combine(folder, "same.json")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
