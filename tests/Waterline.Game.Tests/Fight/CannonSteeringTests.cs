using Waterline.Engine.Mathematics;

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
    [InlineData(5.45f, 6.13f)]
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
