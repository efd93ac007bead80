using System.Globalization;
using System.Text;

/// <summary>
/// Where each seat's tiles show in the picture the main camera draws: a disc in the middle of each tile
/// that nothing covers (no control over it, no capital with its dice and labels near it). The seat-colour
/// tool measures a screenshot at these places.
/// </summary>
public static class SeatSamples
{
    /// <summary>
    /// Ground near a capital that its dice and their labels may cover, seen from the map camera's angle:
    /// across, and behind the capital (labels float high, so they cover ground well beyond it).
    /// </summary>
    const float CapitalAcross = 2.6f, CapitalFront = 1.2f, CapitalBehind = 4.6f;
    const float MinRadius = 3f;

    /// <summary>One line per disc, "seat x y radius", in pixels from the picture's top left.</summary>
    public static string Describe(Camera cam)
    {
        var text = new StringBuilder("# seat x y radius, in pixels from the top left of the picture\n");
        var regions = Region.GetAllRegions().Select(n => n.GetComponent<Region>()).OfType<Region>().ToList();
        var capitals = regions.Where(r => r.capital != null).Select(r => r.GetCapitalPos()).ToList();
        var view = cam.pixelRect;
        foreach (var r in regions)
        {
            if (r.playerID < 0) continue;
            foreach (var tile in r.HexTiles())
            {
                var top = tile.position + new Vector3(0, SceneValues.HexHeight, 0);
                if (capitals.Any(c => MathF.Abs(top.X - c.X) < CapitalAcross && top.Z - c.Z > -CapitalFront && top.Z - c.Z < CapitalBehind)) continue;
                var centre = cam.WorldToScreenPoint(top);
                if (centre.Z <= 0) continue;
                var at = new Vector2(centre.X, centre.Y);
                float radius = float.MaxValue;
                foreach (var d in new[] { new Vector3(0.4f, 0, 0), new Vector3(0, 0, 0.4f), new Vector3(-0.4f, 0, 0), new Vector3(0, 0, -0.4f) })
                {
                    var edge = cam.WorldToScreenPoint(top + d);
                    radius = MathF.Min(radius, Vector2.Distance(at, new Vector2(edge.X, edge.Y)));
                }
                var box = new Rect(at.X - radius, at.Y - radius, 2 * radius, 2 * radius);
                if (radius < MinRadius || !view.Contains(box.center) || !view.Contains(new Vector2(box.xMin, box.yMin)) || !view.Contains(new Vector2(box.xMax, box.yMax)))
                    continue;
                if (Covered(at, radius)) continue;
                text.Append(CultureInfo.InvariantCulture, $"{r.playerID} {at.X:F1} {Screen.height - at.Y:F1} {radius:F1}\n");
            }
        }
        return text.ToString();
    }

    static bool Covered(Vector2 at, float radius)
    {
        foreach (var p in new[] { at, at + new Vector2(radius, 0), at - new Vector2(radius, 0), at + new Vector2(0, radius), at - new Vector2(0, radius) })
            if (EventSystem.current.RaycastAll(p).Count > 0) return true;
        return false;
    }
}
