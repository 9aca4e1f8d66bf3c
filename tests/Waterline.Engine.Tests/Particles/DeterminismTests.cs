/*
 * Runs one effect with randomised lifetime, speed, size and colour for three seconds from a given
 * seed, and compares the particles alive at the end. Equal seeds must give equal arrays, and
 * different seeds different positions.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;

namespace Waterline.Engine.Tests.Particles;

public class DeterminismTests
{
    private static Particle[] RunWithSeed(int seed)
    {
        var fixture = new EffectFixture(effect =>
        {
            effect.Shape = EmitterShape.Circle;
            effect.ShapeRadius = 0.4f;
            effect.StartLifetime = new FloatRange(0.5f, 1.5f);
            effect.StartSpeed = new FloatRange(0.5f, 2f);
            effect.StartSize = new FloatRange(0.1f, 0.3f);
            effect.StartColor = new ColorRange(Rgba.White, new Rgba(0.2f, 0.4f, 1f));
            effect.RadialVelocity = 0.7f;
            effect.GravityModifier = 0.2f;
            effect.RateOverTime = 35f;
            effect.SetBursts(new ParticleBurst(0.25f, 12, 0.5f));
        }, seed);
        fixture.Run(3);
        return fixture.Effect.Particles.ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        var first = RunWithSeed(7);
        var again = RunWithSeed(7);
        var other = RunWithSeed(8);

        // Two empty arrays would also be equal. Each life lasts at least 0.5 s, so the rate alone
        // keeps about 17 alive and the bursts add the rest.
        Assert.True(first.Length > 20);
        Assert.Equal(first, again);
        Assert.NotEqual(first.Select(p => p.position), other.Select(p => p.position));
    }
}
