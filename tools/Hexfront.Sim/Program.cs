// Picks one of four modes from the command line and returns the exit code: help, a worker, one
// game played in this process, or the whole table through the driver. The worker branch prints
// nothing itself, because the driver reads a worker's standard output as game records.
var options = new SimOptions();
if (options.Parse(args) is { } mistake)
{
    Console.Error.WriteLine("hexfront-sim: " + mistake);
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.help)
{
    Console.WriteLine(SimOptions.Usage);
    Console.WriteLine("Policies:");
    foreach (var (name, about, _) in Policies.all) Console.WriteLine($"  {name,-10} {about}");
    return 0;
}
if (options.worker) return Worker.Run(options.settings);
if (options.job is { } job)
{
    Console.WriteLine($"game {job.ToLine()}: speed {options.settings.speed}, time scale {options.settings.timeScale}, defeat {options.settings.defeat}, cap {options.settings.cap}");
    var record = SimGame.Play(job, options.settings, turn => Console.WriteLine(turn));
    Console.WriteLine(record.ended
        ? $"seat {record.winner} won in round {record.rounds}" + (record.humanOut > 0 ? $"; the human was out in round {record.humanOut}" : "")
        : record.capped ? $"capped after {record.rounds - 1} rounds; last capture in round {record.lastCapture}" : $"stuck in round {record.rounds}: {record.error}");
    Console.WriteLine($"{record.frames} frames, {record.wallSeconds:0.00} s");
    Console.WriteLine(record.ToLine());
    // A capped game still exits with 0; only a stuck one gives 1.
    return record.stuck ? 1 : 0;
}
return Driver.Run(options);
