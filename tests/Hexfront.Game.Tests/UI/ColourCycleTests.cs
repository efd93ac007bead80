/// <summary>The colour cycle of FlashingText and DOTextFlash, at frames of a quarter second so that the timing is exact.</summary>
public class ColourCycleTests
{
    static readonly Color R = Color.red, G = Color.green, B = new(0, 0, 1, 1), White = Color.white;

    sealed class Rig : Fixture
    {
        public readonly Text rich, plain;
        public readonly FlashingText cycle;

        public Rig(bool second, Color[] colours, float[] durations) : base(dt: 0.25f)
        {
            rich = Label("Rich");
            plain = Label("Plain");
            var n = new Node("Prompt");
            void Setup(FlashingText f)
            {
                f.textRich = rich;
                f.textUI = plain;
                f.color = colours;
                f.duration = durations;
            }
            cycle = second ? n.AddComponent<DOTextFlash>(Setup) : n.AddComponent<FlashingText>(Setup);
        }

        static Text Label(string name) => new Node(name).AddComponent<Text>(t => t.color = White);

        /// <summary>The rich label's colour after each of the frames, as letters.</summary>
        public string Run(int frames)
        {
            var seen = new System.Text.StringBuilder();
            for (int i = 0; i < frames; i++)
            {
                Step();
                Assert.Equal(rich.color, plain.color);
                seen.Append(rich.color == R ? 'R' : rich.color == G ? 'G' : rich.color == B ? 'B' : rich.color == White ? 'W' : '?');
            }
            return seen.ToString();
        }
    }

    public static TheoryData<bool, Color[], float[], string> Cycles()
    {
        var data = new TheoryData<bool, Color[], float[], string>();
        foreach (var second in new[] { false, true })
        {
            // Red at once, green once 0.5 s have passed, red again 1 s later.
            data.Add(second, new[] { R, G }, new[] { 0.5f, 1f }, "RGGGGRRGGGGR");
            data.Add(second, new[] { R }, new[] { 0.5f }, "RRRRRR");
            // Fewer durations than colours: the missing ones count as the last one given.
            data.Add(second, new[] { R, G, B }, new[] { 0.5f }, "RGGBBRRG");
            // No durations: the first colour stays.
            data.Add(second, new[] { R, G }, new float[0], "RRRRRR");
            // No colours: the labels keep their own.
            data.Add(second, new Color[0], new[] { 0.5f }, "WWWW");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cycles))]
    public void TheColoursFollowTheirDurations(bool second, Color[] colours, float[] durations, string expected)
    {
        using var rig = new Rig(second, colours, durations);
        Assert.Equal(expected, rig.Run(expected.Length));
    }

    [Fact]
    public void ASingleColourIsAppliedAgainAfterItsDuration()
    {
        using var rig = new Rig(false, new[] { R }, new[] { 0.5f });
        rig.Step();
        rig.rich.color = B;
        rig.plain.color = B;
        Assert.Equal("R", rig.Run(1));
    }

    [Fact]
    public void EitherLabelMayBeMissing()
    {
        using var rig = new Rig(false, new[] { R, G }, new[] { 0.25f, 0.25f });
        rig.cycle.textUI = null;
        rig.Step();
        Assert.Equal(G, rig.rich.color);
        Assert.Equal(White, rig.plain.color);
        rig.cycle.textRich = null;
        rig.cycle.textUI = rig.plain;
        rig.Step();
        Assert.Equal(R, rig.plain.color);
        Assert.Equal(G, rig.rich.color);
    }

    [Fact]
    public void TheCycleKeepsItsPaceWhileTheGameClockStands()
    {
        using var rig = new Rig(false, new[] { R, G }, new[] { 0.5f, 1f });
        Time.timeScale = 0;
        Assert.Equal("RGGGGR", rig.Run(6));
    }
}
