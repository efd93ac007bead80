using System.Globalization;
using System.Text;

/// <summary>
/// Where each seat's tiles show in the picture the main camera draws: a disc in the middle of each tile
/// that nothing covers (no control over it, none of the dice or their labels in front of it). The
/// seat-colour tool measures a screenshot at these places. A picture taken before the map has settled
/// (the start-up still under way, the fade from black still showing) gives no samples.
/// </summary>
public static class SeatSamples
{
    const float MinRadius = 3f;
    /// <summary>Pixels kept clear round the dice and labels, for their outlines and edges' smoothing.</summary>
    const float Margin = 3f;
    /// <summary>The bundled font's figures and signs are at most this wide for their size; a label's box is measured with it.</summary>
    const float GlyphWidth = 0.65f;

    /// <summary>One line per disc, "seat x y radius", in pixels from the picture's top left; none, with the reason, when the picture is not settled.</summary>
    public static string? Describe(Camera cam, out string? unsettled)
    {
        unsettled = Unsettled();
        if (unsettled != null) return null;
        var text = new StringBuilder("# seat x y radius, in pixels from the top left of the picture\n");
        var regions = Region.GetAllRegions().Select(n => n.GetComponent<Region>()).OfType<Region>().ToList();
        var covered = DiceAndLabels(cam, regions);
        var view = cam.pixelRect;
        foreach (var r in regions)
        {
            if (r.playerID < 0) continue;
            foreach (var tile in r.HexTiles())
            {
                if (tile == r.capital) continue;
                var top = tile.position + new Vector3(0, SceneValues.HexHeight, 0);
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
                if (covered.Any(c => Overlap(c, box)) || UnderControls(at, radius)) continue;
                text.Append(CultureInfo.InvariantCulture, $"{r.playerID} {at.X:F1} {Screen.height - at.Y:F1} {radius:F1}\n");
            }
        }
        return text.ToString();
    }

    /// <summary>Why the picture does not show the map as it plays yet, or none when it does.</summary>
    static string? Unsettled()
    {
        if (GameManager.instance == null || !GameManager.gameStarted || GameManager.instance.doProcessInit) return "the game is still starting";
        if (BlackScreenManager.instance is { } fade && fade.canvas is { activeInHierarchy: true } && BlackScreenManager.fadeValue > 0)
            return "the fade from black still shows";
        return null;
    }

    /// <summary>The screen rectangles of every die and die label on the map, with a margin.</summary>
    static List<Rect> DiceAndLabels(Camera cam, List<Region> regions)
    {
        var covered = new List<Rect>();
        // Label sizes are pixels at 1280 × 720 and follow the window as the canvases do.
        float scale = MathF.Sqrt(Screen.width / 1280f * (Screen.height / 720f));
        foreach (var r in regions)
        {
            if (r.diceContainer is not { activeInHierarchy: true } dice) continue;
            foreach (var renderer in dice.GetComponentsInChildren<MeshRenderer>())
                if (renderer.mesh is { } mesh && Projected(cam, renderer.node, mesh.vertices) is { } rect) covered.Add(rect);
            foreach (var label in dice.GetComponentsInChildren<TextLabel3D>())
            {
                if (string.IsNullOrEmpty(label.text)) continue;
                var p = cam.WorldToScreenPoint(label.node.position);
                if (p.Z <= 0) continue;
                var (size, alpha) = label.Appearance(cam, p.Z, scale);
                if (alpha <= 0) continue;
                float px = size * scale;
                float width = GlyphWidth * px * Shown(label) + 2 * Margin, height = 1.3f * px + 2 * Margin;
                covered.Add(new Rect(p.X - width / 2, p.Y - height / 2, width, height));
            }
        }
        return covered;
    }

    /// <summary>The screen rectangle round a mesh as the camera sees it; none when any of it lies behind the camera.</summary>
    static Rect? Projected(Camera cam, Node node, Vector3[] vertices)
    {
        if (vertices.Length == 0) return null;
        var world = node.localToWorld;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var v in vertices)
        {
            var s = cam.WorldToScreenPoint(Vector3.Transform(v, world));
            if (s.Z <= 0) return null;
            xMin = MathF.Min(xMin, s.X);
            yMin = MathF.Min(yMin, s.Y);
            xMax = MathF.Max(xMax, s.X);
            yMax = MathF.Max(yMax, s.Y);
        }
        return new Rect(xMin - Margin, yMin - Margin, xMax - xMin + 2 * Margin, yMax - yMin + 2 * Margin);
    }

    /// <summary>The characters a label shows, its rich-text tags left out.</summary>
    static int Shown(TextLabel3D label)
    {
        if (!label.richText) return label.text.Length;
        int n = 0;
        bool inTag = false;
        foreach (char c in label.text)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) n++;
        }
        return n;
    }

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static bool UnderControls(Vector2 at, float radius)
    {
        foreach (var p in new[] { at, at + new Vector2(radius, 0), at - new Vector2(radius, 0), at + new Vector2(0, radius), at - new Vector2(0, radius) })
            if (EventSystem.current.RaycastAll(p).Count > 0) return true;
        return false;
    }
}
