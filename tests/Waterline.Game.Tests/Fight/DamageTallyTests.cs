using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Fight;

/// <summary>The level's tally of the health its fires lost, by who took it.</summary>
public sealed class DamageTallyTests
{
    [Fact]
    public void Only_what_a_burning_fire_really_loses_is_counted_to_whoever_took_it()
    {
        var rig = FightRig.Start(storedLevel: 2);
        var fire = rig.Light(new Vec2(5.3f, 5.8f), health: 100f);
        var tally = rig.Spawner.damageTaken;

        fire.TakeDamage(30f, HitSource.Cannon);
        fire.TakeDamage(50f, HitSource.AxeCrew);
        fire.TakeDamage(40f, HitSource.Rain);
        Assert.False(fire.Owner.ActiveSelf);
        // A crew member still swinging at the fire that went out adds nothing.
        fire.TakeDamage(10f, HitSource.AxeCrew);

        Assert.Equal(30f, tally.Of(HitSource.Cannon));
        Assert.Equal(50f, tally.Of(HitSource.AxeCrew));
        Assert.Equal(20f, tally.Of(HitSource.Rain));
        Assert.Equal(100f, tally.Total);
    }

    [Fact]
    public void In_play_the_cannon_and_the_truck_name_themselves_and_the_tally_holds_all_a_fire_lost()
    {
        var rig = FightRig.Start(storedLevel: 2);
        // Past the burn line and within the fire's reach of the truck: the truck rams it every tick.
        var fire = rig.Light(new Vec2(2.4f, 5.8f), health: 1e6f);
        rig.SetFlow(50);
        rig.Host.RunSeconds(3);
        var tally = rig.Spawner.damageTaken;

        Assert.True(tally.Of(HitSource.Cannon) > 0f, "the cannon's hits were not counted");
        var ram = tally.Of(HitSource.TruckRam);
        Assert.True(ram >= 2 * rig.Truck.crashDamageToFire, $"the truck rammed for {ram}");
        Assert.Equal(0f, ram % rig.Truck.crashDamageToFire);
        Assert.Equal(1e6f - fire.currentHealth, tally.Total, 1f);
    }
}
