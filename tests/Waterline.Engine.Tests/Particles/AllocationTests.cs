/*
 * Steps a scene of thirty emitting effects until it has settled, then asserts that 120 further
 * frames report zero allocated bytes. The scene mixes shapes, parented and root objects, repeating
 * bursts and sub-emitters, so one measurement covers many branches.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Particles;

public class AllocationTests
{
    [Fact]
    public void Thirty_running_effects_allocate_nothing_per_frame()
    {
        var effects = new List<ParticleEffect>();
        var engine = new EngineFixture(scene =>
        {
            for (var i = 0; i < 30; i++)
            {
                // At i = 0 the owner is a root, so a last root already exists when i = 1 reads it.
                var owner = scene.CreateObject("effect", i % 3 == 0 ? null : scene.Roots[^1]);
                owner.LocalPosition = new Vec3(i * 0.1f, 0f, 0f);
                var effect = owner.Add(new ParticleEffect
                {
                    Shape = (EmitterShape)(i % 3),
                    ShapeRadius = 0.3f,
                    StartLifetime = new FloatRange(0.5f, 1.5f),
                    StartSpeed = new FloatRange(1f, 2f),
                    StartColor = new ColorRange(Rgba.White, Rgba.Black),
                    RadialVelocity = 0.5f,
                    GravityModifier = 0.3f,
                    RateOverTime = 150f,
                    MaxParticles = 200,
                });
                effect.SetBursts(new ParticleBurst(0f, 20, 0.5f));
                // True for i = 4, 9, 14 and so on; effects[^1] is still the previous effect,
                // because this one is added afterwards.
                if (i % 5 == 4) effect.SubEmitter = effects[^1];
                effects.Add(effect);
            }
        });
        // Warm up until births and deaths balance and every code path has run once.
        engine.Step(180);
        // Idle effects would allocate nothing either, so this keeps the zero below from passing on
        // an empty scene.
        Assert.All(effects, effect => Assert.True(effect.ParticleCount > 50));

        var allocated = SteadyAllocation.Bytes(() => engine.Step(120));

        Assert.Equal(0, allocated);
    }
}
