/// <summary>A 100 × 100 panel sliding between two markers 300 reference units apart on a scaled canvas, at 50 frames a second.</summary>
public class UIMoveTests
{
    const float Dt = 0.02f;

    /// <summary>
    /// Sets up one slide and counts its done events. The markers lie at x = -150 and 150, while the
    /// panel begins at (0, 200), off the line between them, so a panel that has not started yet is
    /// easy to recognise.
    /// </summary>
    sealed class Rig : Fixture
    {
        public readonly Node panel, start, end;
        public readonly UIMove move;
        public int doneEvents;

        public Rig(int width = 1280, int height = 720, float speed = 100, bool restartOnEnable = false) : base(dt: Dt)
        {
            rt.SetScreenSize(width, height);
            var canvas = Layout.Canvas("Canvas", 0);
            start = Layout.Rect(canvas, "Start", Layout.Center, Vector2.One, new Vector2(-150, 0));
            end = Layout.Rect(canvas, "End", Layout.Center, Vector2.One, new Vector2(150, 0));
            panel = Layout.Rect(canvas, "Panel", Layout.Center, new Vector2(100, 100), new Vector2(0, 200));
            // Laid out before the UIMove is added, so the markers already have their places when
            // it first looks at them.
            rt.LayoutCanvases();
            move = panel.AddComponent<UIMove>(m =>
            {
                m.posStart = start;
                m.posEnd = end;
                m.moveSpeed = speed;
                m.restartOnEnable = restartOnEnable;
                m.eventDone = new GameEvent(() => doneEvents++);
            });
        }

        /// <summary>
        /// Local position, thus in the canvas's reference units, which do not change with the
        /// window size.
        /// </summary>
        public Vector2 at => new(panel.localPosition.X, panel.localPosition.Y);

        public bool IsAt(float x, float y) => Vector2.Distance(at, new Vector2(x, y)) < 1e-3f;

        /// <summary>Seconds of frames until the condition holds.</summary>
        public float SecondsUntil(Func<bool> condition)
        {
            int frames = 0;
            while (!condition())
            {
                Step();
                if (++frames > 1000) throw new Xunit.Sdk.XunitException("never");
            }
            return frames * Dt;
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(800, 600)]
    public void ThreeHundredUnitsAtAHundredTakeThreeSecondsAtEveryWindowSize(int width, int height)
    {
        using var rig = new Rig(width, height);
        // Two frames of waiting, then the slide; done within 10 units, a tenth of a second early.
        float done = rig.SecondsUntil(() => rig.move.Done);
        // 290 of the 300 units at 100 a second take 2.9 s, plus 0.04 s of waiting; the tolerance
        // is just over one frame.
        Assert.Equal(2.9f + 2 * Dt, done, 0.021f);
        Assert.Equal(1, rig.doneEvents);
        // SecondsUntil counts from the moment it is called, so the time already spent is added.
        float arrived = done + rig.SecondsUntil(() => rig.IsAt(150, 0));
        Assert.Equal(3f + 2 * Dt, arrived, 0.021f);
        // Further frames must neither carry the panel past the end nor raise the event again.
        rig.Step(20);
        Assert.True(rig.IsAt(150, 0));
        Assert.True(rig.move.Done);
        Assert.Equal(1, rig.doneEvents);
    }

    [Fact]
    public void TheFirstFrameWaitsTheSecondStepsFromTheScenesPlaceTheThirdFromTheStart()
    {
        using var rig = new Rig(speed: 50);
        rig.Step();
        Assert.Equal(new Vector2(0, 200), rig.at);
        rig.Step();
        Assert.NotEqual(new Vector2(0, 200), rig.at);
        rig.Step();
        // At speed 50 a frame covers 50 × 0.02 = 1 unit, so the first step away from -150 ends at
        // -149.
        Assert.Equal(-149f, rig.at.X, 0.001f);
        Assert.Equal(0f, rig.at.Y, 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShownAgainTheSlideStaysDoneUnlessItRestartsOnShowing(bool restartOnEnable)
    {
        // At 1000 units a second a frame covers 20 units, so the whole way takes 15 frames or 0.3
        // s.
        using var rig = new Rig(speed: 1000, restartOnEnable: restartOnEnable);
        rig.SecondsUntil(() => rig.IsAt(150, 0));
        rig.panel.SetActive(false);
        rig.Step();
        rig.panel.SetActive(true);
        if (!restartOnEnable)
        {
            rig.Step(5);
            Assert.True(rig.move.Done);
            Assert.True(rig.IsAt(150, 0));
            Assert.Equal(1, rig.doneEvents);
            return;
        }
        // Back on the start at once, with no frames of waiting.
        Assert.False(rig.move.Done);
        Assert.True(rig.IsAt(-150, 0));
        Assert.Equal(0.3f, rig.SecondsUntil(() => rig.IsAt(150, 0)), 0.021f);
        // A restarted slide is a full new run and raises its done event again.
        Assert.Equal(2, rig.doneEvents);
    }

    [Fact]
    public void ADoneSlideKeepsToAnEndMarkerThatMovesWithTheWindow()
    {
        using var rig = new Rig(speed: 1000);
        // Anchored to the right edge, so widening the window carries the marker along.
        rig.end.rect!.Place(Layout.Right, Vector2.One, new Vector2(-100, 0));
        rig.SecondsUntil(() => rig.move.Done);
        rig.Step(5);
        rig.rt.SetScreenSize(1920, 720);
        rig.Step(40);
        Assert.True(Vector3.Distance(rig.end.position, rig.panel.position) < 1e-2f);
        // Beyond the old window's width of 1280, which shows that the panel has really followed
        // and that the marker did not just stay put.
        Assert.True(rig.panel.position.X > 1500);
    }
}
