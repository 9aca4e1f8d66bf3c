using Waterline.Engine.Randomness;

namespace Waterline.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_ranges_hold()
    {
        var a = new SharedRandom(42);
        var b = new SharedRandom(42);
        var counts = new int[6];
        for (var i = 0; i < 60_000; i++)
        {
            var value = a.Range(6);
            Assert.Equal(value, b.Range(6));
            counts[value]++;
            var f = a.Range(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            b.Range(-2f, 3f);
        }
        // Uniform within a few percent.
        Assert.All(counts, count => Assert.InRange(count, 9_400, 10_600));
        Assert.Equal(0, a.Range(0));
        Assert.Equal(0, a.Range(-5));
        Assert.Equal(7, a.Range(7, 7));
    }
}
