/*
 * Steps a game or title world frame by frame and reads the nodes a player would see, so motion is
 * judged by positions, colours and rotations rather than by calls made. The slide tests let the
 * panel settle, then show it again and watch the new slide. The pulse test samples one whole
 * period, and the dice tests compare rotations taken before and after some frames. Expected times
 * come from SceneValues and are counted in frames at 60 a second.
 */
using static FreePlay;

/// <summary>The animated texts, slides and spinning dice where a player sees them: gentle, quick, and never in the way.</summary>
public class MotionOnScreensTests
{
    /// <summary>
    /// Throws instead of returning null, so a missing node fails the test with its name rather than
    /// with a null reference later.
    /// </summary>
    static Node Find(string name) => Scene.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active node {name}");

    [Fact]
    public void ThePurchasePanelSlidesInEveryTurnAndItsButtonsWorkWhileItMoves()
    {
        using var w = new GameWorld(players: 2, mapText: MapText.SixRegions());
        w.StartUp();
        var panel = Find("Purchase Panel");
        var slide = panel.GetComponent<UIMove>()!;
        // The resting place must be read after the slide has ended, as it is the yardstick for the
        // next turn's slide.
        w.SettleSlides();
        var place = panel.localPosition;
        Assert.Equal(place, Find("Purchase Panel Slide End").localPosition);

        // Next turn: the panel starts below its place and arrives within a fifth of a second.
        w.ClosePurchase();
        w.host.ClickNode("End Turn Button");
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf, 3000));
        // StepUntil stops as soon as the screen is showing again, so the slide is caught while it
        // is still under way.
        Assert.False(slide.Done);
        Assert.True(panel.localPosition.Y < place.Y - 1);
        w.host.ClickNode("Purchase Done Button");
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
    }

    [Fact]
    public void ASlideTakesAboutAFifthOfASecondAtEveryWindowSize()
    {
        foreach (var (width, height) in new[] { (800, 600), (2560, 1080) })
        {
            using var w = new GameWorld(players: 2, mapText: MapText.SixRegions());
            w.rt.SetScreenSize(width, height);
            w.StartUp();
            // Hiding, stepping a frame and showing again starts a fresh slide whose first frame is
            // known.
            UI.HideScreen(UIManager.instance.PurchaseScreen, false, 0);
            w.Step();
            UI.ShowScreen(UIManager.instance.PurchaseScreen, false, 0);
            long start = w.host.frame;
            w.SettleSlides();
            // The range allows about one frame less (0.02 s) and three frames more (0.05 s) than
            // the slide time.
            Assert.InRange((w.host.frame - start) / 60f, SceneValues.SlideTime - 0.02f, SceneValues.SlideTime + 0.05f);
        }
    }

    [Theory]
    [InlineData("Message")]
    [InlineData("Computer Turn Hint")]
    public void ThePromptAndTheHintPulseGentlyAndComeBack(string label)
    {
        using var w = Start();
        if (label == "Computer Turn Hint") w.host.ClickNode("End Turn Button");
        w.Step();
        var text = (label == "Message" ? Find(label) : Find(label).Find("Keys/Text")!).GetComponent<Text>()!;
        var colours = new List<Color>();
        // One sample a frame over a full period, so after the loop the text stands where the first
        // sample was taken.
        for (int i = 0; i < (int)(SceneValues.PulsePeriod * 60); i++)
        {
            colours.Add(text.color);
            w.Step();
        }
        Assert.True(colours.Distinct().Count() >= SceneValues.PulseSteps, "the colour eases in steps");
        // Never far from the label's own colour in one step: a pulse, not a flash.
        for (int i = 1; i < colours.Count; i++)
            Assert.True(Math.Abs(colours[i].b - colours[i - 1].b) < 0.15f, $"a jump from {colours[i - 1]} to {colours[i]}");
        Assert.Equal(colours[0], text.color);
    }

    [Fact]
    public void TwoDiceSpinOnTheTitle()
    {
        using var w = new TitleWorld();
        var dice = Scene.roots.SelectMany(r => r.GetComponentsInChildren<Spinner>()).ToList();
        Assert.Equal(2, dice.Count);
        var before = dice.Select(d => d.node.rotation).ToList();
        w.Step(30);
        // The absolute dot product is 1 for equal rotations, since q and -q turn a node alike;
        // below 0.999 means a turn of more than about 5 degrees.
        for (int i = 0; i < dice.Count; i++) Assert.True(MathF.Abs(Quaternion.Dot(before[i], dice[i].node.rotation)) < 0.999f, "the die turned");
        Assert.All(dice, d => Assert.True(d.node.GetComponent<MeshRenderer>()!.moving));
        Assert.True(Find("Left Die").activeInHierarchy);
    }

    [Fact]
    public void TheWinnersDieSpinsInItsMedalAndItsCameraDrawsOnlyWhileTheScreenShows()
    {
        using var w = Start();
        var camera = Scene.roots.SelectMany(r => r.GetComponentsInChildren<CameraToRect>()).Single(c => c.target.name == "Medal").node.GetComponent<Camera>()!;
        w.Step();
        Assert.False(camera.enabled);
        UI.ShowScreen(UIManager.instance.WinnerScreen, false, 0);
        w.SettleSlides();
        Assert.True(camera.enabled);
        var medal = RectUtil.ScreenRect(Find("Medal"));
        Assert.Equal(medal, camera.pixelRect, new RectNear(0.5f));
        UI.HideScreen(UIManager.instance.WinnerScreen, false, 0);
        w.Step();
        Assert.False(camera.enabled);
    }

    sealed class RectNear(float tolerance) : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) => Math.Abs(a.x - b.x) <= tolerance && Math.Abs(a.y - b.y) <= tolerance
            && Math.Abs(a.width - b.width) <= tolerance && Math.Abs(a.height - b.height) <= tolerance;

        /// <summary>
        /// Rects that are only nearly equal must share a hash code, and a constant is the simplest
        /// way to ensure it.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}
