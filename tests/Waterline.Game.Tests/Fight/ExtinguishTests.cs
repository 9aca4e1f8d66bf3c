/*
 * Exercises the water cannon on a started level from FightRig: the damage falloff around the
 * landing point, how flow sets the spray's strength, which fire is aimed at, and when the spray
 * stops. A test lights fires by hand through the rig, runs frames, and then reads the cannon's
 * public state or the health the fires lost. Fires usually get a health of 1e5, so that they
 * outlast the run and go out when the test says so. Light itself runs a frame, so the cannon may
 * already have reacted before the next statement.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Fight;

public sealed class ExtinguishTests
{
    /// <summary>
    /// Damage falls in a straight line from the centre to the rim, so 40 at half the radius gives
    /// 20. At 0.99 the line gives 40 * 0.01 = 0.4, which is raised to 1, and the rim itself still
    /// counts as inside. Beyond it the result is 0, not the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(0.5f, 20f)]
    [InlineData(1f, 1f)]
    [InlineData(1.01f, 0f)]
    [InlineData(0.99f, 1f)]
    public void A_pass_hurts_by_distance_from_the_landing_point_at_least_one_inside_and_nothing_outside(float distance, float damage) =>
        Assert.Equal(damage, Extinguish.DamageAt(40f, distance, 1f), 3);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.45f)]
    [InlineData(1.25f)]
    public void A_damage_pass_hurts_fires_at_the_centre_and_on_the_rim_and_spares_one_just_outside(float radius)
    {
        // 0.45 is the area of a bare tank's flow, 1.25 that of a flow of a thousand and more.
        var rig = FightRig.Start();
        // Without a tank the spray stays off, so the landing point and the strength stay where the test puts them.
        rig.Cannon.WaterTankBehaviour_scr = null;
        // The cannon's own reference and the static instance are both cleared, so neither leads it
        // to a tank.
        Waterline.Game.Scripts.water.WaterTankBehaviour.instance = null;
        var impact = new Vec2(4.5f, 5.8f);
        rig.Cannon.Owner.Position = new Vec3(impact.x, impact.y, 0f);
        rig.Cannon.damageAmount = 40f;
        rig.Cannon.extinguishRadius = radius;
        const float health = 1e5f;
        var centre = rig.Light(impact, health);
        var halfway = rig.Light(new Vec2(impact.x, impact.y + radius / 2f), health);
        var rim = rig.Light(new Vec2(impact.x + radius, impact.y), health);
        var outsideAt = new Vec2(impact.x - radius - 0.01f, impact.y);
        var outside = rig.Light(outsideAt, health);
        var numbers = rig.Host.Scene.GetSystem<Waterline.Engine.Animation.FloatingNumbers>()!;

        rig.Host.RunSeconds(1);

        // The centre fire stands at distance 0 and loses the full 40 in a pass, so its loss
        // divided by 40 counts the passes. The other fires are then checked against that count,
        // which keeps the test free of the exact pass interval.
        var passes = (health - centre.currentHealth) / 40f;
        Assert.True(passes >= 3f, $"only {passes} passes in a second");
        Assert.Equal(MathF.Round(passes), passes, 3);
        Assert.Equal(passes * 20f, health - halfway.currentHealth, 2);
        // On the rim the falloff reaches 0 and the minimum of 1 applies, so the loss equals the
        // number of passes.
        Assert.Equal(passes, health - rim.currentHealth, 2);
        Assert.Equal(health, outside.currentHealth);
        // Numbers rise from where they were shown: each fire's are found by its x.
        var shown = numbers.Live.ToArray();
        Assert.DoesNotContain(shown, number => number.Position.x == outsideAt.x);
        // The rim's number shows that even a hit of 1 is written out, which gives the missing
        // number of the outside fire its meaning.
        Assert.Contains(shown, number => number.Position.x == rim.Owner.Position.x);
    }

    /// <summary>
    /// Flow is held to 1 through 1000 and mapped in a straight line onto radius 0.45 to 1.25, rate
    /// 2 to 100 and shape height 10 to 30. For a flow of 100 the share is 99 / 999 = 0.0991, so the
    /// radius is 0.45 + 0.8 * 0.0991 = 0.5293 and the rate 2 + 98 * 0.0991 = 11.71.
    /// </summary>
    [Theory]
    [InlineData(-5, 0.45f, 2f, 10f)]
    [InlineData(1, 0.45f, 2f, 10f)]
    [InlineData(100, 0.5293f, 11.71f, 11.98f)]
    [InlineData(500, 0.8496f, 50.95f, 19.99f)]
    [InlineData(1000, 1.25f, 100f, 30f)]
    [InlineData(50_000, 1.25f, 100f, 30f)]
    public void Strength_follows_the_flow_and_stops_growing_at_a_thousand(int waterFlow, float radius, float rate, float shapeY)
    {
        var rig = FightRig.Start();
        rig.Light(new Vec2(4.6f, 5.8f), health: 1e5f);
        rig.SetFlow(waterFlow);
        rig.Host.Step(3);

        Assert.Equal(radius, rig.Cannon.extinguishRadius, 3);
        Assert.Equal(rate, rig.Cannon.Water_Flow!.RateOverTime, 2);
        Assert.Equal(shapeY, rig.Cannon.Water_Flow.ShapeScale.y, 2);
        // Damage takes the raw flow without those limits: -5 stays -5 and 50 000 stays 50 000.
        Assert.Equal(waterFlow, rig.Cannon.damageAmount);
    }

    [Fact]
    public void The_leftmost_fire_is_chosen_by_x_alone_and_ties_go_to_the_earlier_fire()
    {
        var rig = FightRig.Start();
        rig.Light(new Vec2(4.2f, 5.8f), health: 1e5f);
        // This fire shares its x of 3.2 with the next one but is lit first and lies higher, so the
        // tie is settled by list order and not by height or nearness.
        var leftHigh = rig.Light(new Vec2(3.2f, 7.5f), health: 1e5f);
        rig.Light(new Vec2(3.2f, 5.8f), health: 1e5f);
        rig.Host.Step(2);

        Assert.Same(leftHigh, rig.Cannon.closestFire);
        Assert.Same(leftHigh, rig.Cannon.targetFire);
        // The truck must point at the same fire as the cannon, so a change to the choice has to
        // reach both.
        Assert.Same(leftHigh, rig.Truck.fire);
    }

    [Fact]
    public void The_choice_is_kept_while_the_count_stands_still_unless_the_target_went_out()
    {
        var rig = FightRig.Start();
        var right = rig.Light(new Vec2(5f, 5.8f), health: 1e5f);
        rig.Host.Step(2);
        Assert.Same(right, rig.Cannon.targetFire);

        // A fire further left that takes the place of nothing is not looked at until the count changes...
        var spawner = rig.Spawner;
        // The fire is woken straight from the pool because rig.Light would add it to activeFires
        // and change the count that makes the cannon choose again.
        var left = spawner.fireTransforms.Find(f => !f.IsActiveInScene)!;
        left.Position = new Vec3(3f, 5.8f, 0f);
        left.SetActive(true);
        rig.Host.Step(3);
        Assert.Same(right, rig.Cannon.targetFire);

        // ...but a target that went out and was replaced within one step is chosen again at once.
        spawner.activeFires.Add(left.Get<Fire>()!);
        // Adding one fire and killing the other between two steps leaves the count at 1, so the
        // cannon can notice the change only by its target having gone out.
        right.TakeDamage(1e6f);
        rig.Host.Step(2);
        Assert.Single(spawner.activeFires);
        Assert.Same(left.Get<Fire>(), rig.Cannon.targetFire);
        Assert.Same(left.Get<Fire>(), rig.Cannon.closestFire);
        Assert.True(rig.Cannon.Water_Flow!.EmissionEnabled);
    }

    [Fact]
    public void After_the_last_fire_the_choice_keeps_it_the_spray_goes_off_and_a_wave_end_resets_the_cannon()
    {
        var rig = FightRig.Start();
        var spray = rig.Cannon.Water_Flow!;
        var startRadial = spray.RadialVelocity;
        var startGravity = spray.GravityModifier;
        var fire = rig.Light(new Vec2(5.2f, 5.8f), health: 1e5f);
        rig.Host.RunSeconds(2);
        // Aiming must have altered the spray first, or the later comparison with the starting
        // values would prove nothing.
        Assert.NotEqual(startRadial, spray.RadialVelocity);

        fire.TakeDamage(1e6f);
        rig.Host.Step(2);
        // The extinguished fire stays referenced as closestFire, so code reading that field can't
        // take it as a sign that something burns.
        Assert.Same(fire, rig.Cannon.closestFire);
        Assert.False(spray.EmissionEnabled);
        Assert.Equal(0f, rig.Cannon.damageAmount);

        // Light raised this counter to 1. Putting it back to 0 is what a finished wave does, and
        // it sends the cannon home, while the death of the last fire alone just turned the
        // emission off.
        rig.Spawner.waveFireCounter = 0;
        rig.Host.Step(2);
        Assert.Equal(rig.Cannon.startPos, rig.Cannon.Owner.Position.XY);
        Assert.Equal(rig.Cannon.startPos, rig.Cannon.lastSubEmitterPosition);
        Assert.Equal(startRadial, spray.RadialVelocity);
        Assert.Equal(startGravity, spray.GravityModifier);
        Assert.False(spray.IsEmitting);
        Assert.False(rig.Cannon.Initial_bubbles!.IsEmitting);
    }

    [Fact]
    public void Without_a_tank_the_cannon_never_sprays()
    {
        var rig = FightRig.Start();
        rig.Cannon.WaterTankBehaviour_scr = null;
        Waterline.Game.Scripts.water.WaterTankBehaviour.instance = null;
        rig.Light(new Vec2(4.6f, 5.8f), health: 1e5f);
        rig.Host.RunSeconds(2);

        Assert.False(rig.Cannon.Water_Flow!.IsPlaying);
        // Even with a fire burning for two seconds the cannon must not leave its start, so aiming
        // depends on the tank as much as spraying does.
        Assert.Equal(rig.Cannon.startPos, rig.Cannon.Owner.Position.XY);
    }
}
