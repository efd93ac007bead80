using System.Globalization;

/// <summary>How one game went; one tab-separated line of a records file.</summary>
public sealed class GameResult
{
    public SimJob job = null!;
    /// <summary>The round in which the game ended, or the round it was stopped in.</summary>
    public int rounds;
    /// <summary>The winning seat; -1 when the game did not end.</summary>
    public int winner = -1;
    public bool capped;
    /// <summary>A turn a policy could not finish: a finding.</summary>
    public bool stuck;
    /// <summary>The round in which the human's last region fell; 0 when it never did.</summary>
    public int humanOut;
    /// <summary>The last round in which a region changed owner.</summary>
    public int lastCapture;
    /// <summary>Orders played, every seat's together.</summary>
    public long orders;
    public double wallSeconds;
    /// <summary>Why the game could not be played, if it could not.</summary>
    public string error = "";
    /// <summary>How the game ended, hashed (<see cref="Fingerprint"/>): equal for two plays of the same game.</summary>
    public string fingerprint = "";

    public bool ended => winner >= 0;

    public string ToLine() => string.Join('\t', "R", job.ToLine(), I(rounds), I(winner), capped ? "1" : "0", stuck ? "1" : "0", I(humanOut), I(lastCapture),
        orders.ToString(CultureInfo.InvariantCulture), wallSeconds.ToString("0.0000", CultureInfo.InvariantCulture), error.Replace('\t', ' ').Replace('\n', ' '), fingerprint);

    public static GameResult? Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 12 || f[0] != "R") return null;
        var job = SimJob.Parse(f[1].Split(' '));
        if (job == null) return null;
        return new GameResult
        {
            job = job,
            rounds = P(f[2]),
            winner = P(f[3]),
            capped = f[4] == "1",
            stuck = f[5] == "1",
            humanOut = P(f[6]),
            lastCapture = P(f[7]),
            orders = long.Parse(f[8], CultureInfo.InvariantCulture),
            wallSeconds = double.Parse(f[9], CultureInfo.InvariantCulture),
            error = f[10],
            fingerprint = f[11],
        };
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    static int P(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
