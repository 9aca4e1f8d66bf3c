/*
 * Hands the truck a fire at a chosen place and checks burning, damage, ramming, the health label,
 * the flash and the defeat. QuietLevel switches the cannon off, so the truck's fire field holds
 * what the test put there. The truck acts on that field in ticks about a second apart, which is
 * why most tests run 1.05 s to get one tick, or step frame by frame to catch the moment of one.
 * Positions are measured from fireRangeLine: a smaller x is past the line, a larger x is to the
 * right of it.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Fight;

public sealed class TruckTests
{
    /// <summary>A level whose cannon is off: the test hands the truck its fire, as the cannon would.</summary>
    private static FightRig QuietLevel(Action<GameHost>? beforeFirstFrame = null)
    {
        var rig = FightRig.Start(beforeFirstFrame: beforeFirstFrame);
        rig.Cannon.Owner.SetActive(false);
        return rig;
    }

    [Fact]
    public void Saved_levels_raise_the_health_and_the_crash_damage()
    {
        var rig = QuietLevel(host =>
        {
            host.Settings.SetInt(SaveLoadManager.TruckHealthLevelKey, 3);
            host.Settings.SetInt(SaveLoadManager.TruckCrashDamageLevelKey, 2);
        });

        // Health grows by a sum, 300 for level 3, while the crash damage is multiplied by its
        // stored level, 2.
        Assert.Equal(FightTuning.TruckHealth + 300f, rig.Truck.health);
        Assert.Equal(FightTuning.CrashDamage * 2f, rig.Truck.crashDamageToFire);
        Assert.Equal((FightTuning.TruckHealth + 300f).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Truck.truckHealthText!.Text);
        Assert.Equal(FightTuning.LastBurnablePoint.x + FightTuning.BurnDamageRange, rig.Truck.fireRangeLine!.Position.x, 4);
    }

    /// <summary>
    /// The line itself is not past the line: at offset 0 nothing happens, and at -0.01 the truck
    /// burns, loses damageAmount once and takes crashDamageToFire off the fire's 100.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(-0.01f, true, true)]
    [InlineData(-0.6f, true, true)]
    public void A_fire_past_the_burn_line_lights_the_truck_hurts_it_in_range_and_is_rammed(float fromLine, bool burns, bool hurts)
    {
        var rig = QuietLevel();
        var line = rig.Truck.fireRangeLine!.Position.x;
        var fire = rig.Light(new Vec2(line + fromLine, 5.8f), health: 100f);
        var health = rig.Truck.health;
        rig.Truck.fire = fire;

        rig.Host.RunSeconds(1.05);

        Assert.Equal(burns, rig.Truck.truckBurning);
        Assert.Equal(hurts ? health - fire.damageAmount : health, rig.Truck.health);
        Assert.Equal(burns ? 100f - rig.Truck.crashDamageToFire : 100f, fire.currentHealth);
        if (burns) Assert.Equal(1f, rig.Truck.truckFirepartic!.LocalScale.y, 3);
    }

    /// <summary>
    /// Burning and ramming depend on the line, losing health on the fire's own range. At 2.4 units
    /// from the truck with a range of 2.2, the fire is past the line yet 0.2 too far to hurt.
    /// </summary>
    [Fact]
    public void Past_the_line_but_out_of_range_the_truck_burns_without_losing_health()
    {
        var rig = QuietLevel();
        var truckX = rig.Truck.Owner.Position.x;
        var fire = rig.Light(new Vec2(truckX + 2.4f, 5.8f), health: 100f);
        fire.range = 2.2f;
        rig.Truck.fire = fire;
        var health = rig.Truck.health;

        rig.Host.RunSeconds(1.05);

        Assert.True(rig.Truck.truckBurning);
        Assert.Equal(health, rig.Truck.health);
        Assert.Equal(100f - rig.Truck.crashDamageToFire, fire.currentHealth);
    }

    /// <summary>
    /// The label is written before the hit is taken off. From 15 the health goes 8, 1, -6 and the
    /// label last reads 1; from 14 it goes 7, 0 and the label reads 7.
    /// </summary>
    [Theory]
    [InlineData(15f, -6f, "1")]
    [InlineData(14f, 0f, "7")]
    public void The_label_shows_the_health_before_the_latest_hit_and_the_defeat_comes_in_the_tick_of_the_last_hit(float start, float left, string shownAtDefeat)
    {
        // Hits of 7: from 15 the last one leaves -6; from 14, a whole number of hits, exactly 0.
        var rig = QuietLevel();
        var truck = rig.Truck;
        // The large health keeps the ramming from putting the fire out before the truck is beaten.
        var fire = rig.Light(new Vec2(truck.Owner.Position.x + 1f, 5.8f), health: 1e5f);
        fire.damageAmount = 7f;
        truck.fire = fire;
        truck.health = start;

        // The extra 0.02 s puts the checks just after a tick, and the whole seconds that follow
        // keep them there.
        rig.Host.RunSeconds(1.02);
        var ticks = 1;
        while (truck.health > 0f && ticks < 10)
        {
            // The panel must stay hidden as long as any health is left, so a defeat that comes a
            // tick early fails here.
            Assert.False(truck.losePanel!.ActiveSelf);
            rig.Host.RunSeconds(1.0);
            ticks++;
        }

        Assert.Equal(left, truck.health);
        Assert.Equal(shownAtDefeat, truck.truckHealthText!.Text);
        Assert.True(truck.losePanel!.ActiveSelf);
        Assert.False(truck.canvas_Overlay!.ActiveSelf);

        // The tick after the defeat shows the health the defeat left, as any other number.
        rig.Host.RunSeconds(1.0);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), truck.truckHealthText.Text);
        // Defeat does not stop the hits: the next tick takes 7 more, from -6 to -13 or from 0 to
        // -7.
        Assert.Equal(left - 7f, truck.health);
        Assert.True(truck.losePanel.ActiveSelf);
        Assert.Equal("", rig.Host.Log);
    }

    [Fact]
    public void The_flames_die_down_within_a_quarter_second_of_the_first_tick_that_sees_no_fire_past_the_line()
    {
        var rig = QuietLevel();
        var truck = rig.Truck;
        var flames = truck.truckFirepartic!;
        var line = truck.fireRangeLine!.Position.x;
        truck.fire = rig.Light(new Vec2(line - 0.5f, 5.8f), health: 1e5f);
        rig.Host.RunSeconds(1.5);
        Assert.Equal(1f, flames.LocalScale.y, 3);

        truck.fire = rig.Light(new Vec2(line + 1f, 5.8f), health: 1e5f);
        // Stops on the very frame the burning ends, because the fade is timed from there. Ninety
        // frames are 1.5 s, enough for a tick to fall within them.
        for (var i = 0; i < 90 && truck.truckBurning; i++) rig.Host.Step();
        Assert.False(truck.truckBurning);

        rig.Host.RunSeconds(0.1);
        Assert.InRange(flames.LocalScale.y, 0.01f, 0.99f);
        // With the 0.1 s before, this makes the quarter second, plus one frame of slack.
        rig.Host.RunSeconds(0.15 + 1.0 / 60);
        Assert.Equal(0f, flames.LocalScale.y, 3);
    }

    [Fact]
    public void A_truck_flashed_by_a_fire_that_dies_mid_flash_is_unflashed_by_the_next_tick_that_sees_a_fire_right_of_the_line()
    {
        var rig = QuietLevel();
        var truck = rig.Truck;
        var line = truck.fireRangeLine!.Position.x;
        var hitter = rig.Light(new Vec2(line - 0.5f, 5.8f), health: 1e5f);
        truck.fire = hitter;
        var health = truck.health;
        // Steps single frames to find the frame of the hit, since the flash has to be caught while
        // it is still on.
        for (var i = 0; i < 90 && truck.health == health; i++) rig.Host.Step();
        Assert.True(truck.health < health, "the fire never hit the truck");
        rig.Host.Step(3);
        Assert.Equal(1f, truck.mat!.GetFloat(Material.FlashAmount));

        // The hitter dies with the flash at 1, so clearing it is left to a later tick, which needs
        // a fire to look at.
        hitter.TakeDamage(1e6f);
        truck.fire = rig.Light(new Vec2(line + 1f, 5.8f), health: 1e5f);
        rig.Host.RunSeconds(1.05);

        Assert.False(truck.truckBurning);
        Assert.Equal(0f, truck.mat.GetFloat(Material.FlashAmount));
    }

    [Fact]
    public void When_the_fire_goes_out_the_flames_stay_until_a_fire_right_of_the_line_is_seen_and_the_truck_drives()
    {
        var rig = QuietLevel();
        var truck = rig.Truck;
        var line = truck.fireRangeLine!.Position.x;
        var fire = rig.Light(new Vec2(line - 0.5f, 5.8f), health: 1e5f);
        truck.fire = fire;
        rig.Host.RunSeconds(1.05);
        Assert.True(truck.truckBurning);

        fire.TakeDamage(1e6f);
        rig.Host.RunSeconds(1.0);
        // A dead fire alone does not end the burning, even after a full second: the truck drives
        // on with its flames until the field holds a fire right of the line, which also stops the
        // driving.
        Assert.True(truck.truckBurning);
        Assert.True(truck.truckmoving);
        Assert.True(truck.truckMoveAnim!.IsPlaying);

        var right = rig.Light(new Vec2(line + 1f, 5.8f), health: 1e5f);
        truck.fire = right;
        rig.Host.RunSeconds(1.0);
        Assert.False(truck.truckBurning);
        Assert.False(truck.truckmoving);
        Assert.Equal(0f, truck.mat!.GetFloat(Material.FlashAmount));
    }
}
