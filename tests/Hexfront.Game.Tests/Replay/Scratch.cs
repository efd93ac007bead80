/// <summary>
/// Serializes the long simulated game and a two-seat one into record files under /tmp.
/// </summary>
public class Scratch
{
    [Fact]
    public void Write()
    {
        File.WriteAllBytes("/tmp/long25.json", RecordFile.Serialize(SimRecords.Of(SimRecords.Long).file));
        File.WriteAllBytes("/tmp/short25.json", RecordFile.Serialize(SimRecords.Of(new SimJob(1, 2, 0, "computer")).file));
    }
}
