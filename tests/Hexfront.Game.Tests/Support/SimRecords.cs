/// <summary>Seeded whole games played by the simulator on the rules alone, and their record files as the game writes them.</summary>
public static class SimRecords
{
    /// <summary>A long game: eight seats on the large map, standard computers, 62 rounds.</summary>
    public static readonly SimJob Long = new(977, 8, 8, "computer");

    /// <summary>The game played to its end, and its record file.</summary>
    public static (GameState game, GameRecordFile file) Of(SimJob job)
    {
        var (result, game) = SimGame.Played(job, new SimSettings());
        if (result.stuck) throw new InvalidOperationException(result.error);
        var file = GameRecordFile.Of(game, MapRef.Packaged(job.map), PackagedMaps.Load(job.map)!.text);
        return (game, file);
    }

    /// <summary>The record file written out and read back as a file on another machine would be.</summary>
    public static GameRecordFile RoundTrip(GameRecordFile file)
    {
        var reading = RecordFile.Parse(RecordFile.Serialize(file));
        return reading.record ?? throw new InvalidOperationException(reading.problem);
    }

    /// <summary>The record file played again on the rules to its end.</summary>
    public static GameState Replayed(GameRecordFile file)
    {
        var record = file.ToRecord(out var problem) ?? throw new InvalidOperationException(problem);
        return (RecordTimeline.Of(record, out problem) ?? throw new InvalidOperationException(problem)).final;
    }
}
