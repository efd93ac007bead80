/// <summary>
/// Writes saved games off the frame: one job after another on a worker thread, so a slow disk never holds
/// a frame up. A write that a later write or delete of the same file has overtaken is skipped. What went wrong is kept for
/// the game's thread to report; nothing here touches the game.
/// </summary>
public static class SaveWriter
{
    static readonly object gate = new();
    static Task last = Task.CompletedTask;
    static long enqueued;
    /// <summary>Per file, the number of the last job queued for it.</summary>
    static readonly Dictionary<string, long> latest = new();
    static readonly System.Collections.Concurrent.ConcurrentQueue<Failure> failures = new();

    /// <summary>A job that failed: what it was ("Save Error") and what went wrong.</summary>
    public sealed record Failure(string what, Exception error)
    {
        /// <summary>The failure as the log has it.</summary>
        public override string ToString() => what + ": " + error.Message;
    }

    /// <summary>What a failed write is called in the log.</summary>
    public const string WriteFailed = "Save Error";

    /// <summary>Queues a write of the bytes to the path (temp file, flushed, renamed).</summary>
    public static void Write(string path, byte[] bytes) => Enqueue(path, () => AtomicFile.WriteAllBytes(path, bytes), skippable: true, WriteFailed);

    /// <summary>Queues the removal of the file, after every write queued before it.</summary>
    public static void Delete(string path) => Enqueue(path, () => File.Delete(path), skippable: false, "Save not removed");

    static void Enqueue(string path, Action work, bool skippable, string what)
    {
        string file = Path.GetFullPath(path);
        lock (gate)
        {
            long mine = ++enqueued;
            latest[file] = mine;
            last = last.ContinueWith(_ =>
            {
                if (skippable && Overtaken(file, mine)) return;
                try
                {
                    work();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    failures.Enqueue(new Failure(what, e));
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    static bool Overtaken(string file, long job)
    {
        lock (gate) return latest[file] != job;
    }

    /// <summary>Waits until everything queued is on the disk (leaving the game, reading a save).</summary>
    public static void Flush()
    {
        Task t;
        lock (gate) t = last;
        t.Wait();
    }

    /// <summary>The oldest failure not yet asked for; false when there is none.</summary>
    public static bool TryTakeFailure(out Failure failure) => failures.TryDequeue(out failure!);
}
