namespace Hexfront.MapGen;

/// <summary>The check of a folder of written maps against the generator's rules and its output.</summary>
static class MapChecker
{
    /// <summary>
    /// Reads every map of the folder back and checks it against the rules and against what the generator
    /// writes now. Returns the problems, each prefixed with its file.
    /// </summary>
    public static List<string> CheckFolder(string dir, IReadOnlyList<GameMap> expected)
    {
        var problems = new List<string>();
        var known = expected.Select(m => MapWriter.FileName(m.Id)).ToHashSet();
        if (Directory.Exists(dir))
        {
            foreach (string path in Directory.EnumerateFiles(dir, "*.txt").Order(StringComparer.Ordinal))
                if (!known.Contains(Path.GetFileName(path))) problems.Add($"{path}: not one of the generated maps");
        }

        foreach (var want in expected)
        {
            string path = Path.Combine(dir, MapWriter.FileName(want.Id));
            var map = Load(path, want.Id, out string error);
            if (map == null)
            {
                problems.Add($"{path}: {error}");
                continue;
            }
            problems.AddRange(MapGenerator.Violations(map.Layout, PackagedMaps.SizeOf(want.Id)).Select(p => $"{path}: {p}"));
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(MapWriter.Bytes(want)))
                problems.Add($"{path}: differs from what the generator writes; regenerate with --out");
        }
        return problems;
    }

    /// <summary>Reads one map file, or null with a message when it is missing, unreadable or malformed.</summary>
    public static GameMap? Load(string path, int id, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException ? "missing" : "cannot be read: " + e.Message;
            return null;
        }
        return MapReader.Read(id, bytes, out error);
    }
}
