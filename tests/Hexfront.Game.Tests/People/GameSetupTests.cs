/// <summary>A setup as the preferences keep it, its seats' names, and what keeps a game from starting on it.</summary>
public class GameSetupTests
{
    /// <summary>
    /// Builds the stored text line by line and parses it, so "human", "hard" becomes two seat
    /// lines, then a packaged small map with no number, then lavish 0. Parse answers null for text
    /// it refuses, so the seats passed here must be readable ones.
    /// </summary>
    static GameSetup Of(params string[] seats) =>
        GameSetup.Parse(string.Concat(seats.Select(s => "seat " + s + "\n")) + "map packaged small\nlavish 0\n")!;

    [Fact]
    public void ASetupReadsBackAsItWasWritten()
    {
        var setup = Of("human Anna Lee", "hard", "normal", "human");
        setup.map = SetupMap.Generated(MapSize.Large, 5318);
        setup.lavish = true;
        var again = GameSetup.Parse(setup.ToText())!;
        Assert.Equal(setup.ToText(), again.ToText());
        // People are counted among themselves and computers take their seat's index: Anna counts
        // as the first person though she has a name, so the unnamed person on seat 3 is Player 2.
        Assert.Equal(new[] { "Anna Lee", "AI-Player 1", "AI-Player 2", "Player 2" }, Enumerable.Range(0, 4).Select(again.NameOf));
        // Compared with a newly built map, so this also relies on SetupMap being equal by value.
        Assert.Equal(SetupMap.Generated(MapSize.Large, 5318), again.map);
        Assert.True(again.lavish);
    }

    /// <summary>
    /// A lone person is "You" wherever they sit; with more people each is numbered from 1 in seat
    /// order.
    /// </summary>
    [Theory]
    [InlineData("human,normal", "You,AI-Player 1")]
    [InlineData("normal,human,hard", "AI-Player 0,You,AI-Player 2")]
    [InlineData("human,hard,human,human", "Player 1,AI-Player 1,Player 2,Player 3")]
    public void ASeatWithoutANameHasItsOwn(string kinds, string names)
    {
        var setup = Of(kinds.Split(','));
        Assert.Equal(names.Split(','), Enumerable.Range(0, setup.seats.Count).Select(setup.NameOf));
    }

    /// <summary>
    /// Each row after the empty one spoils a readable setup in one way, such as a single seat, a
    /// ninth seat, a missing lavish line or a doubled space in a name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("seat human\nmap packaged small\nlavish 0\n")]
    [InlineData("seat human\nseat robot\nmap packaged small\nlavish 0\n")]
    [InlineData("seat human\nseat hard\nmap packaged tiny\nlavish 0\n")]
    [InlineData("seat human\nseat hard\nmap packaged small 7\nlavish 0\n")]
    [InlineData("seat human\nseat hard\nmap generated small 0\nlavish 0\n")]
    [InlineData("seat human\nseat hard\nmap saved\nlavish 0\n")]
    [InlineData("seat human\nseat hard\nmap packaged small\nlavish yes\n")]
    [InlineData("seat human\nseat hard\nmap packaged small\n")]
    [InlineData("seat human  Anna\nseat hard\nmap packaged small\nlavish 0\n")]
    [InlineData("seat human\nseat hard\nmap packaged small\nlavish 0\nweather rain\n")]
    [InlineData("seat human\nseat hard\nseat hard\nseat hard\nseat hard\nseat hard\nseat hard\nseat hard\nseat hard\nmap packaged small\nlavish 0\n")]
    public void ADamagedSetupIsNoSetup(string text) => Assert.Null(GameSetup.Parse(text));

    [Fact]
    public void OnlyASetupWithAPersonAndNamesOfItsOwnAndItsMapDrawnStarts()
    {
        Assert.Equal("At least one seat must be a human player", Of("hard", "normal").Problem());
        // The typed name clashes with the computer's default one although the case differs.
        Assert.Equal("Two seats cannot share the name AI-Player 1", Of("human ai-player 1", "hard").Problem());
        Assert.Null(Of("human", "hard").Problem());
        // Kept for the screen, a setup whose map is not drawn yet is no game to start.
        Assert.Null(GameSetup.Playable(Of("human", "hard").ToText()));
        var drawn = Of("human", "hard");
        // With its number set, here 6, the map counts as drawn and the same seats become playable.
        drawn.map = SetupMap.Packaged(MapSize.Medium, 6);
        Assert.NotNull(GameSetup.Playable(drawn.ToText()));
    }

    [Fact]
    public void ANameKeepsToOneLineAndItsLength()
    {
        Assert.Equal("Anna Lee", GameSetup.CleanName("  Anna \t Lee\n"));
        // Holds only while NameLength is at most 40.
        Assert.Equal(GameSetup.NameLength, GameSetup.CleanName(new string('x', 40)).Length);
    }
}
