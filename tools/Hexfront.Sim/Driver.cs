using System.Collections.Concurrent;
using System.Diagnostics;

/// <summary>
/// Plays a whole table of games: every seat count × map size × seed, spread over worker processes that
/// each take the next job when they finish one, with a progress bar while they run.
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

    public static int Run(SimOptions o)
    {
        var jobs = new List<SimJob>();
        foreach (int players in o.players)
            foreach (var size in o.sizes)
                for (int n = 0; n < o.games; n++)
                    jobs.Add(new SimJob(o.firstSeed + n, players, MapFor(size, n), o.lineup));

        // A records file that cannot be written is found out before the games, not after them.
        if (o.recordsFile != null && Write(o.recordsFile, Array.Empty<string>()) is { } why)
        {
            Console.Error.WriteLine("hexfront-sim: " + why);
            return 2;
        }

        var queue = new ConcurrentQueue<SimJob>(jobs);
        var records = new ConcurrentBag<GameRecord>();
        var failures = new ConcurrentBag<string>();
        int workers = Math.Max(1, Math.Min(o.parallel, jobs.Count));
        var bar = new ProgressBar(jobs.Count);
        Console.Error.WriteLine($"{jobs.Count} games on {workers} worker processes, lineup \"{o.lineup}\", speed {o.settings.speed}, time scale {o.settings.timeScale}, cap {o.settings.cap} rounds");
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() => Feed(o.settings, queue, records, failures)) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        while (threads.Any(t => t.IsAlive))
        {
            bar.Draw(records.Count, Note(records));
            Thread.Sleep(100);
        }
        bar.Finish(records.Count, Note(records));
        foreach (var f in failures) Console.Error.WriteLine(f);

        var all = records.OrderBy(r => r.job.players).ThenBy(r => r.job.map).ThenBy(r => r.job.seed).ToList();
        if (o.recordsFile != null && Write(o.recordsFile, all.Select(r => r.ToLine())) is { } failed) Console.Error.WriteLine("hexfront-sim: " + failed);
        Console.WriteLine(ResultTable.Render(all, o.sizes, clock.Elapsed));
        foreach (var r in all.Where(r => r.stuck))
            Console.Error.WriteLine($"stuck: {r.job.ToLine()} in round {r.rounds}: {r.error}");
        return failures.IsEmpty && all.Count == jobs.Count ? 0 : 1;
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

    static string Note(IEnumerable<GameRecord> records)
    {
        var list = records.ToList();
        return $"{list.Count(r => r.capped)} capped, {list.Count(r => r.stuck)} stuck";
    }

    /// <summary>One worker process, fed a job whenever it answers the last one.</summary>
    static void Feed(SimSettings settings, ConcurrentQueue<SimJob> queue, ConcurrentBag<GameRecord> records, ConcurrentBag<string> failures)
    {
        var start = Self();
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.ArgumentList.Add("--worker");
        foreach (var a in settings.ToArgs()) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.Add(e.Data);
        };
        process.BeginErrorReadLine();
        while (queue.TryDequeue(out var job))
        {
            process.StandardInput.WriteLine(job.ToLine());
            process.StandardInput.Flush();
            var line = process.StandardOutput.ReadLine();
            var record = line == null ? null : GameRecord.Parse(line);
            if (record == null)
            {
                lock (errors) failures.Add($"a worker gave up on {job.ToLine()}: {line ?? "(no answer)"} {string.Join(" | ", errors.TakeLast(5))}");
                return;
            }
            records.Add(record);
        }
        process.StandardInput.Close();
        process.WaitForExit();
    }

    /// <summary>How to start this program again: its own executable, or the runtime with its assembly.</summary>
    static ProcessStartInfo Self()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(Driver).Assembly.Location;
        var start = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path) == "dotnet") start.ArgumentList.Add(assembly);
        return start;
    }
}
