/// <summary>
/// Who plays which seat, written as policy names separated by commas: the first for seat 0, then one per
/// computer seat in order. Seats left out are played by "computer", so "pass" alone is a human who passes
/// against the game's computer players.
/// </summary>
public static class Lineup
{
    /// <summary>The seats' policies, or the reason the text is not a lineup.</summary>
    public static string? Parse(string text, int players, out SeatPolicy[] seats)
    {
        seats = new SeatPolicy[players];
        var names = text.Split(',');
        if (names.Length > players) return $"the lineup \"{text}\" names {names.Length} seats for a game of {players}";
        for (int seat = 0; seat < players; seat++)
        {
            string name = seat < names.Length ? names[seat] : "computer";
            var policy = Policies.Make(name);
            if (policy == null) return $"no policy is called \"{name}\"; there are {string.Join(", ", Policies.all.Select(p => p.name))}";
            if (seat > 0 && !policy.isComputer) return $"seat {seat} is a computer seat and cannot be played by \"{name}\"";
            seats[seat] = policy;
        }
        return null;
    }
}
