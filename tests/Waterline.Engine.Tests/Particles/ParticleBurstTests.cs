/*
 * Draws random bursts and random step lengths, adds up CountBetween over adjoining stretches, and
 * compares the sum with the firings counted one by one over the whole span.
 */
using CsCheck;
using Waterline.Engine.Particles;

namespace Waterline.Engine.Tests.Particles;

public class ParticleBurstTests
{
    [Fact]
    public void Cutting_a_cycle_into_stretches_never_loses_or_repeats_a_firing()
    {
        // An interval of exactly 0 is drawn on purpose: such a burst fires once.
        var burst = Gen.Select(Gen.Float[0f, 2f], Gen.Int[1, 5], Gen.OneOf(Gen.Const(0f), Gen.Float[0.05f, 1f]));
        var cuts = Gen.Float[0.001f, 0.2f].Array[1, 60];
        Gen.Select(burst, cuts).Sample(((float time, int count, float interval) b, float[] steps) =>
        {
            var subject = new ParticleBurst(b.time, b.count, b.interval);
            double from = 0;
            var total = 0;
            foreach (var step in steps)
            {
                total += subject.CountBetween(from, from + step);
                from += step;
            }

            var expected = 0;
            // At most 60 steps of 0.2 s make 12 s, or about 240 firings at the shortest interval,
            // so the bound is not reached.
            for (var k = 0; k < 10_000; k++)
            {
                var at = b.time + k * (double)b.interval;
                // The end is excluded: a firing exactly there belongs to the next stretch.
                if (at >= from) break;
                expected += b.count;
                if (b.interval == 0f) break;
            }
            return total == expected;
        });
    }
}
