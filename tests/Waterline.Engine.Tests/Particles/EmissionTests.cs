/*
 * Checks when particles are born and when an effect counts as emitting or playing: by rate, by
 * bursts, through play, stop and switched-off emission, and up to the particle limit. Each test
 * configures an effect through EffectFixture, steps it at 60 frames a second and reads the live
 * count. Most give particles a life longer than the run, which turns the live count into a count
 * of births. The effect exists only after the first stepped frame, so every test steps before it
 * touches the effect.
 */
using Waterline.Engine.Particles;

namespace Waterline.Engine.Tests.Particles;

public class EmissionTests
{
    /// <summary>
    /// The longest run here is 10 s, so with a life of 100 s nothing dies and the count equals the
    /// births. The 100 s cycle likewise never restarts, so a burst at time 0 fires once unless a
    /// test sets a shorter duration afterwards.
    /// </summary>
    private static void LongLived(ParticleEffect effect)
    {
        effect.StartLifetime = 100f;
        effect.StartSpeed = 0f;
        effect.Duration = 100f;
    }

    /// <summary>
    /// Births are the whole part of rate times seconds: 0.5 a second for 3 s makes 1.5, so one is
    /// born and the half is carried on. At 0.3 a second a single frame adds only 0.005, so dropping
    /// the fraction each frame would never give a birth.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.0, 5)]
    [InlineData(10f, 1.0, 10)]
    [InlineData(0.5f, 3.0, 1)]
    [InlineData(0.3f, 10.0, 3)]
    [InlineData(60f, 0.5, 30)]
    [InlineData(0f, 2.0, 0)]
    public void Rate_carries_its_fractions_from_frame_to_frame(float rate, double seconds, int expected)
    {
        var fixture = new EffectFixture(effect =>
        {
            LongLived(effect);
            effect.RateOverTime = rate;
        });

        fixture.Run(seconds);

        Assert.Equal(expected, fixture.Effect.ParticleCount);
    }

    /// <summary>
    /// A repeating burst fires until its cycle ends: every 0.25 s in a 1 s cycle is 0, 0.25, 0.5
    /// and 0.75, so 4 x 2 = 8. Looping for 1.75 s fires the first burst at 0 and 1 and the second
    /// at 0.5 and 1.5, so 2 + 20 = 22. A burst at 1.5 s lies beyond a 1 s cycle and does not fire,
    /// even when looping.
    /// </summary>
    public static TheoryData<ParticleBurst[], float, bool, double, int> BurstCases => new()
    {
        // time, count, repeat; cycle length; looping; seconds run; particles born
        { [new(0f, 3)], 1f, false, 0.5, 3 },
        { [new(0.5f, 4)], 1f, false, 0.4, 0 },
        { [new(0.5f, 4)], 1f, false, 0.6, 4 },
        { [new(0f, 2, 0.25f)], 1f, false, 2.0, 8 },
        { [new(0f, 1)], 1f, true, 3.5, 4 },
        { [new(0f, 1), new(0.5f, 10)], 1f, true, 1.75, 22 },
        { [new(1.5f, 5)], 1f, true, 4.0, 0 },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_fire_at_their_times_in_each_cycle(ParticleBurst[] bursts, float duration, bool looping, double seconds, int expected)
    {
        var fixture = new EffectFixture(effect =>
        {
            LongLived(effect);
            effect.RateOverTime = 0f;
            // Has to come after LongLived, which sets the duration to 100.
            effect.Duration = duration;
            effect.Looping = looping;
            effect.SetBursts(bursts);
        });

        fixture.Run(seconds);

        Assert.Equal(expected, fixture.Effect.ParticleCount);
    }

    [Fact]
    public void A_cycle_that_does_not_loop_ends_emission_and_then_its_particles_finish()
    {
        var fixture = new EffectFixture(effect =>
        {
            effect.StartLifetime = 0.5f;
            effect.RateOverTime = 20f;
            effect.Duration = 1f;
            effect.Looping = false;
        });

        fixture.Run(0.9);
        Assert.True(fixture.Effect.IsEmitting);

        // At 1.1 s the 1 s cycle is over, but particles born after 0.6 s are still alive, so the
        // effect plays without emitting.
        fixture.Run(0.2);
        Assert.False(fixture.Effect.IsEmitting);
        Assert.True(fixture.Effect.IsPlaying);
        Assert.True(fixture.Effect.ParticleCount > 0);

        // At 1.6 s even a particle born at the very end of the cycle has outlived its 0.5 s.
        fixture.Run(0.5);
        Assert.Equal(0, fixture.Effect.ParticleCount);
        Assert.False(fixture.Effect.IsPlaying);
    }

    [Fact]
    public void Stop_lets_the_live_particles_finish_and_clear_removes_them_at_once()
    {
        var fixture = new EffectFixture(effect =>
        {
            effect.StartLifetime = 1f;
            effect.RateOverTime = 30f;
        });
        fixture.Run(0.5);
        var atStop = fixture.Effect.ParticleCount;
        Assert.True(atStop > 10);

        fixture.Effect.Stop();
        var previous = atStop;
        for (var frame = 0; frame < 30; frame++)
        {
            fixture.Step();
            Assert.True(fixture.Effect.ParticleCount <= previous, "no particle is born after stop");
            previous = fixture.Effect.ParticleCount;
        }
        // Equal, not just no greater: the oldest particle is still under 1 s old after these 30
        // frames, so none has died yet.
        Assert.Equal(atStop, previous);
        Assert.True(fixture.Effect.IsPlaying);

        fixture.Run(0.6);
        Assert.Equal(0, fixture.Effect.ParticleCount);
        Assert.False(fixture.Effect.IsPlaying);

        fixture.Effect.Play();
        fixture.Run(0.5);
        // No frame is stepped before the asserts, so clearing has to act within the call.
        fixture.Effect.Stop(clear: true);
        Assert.Equal(0, fixture.Effect.ParticleCount);
        Assert.False(fixture.Effect.IsPlaying);
    }

    [Fact]
    public void Switching_emission_off_keeps_the_effect_playing_without_births()
    {
        var fixture = new EffectFixture(effect =>
        {
            LongLived(effect);
            effect.RateOverTime = 10f;
        });
        fixture.Run(1);
        Assert.Equal(10, fixture.Effect.ParticleCount);

        fixture.Effect.EmissionEnabled = false;
        fixture.Run(1);
        Assert.Equal(10, fixture.Effect.ParticleCount);
        // IsEmitting tells that the cycle is running, not that births happen.
        Assert.True(fixture.Effect.IsEmitting);

        fixture.Effect.EmissionEnabled = true;
        fixture.Run(1);
        // 20 and not 30: the second spent switched off is not made up for.
        Assert.Equal(20, fixture.Effect.ParticleCount);
    }

    [Fact]
    public void Play_on_an_emitting_effect_changes_nothing_and_after_a_stop_starts_a_fresh_cycle()
    {
        var fixture = new EffectFixture(effect =>
        {
            LongLived(effect);
            effect.RateOverTime = 0f;
            effect.SetBursts(new ParticleBurst(0f, 5));
        });
        fixture.Step();
        Assert.Equal(5, fixture.Effect.ParticleCount);

        // A restart here would fire the burst at time 0 again and give ten.
        fixture.Effect.Play();
        fixture.Run(0.5);
        Assert.Equal(5, fixture.Effect.ParticleCount);

        // Stop without clear keeps the first five alive, so the burst of the new cycle brings the
        // count to ten.
        fixture.Effect.Stop();
        fixture.Effect.Play();
        fixture.Step();
        Assert.Equal(10, fixture.Effect.ParticleCount);
    }

    [Fact]
    public void Without_play_on_enable_nothing_is_emitted_until_play()
    {
        var fixture = new EffectFixture(effect =>
        {
            LongLived(effect);
            effect.PlayOnEnable = false;
            effect.SetBursts(new ParticleBurst(0f, 3));
        });
        fixture.Run(1);
        Assert.False(fixture.Effect.IsPlaying);
        Assert.Equal(0, fixture.Effect.ParticleCount);

        fixture.Effect.Play();
        fixture.Step();
        Assert.Equal(3, fixture.Effect.ParticleCount);
    }

    /// <summary>
    /// The burst of 100 alone exceeds each limit, and a maximum of 0 is valid and lets nothing be
    /// born.
    /// </summary>
    [Theory]
    [InlineData(1000f, 50)]
    [InlineData(500f, 1)]
    [InlineData(500f, 0)]
    public void The_live_count_never_passes_the_maximum(float rate, int max)
    {
        var fixture = new EffectFixture(effect =>
        {
            LongLived(effect);
            effect.RateOverTime = rate;
            effect.SetBursts(new ParticleBurst(0f, 100));
            effect.MaxParticles = max;
        });

        for (var frame = 0; frame < 30; frame++)
        {
            fixture.Step();
            Assert.True(fixture.Effect.ParticleCount <= max);
        }
        // The limit must also be reached, or an effect that emitted nothing would pass.
        Assert.Equal(max, fixture.Effect.ParticleCount);
    }

    /// <summary>
    /// Six particles are alive, so the number copied is the smaller of the room and 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 6)]
    public void Reading_particles_copies_as_many_as_fit(int room, int expected)
    {
        var fixture = new EffectFixture(effect =>
        {
            LongLived(effect);
            effect.RateOverTime = 0f;
            // Random sizes make the particles differ, so copying the wrong ones would show
            // although none of them moves.
            effect.StartSize = new FloatRange(0.1f, 1f);
            effect.SetBursts(new ParticleBurst(0f, 6));
        });
        fixture.Step();

        var destination = new Particle[room];
        var copied = fixture.Effect.GetParticles(destination);

        Assert.Equal(expected, copied);
        Assert.Equal(fixture.Effect.Particles[..expected].ToArray(), destination[..expected]);
    }
}
