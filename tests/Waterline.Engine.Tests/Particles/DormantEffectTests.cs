/*
 * Builds one live effect and 10,000 copies switched off at once, then reads two counts from the
 * scene's runner: the effects it knows and those it walked. One copy is switched on and off again
 * to show that the walked count follows, and that its particles stand still while it is off.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

/// <summary>Effects of pooled copies waiting switched off are not walked; switched on, they play on where they stood.</summary>
public class DormantEffectTests
{
    [Fact]
    public void A_pool_of_10000_copies_with_effects_costs_the_advance_only_its_switched_on_ones()
    {
        var pool = new List<SceneObject>();
        var fixture = new EngineFixture(scene =>
        {
            var template = scene.CreateTemplate("unit");
            template.Root.Add(new ParticleEffect { RateOverTime = 20f, StartLifetime = 5f });
            scene.CreateObject("live").Add(new ParticleEffect { RateOverTime = 20f, StartLifetime = 5f });
            for (var i = 0; i < 10_000; i++)
            {
                var copy = scene.Copy(template, Vec3.Zero);
                copy.SetActive(false);
                pool.Add(copy);
            }
        });
        fixture.Step(3);
        var runner = ParticleRunner.Of(fixture.Scene);

        // The 10,000 copies plus the live effect; the effect on the template itself is not
        // counted.
        Assert.Equal(10_001, runner.EffectCount);
        Assert.Equal(1, runner.WalkedCount);

        pool[42].SetActive(true);
        fixture.Step(30);
        var woken = pool[42].Get<ParticleEffect>()!;
        Assert.Equal(2, runner.WalkedCount);
        // Half a second at 20 a second is about ten births.
        Assert.True(woken.ParticleCount > 0, "the switched-on copy's effect did not emit");

        pool[42].SetActive(false);
        var paused = woken.ParticleCount;
        fixture.Step(30);
        Assert.Equal(1, runner.WalkedCount);
        // Had it gone on emitting, these 30 frames would have added about ten particles, and none
        // would have reached its 5 s life.
        Assert.Equal(paused, woken.ParticleCount);
    }
}
