// Reads the command line and picks one of three paths: the help text, a single game with each turn
// printed as it is played, or the whole table of games through Driver. The exit code is 2 for a
// bad command line, 1 for a stuck single game and otherwise 0 or whatever Driver returns.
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
if (options.job is { } job)
{
    Console.WriteLine($"game {job.ToLine()}: cap {options.settings.cap}");
    var result = SimGame.Play(job, options.settings, turn => Console.WriteLine(turn));
    // A capped game's rounds is the round it was stopped in, hence the minus one: 41 prints as 40
    // rounds.
    Console.WriteLine(result.ended
        ? $"seat {result.winner} won in round {result.rounds}" + (result.humanOut > 0 ? $"; the human was out in round {result.humanOut}" : "")
        : result.capped ? $"capped after {result.rounds - 1} rounds; last capture in round {result.lastCapture}" : $"stuck in round {result.rounds}: {result.error}");
    Console.WriteLine($"{result.orders} orders, {result.wallSeconds * 1000:0.0} ms");
    Console.WriteLine(result.ToLine());
    return result.stuck ? 1 : 0;
}
return Driver.Run(options);
