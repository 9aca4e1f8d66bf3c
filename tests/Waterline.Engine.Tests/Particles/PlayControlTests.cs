/*
 * Checks who controls an effect's progress: play and stop with or without children, the owner
 * being switched off, the order of work within a frame, and the clock's time scale. Most effects
 * here wait for an explicit Play, so whatever they emit can be traced to the call under test.
 * State flags are often read directly after a call, while births need a stepped frame.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

public class PlayControlTests
{
    /// <summary>
    /// Emits nothing until Play is called, so a count above zero proves that the call reached it.
    /// </summary>
    private static ParticleEffect Quiet(SceneObject owner) => owner.Add(new ParticleEffect
    {
        PlayOnEnable = false,
        RateOverTime = 20f,
        StartLifetime = 5f,
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_and_stop_reach_every_effect_below_only_with_children(bool withChildren)
    {
        ParticleEffect root = null!, child = null!, grandchild = null!, beside = null!;
        var engine = new EngineFixture(scene =>
        {
            var top = scene.CreateObject("top");
            root = Quiet(top);
            var middle = scene.CreateObject("middle", top);
            child = Quiet(middle);
            grandchild = Quiet(scene.CreateObject("bottom", middle));
            beside = Quiet(scene.CreateObject("beside"));
        });
        engine.Step();

        root.Play(withChildren);
        engine.Step(30);

        Assert.True(root.IsEmitting);
        Assert.Equal(withChildren, child.IsEmitting);
        Assert.Equal(withChildren, grandchild.IsEmitting);
        Assert.False(beside.IsEmitting);
        Assert.Equal(withChildren, grandchild.ParticleCount > 0);

        // Without children these two were never started, so they are started here to give Stop
        // something to spare. With children they are emitting already and the calls change
        // nothing.
        child.Play(withChildren: false);
        grandchild.Play(withChildren: false);
        root.Stop(withChildren, clear: true);

        Assert.False(root.IsPlaying);
        Assert.Equal(!withChildren, child.IsEmitting);
        Assert.Equal(!withChildren, grandchild.IsPlaying);
    }

    [Fact]
    public void A_switched_off_effect_is_paused_and_goes_on_when_switched_back_on()
    {
        var fixture = new EffectFixture(effect =>
        {
            effect.RateOverTime = 10f;
            effect.StartLifetime = 1f;
            effect.StartSpeed = 1f;
        });
        fixture.Run(0.5);
        var before = fixture.Effect.Particles.ToArray();

        fixture.Effect.Owner.SetActive(false);
        fixture.Run(2);

        // Two seconds is twice the particle life, so an effect that went on ageing would have
        // replaced them all.
        Assert.Equal(before, fixture.Effect.Particles.ToArray());
        Assert.True(fixture.Effect.IsEmitting);

        fixture.Effect.Owner.SetActive(true);
        fixture.Step();
        Assert.NotEqual(before[0].position, fixture.Effect.Particles[0].position);
        fixture.Run(1);
        // Ten births a second with a life of 1 s settle at about ten; one either way allows for
        // where the frames fall.
        Assert.InRange(fixture.Effect.ParticleCount, 9, 11);
    }

    [Fact]
    public void Effects_advance_after_the_frames_steps_and_a_newborn_is_not_moved_in_its_birth_frame()
    {
        ParticleEffect effect = null!;
        var trigger = new PlayOnFrame();
        var engine = new EngineFixture(scene =>
        {
            effect = scene.CreateObject("effect").Add(new ParticleEffect
            {
                PlayOnEnable = false,
                RateOverTime = 0f,
                StartSpeed = 4f,
                StartLifetime = 2f,
            });
            effect.SetBursts(new ParticleBurst(0f, 1));
            trigger.Target = effect;
            scene.CreateObject("trigger").Add(trigger);
        });
        engine.Step(3);
        // Three frames are done, so the next one is number 4. The default of -1 has kept the
        // trigger idle until now.
        trigger.PlayAtFrame = 4;

        engine.Step();

        // Played in this frame's every-frame step, emitted by this frame's advance, not yet moved or aged.
        var newborn = Assert.Single(effect.Particles.ToArray());
        Assert.Equal(newborn.startLifetime, newborn.remainingLifetime);
        Assert.Equal(Vec2.Zero, newborn.position);
        Assert.True(engine.Scene.GetSystem<ParticleRunner>() is { EffectCount: 1 });
    }

    /// <summary>
    /// Frames to die are 60 / timeScale: a 1 s life takes 30 frames at double speed and 120 at half
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void Effects_live_in_scaled_time(float timeScale, int framesToDie)
    {
        var fixture = new EffectFixture(effect =>
        {
            effect.RateOverTime = 0f;
            effect.StartLifetime = 1f;
            effect.SetBursts(new ParticleBurst(0f, 1));
            effect.Looping = false;
        });
        // The birth frame runs before the scale changes; it does not age the particle, so the
        // whole life is spent in scaled time.
        fixture.Step();
        fixture.Engine.Runtime.Clock.TimeScale = timeScale;

        fixture.Step(framesToDie - 1);
        Assert.Equal(1, fixture.Effect.ParticleCount);
        // Goes one frame past the expected death, which leaves room for rounding in the summed
        // frame times.
        fixture.Step(2);
        Assert.Equal(0, fixture.Effect.ParticleCount);

        // With time standing still, not even a burst at time 0 fires after Play.
        fixture.Engine.Runtime.Clock.TimeScale = 0f;
        fixture.Effect.Play();
        fixture.Run(1);
        Assert.Equal(0, fixture.Effect.ParticleCount);
    }
}
