/*
 * Throttles its own drawing, so the driver can call Draw in a tight loop and needs Finish once to
 * show the final state.
 */
using System.Diagnostics;

/// <summary>A one-line progress bar on standard error, redrawn in place, with the time gone and an estimate of the time left.</summary>
public sealed class ProgressBar
{
    readonly int total;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly bool live = !Console.IsErrorRedirected;
    long lastDraw = -1;

    /// <summary>
    /// At least 1, so that an empty job list does not divide by zero in Draw.
    /// </summary>
    public ProgressBar(int total) => this.total = Math.Max(1, total);

    public void Draw(int done, string note, bool force = false)
    {
        long now = clock.ElapsedMilliseconds;
        if (!force && now - lastDraw < 200) return;
        lastDraw = now;
        const int width = 30;
        int filled = (int)((long)width * done / total);
        double elapsed = clock.Elapsed.TotalSeconds;
        // Wall time per finished game already reflects parallel workers: 10 of 40 done in 20 s
        // gives 2 s × 30, "~1:00 left".
        string left = done > 0 && done < total ? " ~" + Clock(elapsed / done * (total - done)) + " left" : "";
        string line = $"[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total} games  {Clock(elapsed)}{left}  {note}";
        // The padding overwrites what a longer previous line left behind.
        if (live) Console.Error.Write("\r" + line.PadRight(110));
        else if (done == total || done % Math.Max(1, total / 20) == 0) Console.Error.WriteLine(line);
    }

    public void Finish(int done, string note)
    {
        Draw(done, note, force: true);
        if (live) Console.Error.WriteLine();
    }

    static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return t.TotalHours >= 1 ? t.ToString(@"h\:mm\:ss") : t.ToString(@"m\:ss");
    }
}
