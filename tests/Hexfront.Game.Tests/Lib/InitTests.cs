/*
 * Checks Init, a delay counted in reads of its Ready property. Reading Ready uses up one count,
 * and after the given number of reads the next one answers true a single time; Complete only
 * reports whether the count has run out. The order and number of reads therefore matter in these
 * tests.
 */
namespace Hexfront.Game.Tests.Lib;

public class InitTests
{
    // One character per read of Ready: R when it fired, '.' otherwise; and whether Complete held after it.
    [Theory]
    [InlineData(2, "..R...", "FTTTTT")]
    [InlineData(1, ".R..", "TTTT")]
    [InlineData(3, "...R.", "FFTTT")]
    [InlineData(0, "....", "TTTT")]
    public void Ready_fires_once_on_the_read_after_the_given_count(int frames, string reads, string complete)
    {
        var init = new Init(frames);
        Assert.Equal(frames == 0, init.Complete);

        for (int i = 0; i < reads.Length; i++)
        {
            // Ready must be read exactly once per round and before Complete, because it is the
            // read that counts. With 2 frames, Complete holds after the second read and Ready
            // fires on the third; with 0 frames Ready does not fire at all.
            Assert.Equal(reads[i] == 'R', init.Ready);
            Assert.Equal(complete[i] == 'T', init.Complete);
        }
    }

    [Fact]
    public void Complete_counts_nothing()
    {
        var init = new Init(1);
        for (int i = 0; i < 5; i++) Assert.False(init.Complete);
        Assert.False(init.Ready);
        Assert.True(init.Ready);
    }

    [Fact]
    public void Reset_arms_the_delay_again()
    {
        var init = new Init(2);
        Assert.False(init.Ready);
        Assert.False(init.Ready);
        Assert.True(init.Ready);
        Assert.False(init.Ready);

        init.Reset();
        Assert.False(init.Complete);
        Assert.False(init.Ready);
        Assert.False(init.Ready);
        Assert.True(init.Ready);

        Assert.False(init.Ready);
        // Resetting after the delay has fired, and again after one of its two reads, shows that
        // the full count starts over.
        init.Reset();
        Assert.False(init.Ready);
        init.Reset();
        Assert.False(init.Ready);
        Assert.False(init.Ready);
        Assert.True(init.Ready);
    }
}
