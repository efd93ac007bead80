/// <summary>
/// Holds the dice to two promises: a seed gives the same sequence as the platform's seeded Random,
/// and a state read out in mid-sequence can be put back to go on from there. Dice is static, so the
/// tests that roll through it clear rollOverride and seed it first.
/// </summary>
public class DiceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(1234)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(-77)]
    public void ASeedDealsWhatThePlatformsSeededGeneratorDeals(int seed)
    {
        // Every seed keeps the games it always played.
        var ours = new DiceGenerator(seed);
        var platform = new Random(seed);
        int[] highs = { 1, 2, 6, 7, 12, 1000, int.MaxValue };
        for (int i = 0; i < 5000; i++)
        {
            int hi = highs[i % highs.Length];
            Assert.Equal(platform.Next(0, hi), ours.Next(0, hi));
        }
        Assert.Equal(platform.Next(int.MinValue, int.MaxValue), ours.Next(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void AStateReadOutGoesOnWithTheSameRolls()
    {
        Dice.rollOverride = null;
        Dice.Seed(5);
        for (int i = 0; i < 123; i++) Dice.Roll(1, 6);
        // The expected rolls come after this read, so they must not change the numbers already
        // taken, or Restore would put back a mixed state.
        var (numbers, next, nextp) = Dice.state;
        var expected = Enumerable.Range(0, 400).Select(_ => Dice.Roll(1, 6)).ToArray();

        Dice.Seed(999);
        Assert.True(Dice.Restore(numbers, next, nextp));
        Assert.Equal(expected, Enumerable.Range(0, 400).Select(_ => Dice.Roll(1, 6)).ToArray());
    }

    /// <summary>
    /// One short array, one negative index, one index past 55, and last a pair inside the array
    /// that is refused all the same.
    /// </summary>
    [Theory]
    [InlineData(55, 0, 21)]
    [InlineData(56, -1, 20)]
    [InlineData(56, 0, 56)]
    [InlineData(56, 3, 4)]
    public void AStateThatCannotBeOneChangesNothing(int length, int next, int nextp)
    {
        Dice.rollOverride = null;
        Dice.Seed(8);
        var before = Dice.state;
        Assert.False(Dice.Restore(new int[length], next, nextp));
        Assert.Equal(before.numbers, Dice.state.numbers);
        Assert.False(Dice.Restore(null, 0, 21));
    }
}
