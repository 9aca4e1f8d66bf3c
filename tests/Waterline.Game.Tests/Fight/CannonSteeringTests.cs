using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;

namespace Waterline.Game.Tests.Fight;

/// <summary>The cannon aimed for real: its spray's drops, their smoke and the steering in a running level.</summary>
public sealed class CannonSteeringTests
{
    [Theory]
    [InlineData(2.6f, 5.8f)]
    [InlineData(3.6f, 6.0f)]
    [InlineData(4.6f, 5.7f)]
    [InlineData(5.4f, 5.9f)]
    // The first fire of a wave at the top of the band fires spawn in.
    [InlineData(5.54f, 6.03f)]
    public void The_water_lands_on_a_fire_within_seconds_and_stays_on_it(float x, float y)
    {
        var rig = FightRig.Start();
        var target = new Vec2(x, y);
        var fire = rig.Light(target, health: 1e5f);

        rig.Host.RunSeconds(3.5);
        var worst = 0f;
        for (var i = 0; i < 20; i++)
        {
            rig.Host.RunSeconds(0.1);
            worst = MathF.Max(worst, Vec2.Distance(rig.Cannon.Owner.Position.XY, target));
        }

        Assert.Same(fire, rig.Cannon.targetFire);
        Assert.True(worst < rig.Cannon.extinguishRadius, $"the landing point strayed {worst:F2} from the fire at {target}");
        Assert.True(fire.currentHealth < 1e5f - 10f, "the fire took no water");
    }

    /// <summary>
    /// Fires spawn in a band around the spawn head, from the first spawn point to the last one
    /// right of the leftmost burnable point. Its low corners once got a few hundredths of the
    /// spray's strength for half a minute, so a wave whose defence only just kept up never ended.
    /// </summary>
    [Theory]
    [InlineData(0, -1f)]
    [InlineData(0, 1f)]
    [InlineData(3, -1f)]
    [InlineData(3, 1f)]
    [InlineData(5, -1f)]
    [InlineData(5, 1f)]
    public void The_water_hits_every_corner_of_the_band_fires_spawn_in_with_a_good_share_of_its_strength_within_seconds(int firesBurning, float side)
    {
        var rig = FightRig.Start();
        var head = rig.Spawner.Owner.Position;
        var at = new Vec2(
            head.x - FightTuning.XDecrement * (FightTuning.SpawnRad + firesBurning),
            head.y + side * FightTuning.SpawnRad * FightTuning.SpawnRad);
        Assert.True(at.x > rig.Spawner.lastBurnablePoint!.Position.x, "no fire spawns there");
        rig.Light(at, health: 1e7f);

        rig.Host.RunSeconds(4);
        var share = 0f;
        const int frames = 240;
        for (var i = 0; i < frames; i++)
        {
            rig.Host.Step();
            var landing = rig.Cannon.Owner.Position.XY;
            share += Math.Max(0f, 1f - Vec2.Distance(landing, at) / rig.Cannon.extinguishRadius);
        }

        // The share of the centre's damage a fire there takes, on the mean of 4 to 8 s after it lit.
        Assert.True(share / frames >= 0.3f, $"a fire at {at} took {share / frames:P0} of the spray's strength");
    }

    [Fact]
    public void A_level_one_fire_dies_from_the_spray_of_a_bare_tank()
    {
        var rig = FightRig.Start();
        var health = rig.Truck.health;
        var fire = rig.Light(new Vec2(4.6f, 5.8f));

        rig.Host.RunSeconds(8);

        Assert.Empty(rig.Spawner.activeFires);
        Assert.False(fire.Owner.ActiveSelf);
        // Right of the burn line: the truck neither burned nor rammed it, so the water did it.
        Assert.Equal(health, rig.Truck.health);
    }
}
