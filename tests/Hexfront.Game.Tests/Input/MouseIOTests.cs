/// <summary>
/// Scripted pointer input is fed to a MouseIO component one frame at a time, and its button, click,
/// drag, scroll and position values are checked. Input calls only queue what happens; a Step of the
/// fixture makes the component see it, so each check follows a Step. Some values are used up by
/// reading them, so the order and number of reads in a test matter.
/// </summary>
public class MouseIOTests
{
    /// <summary>
    /// Parks the pointer at (100, 100) and runs a frame, so later moves are measured from a known
    /// place. The threshold is set in the callback given to AddComponent.
    /// </summary>
    static MouseIO Pointer(Fixture f, float dragThresh = 5)
    {
        var m = new Node("Pointer").AddComponent<MouseIO>(x => x.dragThresh = dragThresh);
        f.input.MoveTo(100, 100);
        f.Step();
        return m;
    }

    [Fact]
    public void PressAndReleaseInOneFrameClickOnceAndOnlyForThatFrame()
    {
        using var f = new Fixture();
        var m = Pointer(f);
        f.input.Press();
        f.input.Release();
        f.Step();
        Assert.True(m.Up);
        Assert.False(m.Down);
        Assert.False(m.Drag);
        // Reading Click uses it up, so the second read in the same frame gives false.
        Assert.True(m.Click);
        Assert.False(m.Click);

        // Left unread, a click lapses at the next tick.
        f.input.Press();
        f.input.Release();
        f.Step();
        f.Step();
        Assert.False(m.Click);
    }

    // Travel is the sum of absolute per-frame moves on both axes, not the distance from the press.
    public static TheoryData<float[], bool> Paths => new()
    {
        { new float[] { 3, 0, -3, 0 }, true },
        { new float[] { 5, 0 }, true },
        { new float[] { 0, -5 }, true },
        { new float[] { 3, 2 }, true },
        { new float[] { 4, 0 }, false },
        { new float[] { 2, 0, 0, 2 }, false },
        { new float[] { 0, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void APressBecomesADragOnceItsTravelReachesTheThreshold(float[] moves, bool drag)
    {
        using var f = new Fixture();
        var m = Pointer(f);
        var at = new Vector2(100, 100);
        f.input.Press();
        f.Step();
        Assert.True(m.Down);
        // Each pair of numbers is one frame's move. The path 3, 0, -3, 0 ends where it began but
        // has travelled 6, which passes the threshold of 5; 2, 0, 0, 2 adds up to 4 and does not.
        for (int i = 0; i < moves.Length; i += 2)
        {
            at += new Vector2(moves[i], moves[i + 1]);
            f.input.MoveTo(at);
            f.Step();
        }
        Assert.Equal(drag, m.Drag);
        f.input.Release();
        f.Step();
        Assert.True(m.Up);
        // The release ends the drag, yet the press is still remembered as one, which is why no
        // click follows it.
        Assert.False(m.Drag);
        Assert.Equal(!drag, m.Click);
    }

    [Fact]
    public void ClearWhileHeldStopsTrackingAndTheReleaseStillClicks()
    {
        using var f = new Fixture();
        var m = Pointer(f);
        f.input.Press();
        f.Step();
        m.Clear();
        Assert.False(m.Down);
        // This goes out by 40 + 30 and back again, far beyond the threshold of 5. After Clear none
        // of it counts as a drag, so the release is still a click.
        f.input.MoveTo(140, 130);
        f.Step();
        f.input.MoveTo(100, 100);
        f.Step();
        Assert.False(m.Drag);
        Assert.False(m.Down);
        f.input.Release();
        f.Step();
        Assert.True(m.Up);
        Assert.True(m.Click);
    }

    [Fact]
    public void ClearKeepsTheTrackedPositions()
    {
        using var f = new Fixture();
        var m = Pointer(f);
        f.input.Press();
        f.Step();
        f.input.MoveTo(102, 101);
        f.Step();
        m.Clear();
        // From (100, 100) to (102, 101) is a move of 2 and 1, and Clear leaves both the move and
        // the last position as they were.
        Assert.Equal((2f, 1f, 102f, 101f), (m.moveX, m.moveY, m.lastX, m.lastY));
        Assert.Equal((2f, 1f), (m.dX, m.dY));
    }

    [Fact]
    public void DragDeltasAreReadOnceAndTheFirstDeltaOfAPressIsZero()
    {
        using var f = new Fixture();
        var m = Pointer(f);
        // The jump of 20 and -10 falls in the same frame as the press and must not leak into the
        // drag.
        f.input.MoveTo(120, 90);
        f.input.Press();
        f.Step();
        Assert.Equal(0f, m.dragX);
        Assert.Equal(0f, m.dragY);
        f.input.MoveTo(127, 86);
        f.Step();
        // 127 - 120 gives 7 and 86 - 90 gives -4. Each axis is used up by its own read, so reading
        // dragX twice leaves dragY intact.
        Assert.Equal(7f, m.dragX);
        Assert.Equal(0f, m.dragX);
        Assert.Equal(-4f, m.dragY);
        Assert.Equal(0f, m.dragY);
        Assert.True(m.Drag);
    }

    [Theory]
    [InlineData(3.5f, 1f)]
    [InlineData(0.01f, 1f)]
    [InlineData(-0.01f, -1f)]
    [InlineData(-120f, -1f)]
    [InlineData(0f, 0f)]
    public void ScrollIsOnlyItsSign(float wheel, float expected)
    {
        using var f = new Fixture();
        var m = Pointer(f);
        f.input.Scroll(wheel);
        f.Step();
        Assert.Equal(expected, m.Scroll);
        // The wheel value belongs to one frame; without new input the next frame reads zero.
        f.Step();
        Assert.Equal(0f, m.Scroll);
    }

    /// <summary>
    /// The result is measured from the middle of the canvas: 740 - 640 = 100 and 410 - 360 = 50. At
    /// 2560 by 1440 the offsets of 200 and 100 pixels are halved to the same 100 and 50.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 740, 410, 100, 50)]
    [InlineData(1280, 720, 640, 360, 0, 0)]
    [InlineData(2560, 1440, 1480, 820, 100, 50)]
    public void PositionIsThePointerInTheCanvasRectangle(int width, int height, float x, float y, float lx, float ly)
    {
        using var f = new Fixture();
        f.rt.SetScreenSize(width, height);
        var canvas = Layout.Canvas("Canvas", 0).GetComponent<Canvas>()!;
        var m = Pointer(f);
        m.canvas = canvas;
        f.host.MoveTo(new Vector2(x, y));
        var p = m.Position();
        Assert.Equal(lx, p.X, 3);
        Assert.Equal(ly, p.Y, 3);
    }
}
