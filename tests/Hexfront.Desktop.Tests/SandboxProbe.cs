namespace Hexfront.Desktop.Tests;

/// <summary>Questions about the sandbox scene, asked of a headless runtime at 1280 × 720.</summary>
public sealed class SandboxProbe
{
    const int Width = 1280, Height = 720;
    const float Margin = 60f;
    /// <summary>
    /// Where a display's pointer may rest over the window (its centre, the screen's centre, or the corner
    /// the pointer test leaves it in); the tile there is highlighted.
    /// </summary>
    static readonly Vector2[] pointerSpots = { new(640, 360), new(640, 320), new(0, 720) };
    const float PointerClearance = 140f;
    const float LabelClearance = 70f;

    readonly Camera _camera = Camera.main ?? throw new InvalidOperationException("the sandbox has no main camera");
    readonly int _hexMask = LayerMask.GetMask("Hex");

    public Node? TileAt(Vector2 screen) =>
        Physics.Raycast(_camera.ScreenPointToRay(screen), float.PositiveInfinity, _hexMask, out var hit) ? hit.node : null;

    public Color32 ColorOf(Node tile) => tile.GetComponent<MeshRenderer>()!.material.color;

    public Vector2 TopCentreOnScreen(Node tile)
    {
        var p = _camera.WorldToScreenPoint(tile.position + new Vector3(0f, SandboxScene.tileHeight, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Tiles whose top centre is on screen, clear of the panel, labels and the pointer, and whose colour
    /// differs from the tiles at the left-right and the top-bottom mirror images of that spot.
    /// </summary>
    public List<(Node tile, Vector2 screen)> DistinctiveTiles()
    {
        var labels = Runtime.Current!.allLabels
            .Where(l => l.isActiveAndEnabled && l.text.Length > 0)
            .Select(l => _camera.WorldToScreenPoint(l.node.position))
            .Select(p => new Vector2(p.X, p.Y))
            .ToList();
        var found = new List<(Node, Vector2)>();
        for (int n = 0; n < SandboxScene.columns * SandboxScene.rows; n++)
        {
            var tile = Scene.Find($"HexBase ({n})");
            if (tile == null) continue;
            var s = TopCentreOnScreen(tile);
            if (s.X < Margin || s.X > Width - Margin || s.Y < Margin || s.Y > Height - Margin) continue;
            if (EventSystem.current.RaycastAll(s).Count > 0) continue;
            if (pointerSpots.Any(p => Vector2.Distance(p, s) < PointerClearance)) continue;
            if (labels.Any(l => Vector2.Distance(l, s) < LabelClearance)) continue;
            if (TileAt(s) != tile) continue;
            var color = ColorOf(tile);
            bool distinctive = new[] { new Vector2(Width - s.X, s.Y), new Vector2(s.X, Height - s.Y) }
                .All(m => TileAt(m) is { } other && ColorOf(other) != color);
            if (distinctive) found.Add((tile, s));
        }
        return found;
    }
}
