using System.Collections.Concurrent;
using System.Diagnostics;

/// <summary>
/// Plays a whole table of games: every seat count × map size × seed, spread over threads that each take
/// the next job when they finish one, with a progress bar while they run. Games share nothing, so they
/// play side by side in one process.
/// </summary>
public static class Driver
{
    public static readonly string[] sizes = { "small", "medium", "large" };

    /// <summary>The map of a size for the n-th game of a cell: the small and medium maps take turns, the large map is one.</summary>
    public static int MapFor(string size, int n) => size switch
    {
        "small" => n % 4,
        "medium" => 4 + n % 4,
        _ => 8,
    };

    public static List<SimJob> Jobs(SimOptions o)
    {
        var jobs = new List<SimJob>();
        foreach (int players in o.players)
            foreach (var size in o.sizes)
                for (int n = 0; n < o.games; n++)
                    jobs.Add(new SimJob(o.firstSeed + n, players, MapFor(size, n), o.rotate ? Lineup.Rotate(o.lineup, players, n / 4) : o.lineup));
        return jobs;
    }

    public static int Run(SimOptions o)
    {
        var jobs = Jobs(o);
        // A records file that cannot be written is found out before the games, not after them.
        if (o.recordsFile != null && Write(o.recordsFile, Array.Empty<string>()) is { } why)
        {
            Console.Error.WriteLine("hexfront-sim: " + why);
            return 2;
        }

        var queue = new ConcurrentQueue<SimJob>(jobs);
        var results = new ConcurrentBag<GameResult>();
        int workers = Math.Max(1, Math.Min(o.parallel, jobs.Count));
        var bar = new ProgressBar(jobs.Count);
        Console.Error.WriteLine($"{jobs.Count} games on {workers} threads, lineup \"{o.lineup}\"{(o.rotate ? " rotated" : "")}, cap {o.settings.cap} rounds");
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var job)) results.Add(Play(job, o.settings));
        }) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        while (threads.Any(t => t.IsAlive))
        {
            bar.Draw(results.Count, Note(results));
            Thread.Sleep(20);
        }
        bar.Finish(results.Count, Note(results));

        var all = results.OrderBy(r => r.job.players).ThenBy(r => r.job.map).ThenBy(r => r.job.seed).ToList();
        if (o.recordsFile != null && Write(o.recordsFile, all.Select(r => r.ToLine())) is { } failed) Console.Error.WriteLine("hexfront-sim: " + failed);
        Console.WriteLine(ResultTable.Render(all, o.sizes, clock.Elapsed));
        foreach (var r in all.Where(r => r.stuck))
            Console.Error.WriteLine($"stuck: {r.job.ToLine()} in round {r.rounds}: {r.error}");
        return all.Count == jobs.Count && !all.Any(r => r.stuck) ? 0 : 1;
    }

    /// <summary>One game; anything it throws is a finding that goes back with the job rather than ending the run.</summary>
    static GameResult Play(SimJob job, SimSettings settings)
    {
        try
        {
            return SimGame.Play(job, settings);
        }
        catch (Exception e)
        {
            return new GameResult { job = job, stuck = true, error = e.GetType().Name + ": " + e.Message };
        }
    }

    static string? Write(string path, IEnumerable<string> lines)
    {
        try
        {
            File.WriteAllLines(path, lines);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write the records to {path}: {e.Message}";
        }
    }

    static string Note(IEnumerable<GameResult> results)
    {
        var list = results.ToList();
        return $"{list.Count(r => r.capped)} capped, {list.Count(r => r.stuck)} stuck";
    }
}
