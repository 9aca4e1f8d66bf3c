/*
 * Covers a single fire: its stats by level, how it takes damage and returns to the pool, and how
 * it hurts a victim through GiveDamage. That call gets the victim's health, its distance and an
 * optional flash material, and returns the health left, so the tests need no real victim. It also
 * lights the material, shows a number and records the place of the hit. The flash then runs down
 * over frames, which is why the flash tests advance the host between checks.
 */
using Waterline.Tests.Shared;
using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;

namespace Waterline.Game.Tests.Fight;

public sealed class FireTests
{
    private static readonly Vec2 FarRight = new(5.3f, 5.8f);

    /// <summary>
    /// Stored index 0 uses fixed values of 10 and 1. From index 1 on, both tuning values are
    /// multiplied by index + 1, and health by a further 1.25, so index 3 gives a factor of 4 for
    /// damage and 5 for health.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 1f)]
    [InlineData(1, 2 * 1.25f * FightTuning.FireHealth, 2 * FightTuning.FireDamage)]
    [InlineData(3, 4 * 1.25f * FightTuning.FireHealth, 4 * FightTuning.FireDamage)]
    public void Stats_follow_the_level_and_the_first_level_ignores_the_template(int storedLevel, float health, float damage)
    {
        var rig = FightRig.Start(storedLevel);
        var fire = rig.Light(FarRight);

        Assert.Equal(health, fire.maxHealth, 4);
        Assert.Equal(health, fire.currentHealth, 4);
        Assert.Equal(damage, fire.damageAmount, 4);
    }

    [Fact]
    public void A_hit_of_the_health_left_kills_and_the_reused_fire_starts_whole()
    {
        var rig = FightRig.Start();
        var fire = rig.Light(FarRight);
        var numbers = rig.Host.Scene.GetSystem<FloatingNumbers>()!;
        // The level's start may have left numbers on screen, so later counts are compared with
        // this one.
        var shown = numbers.Count;

        fire.TakeDamage(0f);
        // Hits within a fraction of a second of each other show as one sum; these come apart.
        rig.Host.RunSeconds(0.25);
        fire.TakeDamage(4f);
        Assert.Equal(6f, fire.currentHealth);
        // Two new numbers mean that a hit of 0 is shown as well; code that may deal nothing has to
        // hold back the hit itself.
        Assert.Equal(shown + 2, numbers.Count);

        fire.TakeDamage(6f);
        Assert.False(fire.Owner.ActiveSelf);
        Assert.DoesNotContain(fire, rig.Spawner.activeFires);
        // Health is filled up at death, before the copy is lit again, so the pool holds whole
        // fires.
        Assert.Equal(fire.maxHealth, fire.currentHealth);
        Assert.True(rig.Spawner.fireDeathPartic!.IsPlaying);
        Assert.Equal(fire.Owner.Position.XY, rig.Spawner.fireDeathPartic.Owner.Position.XY);

        var again = rig.Light(FarRight);
        Assert.Same(fire, again);
        Assert.Equal(10f, again.currentHealth);
    }

    /// <summary>
    /// The range itself is already outside, and damage doesn't fade with distance: 0.5 and 2.29
    /// both cost the full 1 of a first-level fire, 10 to 9.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2.29f, true)]
    [InlineData(FightTuning.FireRange, false)]
    [InlineData(3f, false)]
    public void A_victim_is_hit_for_the_full_damage_only_strictly_inside_the_range(float distance, bool hit)
    {
        var rig = FightRig.Start();
        var fire = rig.Light(FarRight);
        var mat = new Material(ShaderKind.Flash);

        var health = fire.GiveDamage(10f, distance, mat);

        Assert.Equal(hit ? 9f : 10f, health);
        Assert.Equal(hit ? 1f : 0f, mat.GetFloat(Material.FlashAmount));
        // The place of the hit is worked out from the fire's x less the distance, as the victim
        // stands to its left at the same height.
        if (hit) Assert.Equal(new Vec2(FarRight.x - distance, FarRight.y), fire.position);
    }

    [Fact]
    public void A_hit_without_a_material_still_hurts_and_an_inactive_fire_hurts_nobody()
    {
        var rig = FightRig.Start();
        var fire = rig.Light(FarRight);
        var numbers = rig.Host.Scene.GetSystem<FloatingNumbers>()!;

        Assert.Equal(9f, fire.GiveDamage(10f, 0.1f, null));
        fire.Owner.SetActive(false);
        var shown = numbers.Count;
        var mat = new Material(ShaderKind.Flash);
        // An inactive fire hands the health back unchanged and leaves no number and no flash, so a
        // late call on a fire that went out is harmless to the victim.
        Assert.Equal(10f, fire.GiveDamage(10f, 0.1f, mat));
        Assert.Equal(shown, numbers.Count);
        Assert.Equal(0f, mat.GetFloat(Material.FlashAmount));
    }

    [Fact]
    public void A_flash_holds_for_a_fifth_of_a_second_then_fades_to_exactly_nothing()
    {
        var rig = FightRig.Start();
        var fire = rig.Light(FarRight);
        var mat = new Material(ShaderKind.Flash);

        fire.GiveDamage(10f, 0.1f, mat);
        // At 0.15 seconds the flash is still inside its hold of 0.2. At 0.3 it must be partly
        // faded, and at 0.5 exactly 0, so the fade may not merely come close to it.
        rig.Host.RunSeconds(0.15);
        Assert.Equal(1f, mat.GetFloat(Material.FlashAmount));
        rig.Host.RunSeconds(0.15);
        var fading = mat.GetFloat(Material.FlashAmount);
        Assert.InRange(fading, 0.05f, 0.95f);
        rig.Host.RunSeconds(0.2);
        Assert.Equal(0f, mat.GetFloat(Material.FlashAmount));
    }

    [Fact]
    public void Many_victims_hit_at_once_each_flash_and_later_rounds_reuse_the_ended_flashes()
    {
        var rig = FightRig.Start();
        var fire = rig.Light(FarRight);
        var victims = Enumerable.Range(0, 50).Select(_ => new Material(ShaderKind.Flash)).ToArray();
        void HitAll()
        {
            foreach (var mat in victims) fire.GiveDamage(10f, 0.1f, mat);
        }

        // This first round makes room for fifty flashes at once, so the measured rounds below can
        // reuse them.
        HitAll();
        Assert.All(victims, mat => Assert.Equal(1f, mat.GetFloat(Material.FlashAmount)));
        rig.Host.RunSeconds(0.5);
        Assert.All(victims, mat => Assert.Equal(0f, mat.GetFloat(Material.FlashAmount)));

        // Ended flashes serve the next round; so do flashes cut short when the fire goes out.
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            HitAll();
            // Half a second outlasts hold and fade, so all fifty flashes have ended when the next
            // round starts.
            rig.Host.RunSeconds(0.5);
        }));
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            HitAll();
            fire.Owner.SetActive(false);
            // The fire has to be active again, since an inactive one hurts nobody and the next
            // round would start no flashes.
            fire.Owner.SetActive(true);
        }));
    }

    [Fact]
    public void Two_victims_hit_a_tenth_of_a_second_apart_both_flash_and_both_end_unlit()
    {
        var rig = FightRig.Start();
        var fire = rig.Light(FarRight);
        var first = new Material(ShaderKind.Flash);
        var second = new Material(ShaderKind.Flash);

        fire.GiveDamage(10f, 0.1f, first);
        rig.Host.RunSeconds(0.1);
        fire.GiveDamage(10f, 0.1f, second);
        rig.Host.RunSeconds(0.05);
        // The first flash is 0.15 seconds old and the second 0.05, both inside the hold. A single
        // shared flash would have dropped or restarted the first.
        Assert.Equal(1f, first.GetFloat(Material.FlashAmount));
        Assert.Equal(1f, second.GetFloat(Material.FlashAmount));

        rig.Host.RunSeconds(0.6);
        Assert.Equal(0f, first.GetFloat(Material.FlashAmount));
        Assert.Equal(0f, second.GetFloat(Material.FlashAmount));
    }

    [Fact]
    public void A_hit_shows_the_fire_s_damage_as_far_left_of_the_fire_as_the_victim_stands()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var fire = rig.Light(FarRight);
        var numbers = rig.Host.Scene.GetSystem<FloatingNumbers>()!;
        var shown = numbers.Count;

        fire.GiveDamage(100f, 1.5f, null);

        Assert.Equal(shown + 1, numbers.Count);
        var number = numbers.Live[^1];
        // Formatted with the invariant culture, so the expected text doesn't change with the
        // machine's decimal sign.
        Assert.Equal(fire.damageAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        // For a distance of 1.5 the number appears at x = 5.3 - 1.5 = 3.8, over the victim and not
        // over the fire.
        Assert.Equal(new Vec3(FarRight.x - 1.5f, FarRight.y, 0f), number.Position);
    }
}
