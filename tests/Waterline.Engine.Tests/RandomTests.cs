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

    [Fact]
    public void Seed_42_gives_the_generators_own_sequence_with_one_draw_for_every_call()
    {
        // Worked out apart from this code, from the generator's definition: a 64-bit
        // congruential state turned into 32 bits by xorshift and a rotation, and integers taken
        // by rejecting the lowest 2^32 mod n raw values.
        var random = new SharedRandom(42);
        int[] ranges = [100, 1, 100, 1, 6, 0, 1_000_000, 1_717_986_918, 100, 1];
        int[] expected = [45, 0, 47, 0, 1, 0, 703_994, 473_964_105, 80, 0];

        Assert.Equal(expected, ranges.Select(n => random.Range(n)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_range_with_one_answer_or_none_still_draws(int n)
    {
        var drawn = new SharedRandom(5);
        var reference = new SharedRandom(5);

        Assert.Equal(0, drawn.Range(n));
        Assert.Equal(4, drawn.Range(4, 4));
        reference.Range(2);
        reference.Range(2);
        Assert.Equal(reference.Range(1_000_000), drawn.Range(1_000_000));
    }

    [Fact]
    public void A_large_range_is_not_biased_toward_its_low_half()
    {
        // 2^32 = 2n + n/2 for this n: without rejection the lower half of the results would come
        // up three times for every two of the upper half, 60 % against 50 %.
        const int n = 1_717_986_918;
        var random = new SharedRandom(9);
        var low = 0;
        const int draws = 200_000;
        for (var i = 0; i < draws; i++)
        {
            var value = random.Range(n);
            Assert.InRange(value, 0, n - 1);
            if (value < n / 2) low++;
        }

        Assert.InRange(low / (double)draws, 0.495, 0.505);
    }
}
