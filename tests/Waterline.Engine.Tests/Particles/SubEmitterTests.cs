/*
 * Checks the link by which a dying particle of one effect gives birth in another. A cone spray
 * with random lifetimes feeds a smoke effect that emits nothing by itself, so each smoke particle
 * stands for a spray death. The tests compare births with deaths foretold from the remaining
 * lifetimes, switch the receiver off, and try to link effects in a ring.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;

namespace Waterline.Engine.Tests.Particles;

public class SubEmitterTests
{
    /// <summary>
    /// The 10 s life outlasts each run, so the smoke count only grows. The limit of 500 is well
    /// above the 180 or so that 1.5 s of spray at 40 a second can cause with three births per
    /// death.
    /// </summary>
    private static ParticleEffect Smoke() => new()
    {
        PlayOnEnable = false,
        RateOverTime = 0f,
        StartSpeed = 0f,
        StartLifetime = 10f,
        MaxParticles = 500,
    };

    private static EffectFixture Spray(int subEmitCount = 1, Action<ParticleEffect>? tweak = null)
    {
        return new EffectFixture(effect =>
        {
            effect.Shape = EmitterShape.Cone;
            effect.ShapeAngle = 30f;
            effect.StartSpeed = new FloatRange(1f, 3f);
            effect.StartLifetime = new FloatRange(0.3f, 0.6f);
            effect.GravityModifier = 0.5f;
            effect.RateOverTime = 40f;
            effect.SubEmitCount = subEmitCount;
            tweak?.Invoke(effect);
        }, more: (scene, effect) => effect.SubEmitter = scene.CreateObject("smoke").Add(Smoke()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_death_gives_birth_where_the_particle_last_stood(int perDeath)
    {
        var fixture = Spray(perDeath);
        fixture.Step();
        var spray = fixture.Effect;
        var smoke = spray.SubEmitter!;
        var deaths = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            // A particle about to die stands where it will die: no step moves it again.
            var dying = new List<Vec2>();
            var dt = (float)EngineFixture.FrameSeconds;
            foreach (var particle in spray.Particles)
                if (particle.remainingLifetime - dt <= 0f) dying.Add(particle.position);
            var smokeBefore = smoke.ParticleCount;

            fixture.Step();

            // Since no smoke dies during the run, the new ones are those after the old count.
            var born = smoke.Particles[smokeBefore..];
            Assert.Equal(dying.Count * perDeath, born.Length);
            foreach (var puff in born)
            {
                Assert.Contains(puff.position, dying);
                Assert.Equal(puff.startLifetime, puff.remainingLifetime);
            }
            deaths += dying.Count;
        }
        Assert.True(deaths > 20, "the spray kept dying into smoke");
        // Births from deaths do not start the receiver's own emission.
        Assert.False(smoke.IsEmitting);
    }

    [Fact]
    public void A_switched_off_sub_emitter_gets_no_births()
    {
        var fixture = Spray();
        fixture.Step();
        fixture.Effect.SubEmitter!.Owner.SetActive(false);
        fixture.Run(2);
        fixture.Effect.SubEmitter.Owner.SetActive(true);
        fixture.Step();
        // Dozens of deaths passed while the smoke was off. Had they been saved up they would all
        // appear now, but only those of this last frame may.
        Assert.InRange(fixture.Effect.SubEmitter.ParticleCount, 0, 4);
    }

    [Fact]
    public void An_effect_cannot_be_born_from_its_own_particles()
    {
        var fixture = Spray();
        fixture.Step();
        var smoke = fixture.Effect.SubEmitter!;
        // The spray already feeds the smoke, so this would close a ring of two; the next line
        // tries a ring of one.
        Assert.Throws<ArgumentException>(() => smoke.SubEmitter = fixture.Effect);
        Assert.Throws<ArgumentException>(() => fixture.Effect.SubEmitter = fixture.Effect);
    }
}
