/// <summary>
/// What keeps a map from loading or playing, in words and pointing at the region: a region without a
/// capital or with one outside it, a region in pieces, a region no other region borders, fewer than two
/// regions, or regions that no chain of borders joins (a game there could never end). A region without
/// tiles is only noted: saving leaves it out.
/// </summary>
public static class MapCheck
{
    public static List<MapProblem> Problems(MapLayout map)
    {
        var problems = new List<MapProblem>();
        var playing = new List<int>();
        for (int k = 0; k < map.regions.Count; k++)
        {
            var region = map.regions[k];
            if (region.tiles.Count == 0)
            {
                problems.Add(new MapProblem(k, $"{MapNames.Display(k)} has no tiles and is left out", false));
                continue;
            }
            playing.Add(k);
            if (!region.hasCapital)
                problems.Add(new MapProblem(k, $"{MapNames.Display(k)} has no capital", true));
            else if (!region.tiles.Contains(region.capital))
                problems.Add(new MapProblem(k, $"{MapNames.Display(k)} has its capital outside it", true));
            int pieces = HexGrid.Pieces(region.tiles).Count;
            if (pieces > 1)
                problems.Add(new MapProblem(k, $"{MapNames.Display(k)} is split into {pieces} pieces", true));
        }

        if (playing.Count < 2)
        {
            problems.Add(new MapProblem(-1, playing.Count == 0 ? "The map has no regions" : "The map needs at least 2 regions", true));
            return problems;
        }

        var borders = map.Borders();
        foreach (int k in playing)
            if (borders[k].Count == 0)
                problems.Add(new MapProblem(k, $"{MapNames.Display(k)} borders no other region", true));

        // Regions that touch no other were named above; the rest must hang together as one.
        int start = playing.FirstOrDefault(k => borders[k].Count > 0, -1);
        if (start < 0) return problems;
        var reached = new HashSet<int> { start };
        var queue = new Queue<int>(reached);
        while (queue.TryDequeue(out int k))
            foreach (int j in borders[k])
                if (reached.Add(j)) queue.Enqueue(j);
        int cut = playing.FirstOrDefault(k => !reached.Contains(k) && borders[k].Count > 0, -1);
        if (cut >= 0)
            problems.Add(new MapProblem(cut, $"{MapNames.Display(cut)} cannot be reached from {MapNames.Display(start)}", true));
        return problems;
    }

    public static bool Playable(MapLayout map) => Problems(map).All(p => !p.blocking);
}
