/// <summary>
/// A worker process: reads one job a line from standard input, plays it and answers with its record on
/// one line. The game's statics belong to the process, so each worker plays one game at a time.
/// </summary>
public static class Worker
{
    public static int Run(SimSettings settings)
    {
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var job = SimJob.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            GameRecord record;
            if (job == null)
            {
                Console.Error.WriteLine($"not a job: {line}");
                return 2;
            }
            try
            {
                record = SimGame.Play(job, settings);
            }
            catch (Exception e)
            {
                // Anything the game throws is a finding: it goes back with the job rather than ending the run.
                record = new GameRecord { job = job, stuck = true, error = e.GetType().Name + ": " + e.Message };
            }
            Console.Out.WriteLine(record.ToLine());
            Console.Out.Flush();
        }
        return 0;
    }
}
