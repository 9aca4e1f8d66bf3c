/*
 * Checks that copying a template with a linked sub-emitter gives each copy a separate pair of
 * effects. A spawner, run for one frame, hands two copies back through a callback; the first is
 * then stopped and cleared while the second runs for 60 more frames. State shared between them
 * would show as particles in the quiet copy or none in the busy one.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

public class TemplateCopyTests
{
    [Fact]
    public void Each_copy_has_its_own_particles_and_its_own_sub_emitter()
    {
        SceneObject first = null!, second = null!;
        var spawner = new CopyOnFirstFrame();
        var engine = new EngineFixture(scene =>
        {
            var template = scene.CreateTemplate("spark");
            var spark = template.Root.Add(new ParticleEffect
            {
                RateOverTime = 30f,
                StartLifetime = 0.2f,
                StartSpeed = 0f,
                MaxParticles = 16,
            });
            // Ash has no rate and does not play by itself, so its particles can only come from
            // sparks. With zero speed and 10 s of life they stay where they appeared until the
            // asserts read them.
            spark.SubEmitter = scene.CreateObject("ash", template.Root).Add(new ParticleEffect
            {
                PlayOnEnable = false,
                RateOverTime = 0f,
                StartLifetime = 10f,
                StartSpeed = 0f,
            });
            spawner.Template = template;
            spawner.Made = copies => (first, second) = (copies[0], copies[1]);
            scene.CreateObject("spawner").Add(spawner);
        });
        engine.Step();
        first.Get<ParticleEffect>()!.Stop(clear: true);

        engine.Step(60);

        var quiet = first.Get<ParticleEffect>()!;
        var busy = second.Get<ParticleEffect>()!;
        Assert.Equal(0, quiet.ParticleCount);
        Assert.Equal(16, busy.MaxParticles);
        Assert.True(busy.ParticleCount > 0);
        Assert.Same(first.GetChild(0).Get<ParticleEffect>(), quiet.SubEmitter);
        Assert.Same(second.GetChild(0).Get<ParticleEffect>(), busy.SubEmitter);
        Assert.Equal(0, quiet.SubEmitter!.ParticleCount);
        Assert.True(busy.SubEmitter!.ParticleCount > 0);
        foreach (var ash in busy.SubEmitter.Particles) Assert.Equal(new Vec2(3f, 0f), ash.position);
    }
}
