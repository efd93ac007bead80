using System.Globalization;

/// <summary>One game to play: its seed, its number of seats, its map and who plays each seat.</summary>
public sealed record SimJob(int seed, int players, int map, string lineup)
{
    public string ToLine() => string.Join(' ', Num(seed), Num(players), Num(map), lineup);

    /// <summary>Reads "SEED PLAYERS MAP LINEUP"; null when the words do not make a job.</summary>
    public static SimJob? Parse(IReadOnlyList<string> words)
    {
        if (words.Count != 4) return null;
        if (!int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return null;
        if (!int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int players) || players < 2 || players > 8) return null;
        if (!int.TryParse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int map) || map < 0 || map > PackagedMap.Last) return null;
        if (Lineup.Parse(words[3], players, out _) != null) return null;
        return new SimJob(seed, players, map, words[3]);
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
