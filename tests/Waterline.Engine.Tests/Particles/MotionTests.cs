/*
 * Checks where particles are born, how they move, and how size and colour change with age. Most
 * tests fire a single burst in the first frame, whose particles are neither moved nor aged in that
 * frame. One step therefore shows the state at birth, and 61 steps show exactly one second of
 * motion. Random draws come from the fixture's default seed, so the bounds on the spread give the
 * same result on each run.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;

namespace Waterline.Engine.Tests.Particles;

public class MotionTests
{
    /// <summary>
    /// The test's own settings are applied last, so they override these. The 10 s life outlasts
    /// each run, and without looping the burst fires once.
    /// </summary>
    private static EffectFixture Burst(Action<ParticleEffect> setUp, int count = 40) => new(effect =>
    {
        effect.RateOverTime = 0f;
        effect.Looping = false;
        effect.StartLifetime = 10f;
        effect.SetBursts(new ParticleBurst(0f, count));
        setUp(effect);
    });

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(90f, 10f)]
    [InlineData(-135f, 30f)]
    public void A_cone_sprays_along_its_objects_rotation_within_its_angle(float rotation, float angle)
    {
        var fixture = Burst(effect =>
        {
            effect.Owner.LocalRotation = rotation;
            effect.Shape = EmitterShape.Cone;
            effect.ShapeAngle = angle;
            effect.StartSpeed = 2f;
        });
        fixture.Step();

        var axis = new Vec2(MathF.Cos(rotation * MathF.PI / 180f), MathF.Sin(rotation * MathF.PI / 180f));
        var widest = 0f;
        foreach (var particle in fixture.Effect.Particles)
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp.
            var off = MathF.Acos(Math.Clamp(Vec2.Dot(particle.velocity.Normalized, axis), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(off <= angle + 0.01f, $"{off} degrees off the axis");
            widest = Math.Max(widest, off);
        }
        Assert.True(widest > angle * 0.5f, "the spray fans out rather than flying in one line");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_shape_scale_widens_a_cones_base(float widthScale)
    {
        var fixture = Burst(effect =>
        {
            effect.Owner.LocalRotation = 90f;
            effect.Shape = EmitterShape.Cone;
            effect.ShapeRadius = 0.1f;
            // The y scale acts across the cone's axis, before the object's rotation turns that
            // direction onto world x.
            effect.ShapeScale = new Vec3(1f, widthScale, 1f);
            effect.StartSpeed = 0f;
        }, count: 200);
        fixture.Step();

        // Pointing up, the base lies along x.
        var widest = 0f;
        foreach (var particle in fixture.Effect.Particles)
        {
            Assert.Equal(0f, particle.position.y, 5);
            widest = Math.Max(widest, MathF.Abs(particle.position.x));
        }
        // With 200 births the outermost should lie within a tenth of the edge: for a scale of 3
        // that is between 0.27 and 0.3.
        Assert.InRange(widest, 0.09f * widthScale, 0.1f * widthScale + 1e-5f);
    }

    [Fact]
    public void A_circle_births_inside_its_radius_and_sends_particles_outward()
    {
        var fixture = Burst(effect =>
        {
            effect.Owner.LocalPosition = new Vec3(2f, -1f, 0f);
            effect.Shape = EmitterShape.Circle;
            effect.ShapeRadius = 0.5f;
            effect.StartSpeed = 1f;
        });
        fixture.Step();

        var centre = new Vec2(2f, -1f);
        foreach (var particle in fixture.Effect.Particles)
        {
            var offset = particle.position - centre;
            Assert.True(offset.Length <= 0.5f + 1e-5f);
            // A dot product of zero or more means the particle does not head back towards the
            // centre; one born exactly there gives zero and passes.
            Assert.True(Vec2.Dot(offset, particle.velocity) >= 0f);
        }
    }

    [Fact]
    public void Radial_velocity_pushes_particles_away_from_the_centre_even_from_rest()
    {
        var fixture = Burst(effect =>
        {
            effect.Shape = EmitterShape.Point;
            effect.StartSpeed = 0f;
            effect.RadialVelocity = 3f;
        });

        // The birth frame does not move them, so 60 frames remain and 3 units a second carry them
        // 3 units. They start on the centre itself, where there is no offset to take an outward
        // direction from.
        fixture.Step(61);

        foreach (var particle in fixture.Effect.Particles)
        {
            Assert.Equal(3f, particle.position.Length, 3);
            // Radial motion changes the position only and is not added to the stored velocity.
            Assert.Equal(Vec2.Zero, particle.velocity);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    public void Gravity_pulls_down_by_the_modifier_times_world_gravity(float modifier)
    {
        var fixture = Burst(effect =>
        {
            effect.StartSpeed = 0f;
            effect.GravityModifier = modifier;
        }, count: 1);

        // Born in the first frame, then a second of falling.
        fixture.Step(61);

        var particle = fixture.Effect.Particles[0];
        Assert.Equal(-ParticleEffect.WorldGravity * modifier, particle.velocity.y, 3);
        // The exact fall in one second is half of gravity, but moving in steps of 1/60 s can
        // differ from it by about gravity / 120. The tolerance scales with the modifier, whose
        // negative case rises instead.
        Assert.Equal(-0.5f * ParticleEffect.WorldGravity * modifier, particle.position.y, 0.1f * MathF.Abs(modifier));
    }

    [Fact]
    public void Moving_the_emitter_leaves_its_particles_behind()
    {
        var fixture = Burst(effect => effect.StartSpeed = 0f, count: 5);
        fixture.Step();
        // Particles keep world positions, so those born at the origin must stay there.
        fixture.Effect.Owner.LocalPosition = new Vec3(4f, 4f, 0f);
        fixture.Step(10);

        foreach (var particle in fixture.Effect.Particles) Assert.Equal(Vec2.Zero, particle.position);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_the_life()
    {
        var fixture = new EffectFixture(effect =>
        {
            effect.RateOverTime = 0f;
            effect.StartLifetime = 1f;
            effect.StartSize = 2f;
            effect.StartColor = new Rgba(1f, 0.5f, 0f, 1f);
            effect.SizeOverLifetime = new LinearCurve(1f, 0f);
            effect.ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f));
            effect.SetBursts(new ParticleBurst(0f, 1));
        });
        fixture.Step();
        var newborn = fixture.Effect.Particles[0];
        Assert.Equal(2f, newborn.size);
        Assert.Equal(1f, newborn.color.a);

        // Half of the 1 s life has passed: size is 2 x 0.5 = 1 and alpha 1 x 0.5 = 0.5. Green
        // stays at its start value of 0.5, since the gradient is white throughout and multiplies
        // it by 1.
        fixture.Run(0.5);
        var halfway = fixture.Effect.Particles[0];
        Assert.Equal(0.5f, halfway.LifeFraction, 3);
        Assert.Equal(1f, halfway.size, 3);
        Assert.Equal(new Rgba(1f, 0.5f, 0f, 0.5f).a, halfway.color.a, 3);
        Assert.Equal(0.5f, halfway.color.g, 5);
    }
}
