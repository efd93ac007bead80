/// <summary>A record to watch, and where to begin: from the first turn playing, or at a round and paused (a picture of that round).</summary>
public sealed record ReplayRequest(GameRecordFile file, int? round = null, bool paused = false);
