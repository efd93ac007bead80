/// <summary>The editor camera: W A S D, the right button's drag, the wheel's zoom toward the pointer, and the grid it keeps to.</summary>
public class EditorCameraTests
{
    /// <summary>
    /// Finds the point of the tiles' top surface under a screen point, by cutting the camera's ray
    /// with a level plane at tile height. It needs a ray that meets the plane, so a point above the
    /// horizon fails the assertion.
    /// </summary>
    static Vector3 Ground(EditorWorld w, Vector2 screen)
    {
        var ray = w.camera.ScreenPointToRay(screen);
        Assert.True(ray.IntersectPlane(new Vector3(0, SceneValues.HexHeight, 0), Vector3.UnitY, out var d));
        return ray.GetPoint(d);
    }

    Vector2 MapMiddle(EditorWorld w) => RectUtil.ScreenRect(Scene.Find(EditManager.EditAreaName)!).center;

    /// <summary>
    /// Covers wide, nearly square, very wide and upright windows, because either the width or the
    /// height may be what limits the view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void TheViewStartsOnTheWholeGridAboveTheStatusLine(int width, int height)
    {
        using var w = new EditorWorld(width, height);
        Assert.Null(CornerOutOfView(w));
    }

    /// <summary>A corner tile's edge (a tile's width round its middle) outside the map view or under the status line, in words; none when the whole grid shows.</summary>
    static string? CornerOutOfView(EditorWorld w)
    {
        var view = w.camera.pixelRect;
        // Screen y grows upwards, so yMax is the top of the status line and a point at or below it
        // is hidden.
        float statusTop = RectUtil.ScreenRect(Scene.Find("Status")!).yMax;
        // The four corner tiles, worked out from the grid's width and size: first and last of the
        // first row, then first and last of the last row. If their edges show, the tiles between
        // do too.
        foreach (var n in new[] { 0, SceneValues.GridWidth - 1, SceneValues.MaxHex - SceneValues.GridWidth, SceneValues.MaxHex - 1 })
            foreach (var edge in new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 0, 1) })
            {
                var s = w.camera.WorldToScreenPoint(w.TileNode(n).position + new Vector3(0, SceneValues.HexHeight, 0) + edge);
                var at = new Vector2(s.X, s.Y);
                if (!view.Contains(at)) return $"tile {n}'s edge at {at} lies outside the view {view}";
                if (at.Y <= statusTop) return $"tile {n}'s edge at {at} lies under the status line (top {statusTop})";
            }
        return null;
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void HomeAndTheWholeMapButtonShowTheWholeGridAgain(string how)
    {
        using var w = new EditorWorld();
        float fov = w.camera.fieldOfView;
        w.host.MoveTo(MapMiddle(w) + new Vector2(80, 40));
        // Zooms in off centre and then moves sideways, so both the field of view and the position
        // have something to restore.
        for (int i = 0; i < 5; i++)
        {
            w.input.Scroll(1);
            w.Step();
        }
        w.host.HoldKey(Key.D, 40);
        // Makes sure that the grid really has left the view; otherwise the checks after Home or
        // the button would prove nothing.
        Assert.NotNull(CornerOutOfView(w));
        if (how == "key") w.host.HoldKey(Key.Home, 1);
        else w.Click("Whole Map Button");
        Assert.Null(CornerOutOfView(w));
        Assert.Equal(fov, w.camera.fieldOfView, 3);
    }

    [Fact]
    public void TheKeysMoveTheCameraAtItsSpeed()
    {
        using var w = new EditorWorld();
        // A known starting point lets the expected positions below be worked out directly.
        w.editor.mainCamera!.position = new Vector3(0, 40, -50);
        w.host.HoldKey(Key.D, 30);
        var p = w.editor.mainCamera.position;
        // 30 frames at 60 a second is half a second, so the camera covers half its speed in units.
        // The 15 frames of W below make a quarter.
        Assert.Equal(30 * SceneValues.EditorMoveSpeed / 60f, p.X, 2);
        w.host.HoldKey(Key.W, 15);
        Assert.Equal(-50 + 15 * SceneValues.EditorMoveSpeed / 60f, w.editor.mainCamera.position.Z, 2);
    }

    [Fact]
    public void TheRightButtonDragsTheMapAndTheGroundStaysUnderThePointer()
    {
        using var w = new EditorWorld();
        var from = MapMiddle(w);
        var to = from + new Vector2(-120, 60);
        // Taken before the drag, while the camera is still in its old place.
        var grabbed = Ground(w, from);
        w.host.MoveTo(from);
        w.input.PressSecondary();
        // The press needs a frame of its own at the starting point, so that the drag is measured
        // from there.
        w.Step();
        for (int i = 1; i <= 6; i++)
        {
            // Six moves of (-20, 10) pixels, so an error that builds up from frame to frame would
            // show at the end.
            w.input.MoveTo(Vector2.Lerp(from, to, i / 6f));
            w.Step();
        }
        w.input.ReleaseSecondary();
        w.Step();
        var under = Ground(w, to);
        Assert.Equal(grabbed.X, under.X, 1);
        Assert.Equal(grabbed.Z, under.Z, 1);
        // A right-button drag paints nothing.
        Assert.Equal(0, w.editor.changes);
    }

    [Fact]
    public void TheWheelZoomsTowardThePointer()
    {
        using var w = new EditorWorld();
        // Off the middle on purpose: at the centre, a zoom that ignored the pointer would pass as
        // well.
        var at = MapMiddle(w) + new Vector2(100, 40);
        var before = Ground(w, at);
        float fov = w.camera.fieldOfView;
        w.host.MoveTo(at);
        w.input.Scroll(1);
        w.Step();
        // One notch narrows the view by 5 degrees, and the camera has to shift to keep the same
        // ground under the pointer.
        Assert.Equal(fov - 5, w.camera.fieldOfView, 3);
        var after = Ground(w, at);
        Assert.Equal(before.X, after.X, 1);
        Assert.Equal(before.Z, after.Z, 1);
        for (int i = 0; i < 20; i++)
        {
            w.input.Scroll(-1);
            w.Step();
        }
        // Twenty notches back would widen the view by 100 degrees; it stops at 75.
        Assert.Equal(75, w.camera.fieldOfView, 3);
    }

    [Fact]
    public void TheMiddleOfTheViewNeverLeavesTheGrid()
    {
        using var w = new EditorWorld();
        // Ten seconds of movement at 60 frames a second, meant to run well into the limit.
        w.host.HoldKey(Key.A, 600);
        var middle = Ground(w, w.camera.pixelRect.center);
        // The limit applies to the ground at the middle of the view, not to the camera's own
        // position, so the check goes through Ground.
        Assert.Equal(SceneValues.EditorCameraBounds.X, middle.X, 1);
    }
}
