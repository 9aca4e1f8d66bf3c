/*
 * Drives pooled units through a started level and checks their scaling, attacks, burns, rain,
 * effects and return to the pool. A test starts a UnitRig, lights a fire, releases a unit by type
 * and steps the host, reading the state between frames. Units are often placed by hand to skip the
 * walk. Setting waveFireCounter to 0 and stepping retires them, and setting it back to 1 before
 * another release starts a new life on the same instance, which is how the tests see what a life
 * leaves behind.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Units;

/// <summary>
/// Units in the fight of a started level. Fires are lit by hand on the road; where a test reads
/// a fire's health, the cannon is switched off and the fire named as its choice by hand.
/// </summary>
public class CharacterTests
{
    /// <summary>
    /// Both points share a height, so the distance between a unit placed at that height and this
    /// fire is the difference in x alone.
    /// </summary>
    private static readonly Vec2 FireAt = new(4f, 5.9f);
    private static readonly Vec2 FarLeft = new(-1f, 5.9f);

    /// <summary>
    /// These are release types and also indexes into rig.Pools.pools; the tests below use 5 for the
    /// unit with the water ball and 6 for the rain unit.
    /// </summary>
    public static TheoryData<int> Types => [4, 5, 6];

    [Theory]
    [MemberData(nameof(Types))]
    public void A_level_3_unit_hits_for_three_times_its_template_and_every_life_starts_at_three_times_its_health(int type)
    {
        var rig = UnitRig.Start(unitLevel: 3);
        // So much health that the fire outlasts the test, since a fire put out would end the
        // readings.
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(type, FarLeft);
        // Read between the release and the first step, because that step multiplies health and
        // damage by the level. Read any later, a template of 10 would already show as 30 and the
        // checks would ask for 90.
        var templateHealth = unit.maxHealth;
        var templateDamage = unit.damageAmount;

        // The first life of a pooled unit is the one a player sees most: it has the card's health too.
        rig.Host.Step();
        Assert.Equal(3 * templateHealth, unit.maxHealth);
        Assert.Equal(3 * templateDamage, unit.damageAmount);
        Assert.Equal(3, unit.level);
        Assert.Equal(3 * templateHealth, unit.currentHealth);

        // Right at its stop distance its first attack comes at once.
        unit.stopDistance = 0.5f;
        UnitRig.Place(unit, new Vec2(FireAt.x - 0.5f, FireAt.y));
        var before = fire.currentHealth;
        rig.Host.Step();
        Assert.Equal(before - 3 * templateDamage, fire.currentHealth);

        // Hurt, then back to the pool at the wave's end; the next life starts full again.
        unit.currentHealth = 1f;
        rig.Spawner.waveFireCounter = 0;
        rig.Host.Step();
        Assert.False(unit.Owner.ActiveSelf);
        rig.Spawner.waveFireCounter = 1;
        // The same instance must come back, otherwise the checks below would say nothing about a
        // second life.
        Assert.Same(unit, rig.Release(type, FarLeft));
        Assert.Equal(3 * templateHealth, unit.currentHealth);
        // Still three times and not nine: the new life must not multiply a maximum that is already
        // scaled.
        Assert.Equal(3 * templateHealth, unit.maxHealth);
    }

    /// <summary>
    /// Level 0 multiplies the template by zero, so the unit has neither damage nor health. It is
    /// released within reach of the fire, and the loop runs twice because the second life takes a
    /// unit that has been through the pool.
    /// </summary>
    [Fact]
    public void A_level_0_unit_deals_nothing_and_dies_on_its_first_frame_with_a_target_in_every_life()
    {
        var rig = UnitRig.Start(unitLevel: 0);
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var death = rig.Spawner.characterDeathPartic!;
        for (var life = 0; life < 2; life++)
        {
            var unit = rig.Release(4, new Vec2(FireAt.x - 0.3f, FireAt.y));
            // Silent before the steps, so the emission seen after them belongs to this life.
            Assert.False(death.IsEmitting);
            rig.Host.Step(2);

            Assert.False(unit.Owner.ActiveSelf);
            Assert.Equal(0f, unit.damageAmount);
            Assert.Equal(1e6f, fire.currentHealth);
            Assert.Equal(0, rig.Pools.pools[4].actives);
            Assert.True(death.IsEmitting);
            Assert.Equal(unit.Owner.Position.XY, death.Owner.Position.XY);
            // Stopped by hand, or the check for silence would fail at the start of the second
            // life.
            death.Stop();
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void At_exactly_its_stop_distance_a_unit_attacks_in_its_attack_look_and_just_beyond_it_walks(int type)
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(type, FarLeft);
        // The value before the first step, which may add up to StopDistanceSpread to it.
        var template = unit.stopDistance;
        rig.Host.Step();
        Assert.InRange(unit.stopDistance, template, template + Character.StopDistanceSpread);

        // The look is the unit's last child; its sprite is kept while walking so that the attack
        // sprite can be told from it by reference.
        var look = unit.Owner.GetChild(unit.Owner.ChildCount - 1).Get<SpriteRenderer>()!;
        var walking = look.Sprite;
        // Set after the first step, so the spread no longer shifts it and the unit placed below
        // stands exactly at its limit.
        unit.stopDistance = 0.5f;
        UnitRig.Place(unit, new Vec2(FireAt.x - 0.5f, FireAt.y));
        rig.Host.Step();
        Assert.True(unit.isShooting);
        Assert.True(unit.animator!.GetBool(Character.AttackFlag));
        Assert.NotSame(walking, look.Sprite);
        Assert.Equal(new Vec2(FireAt.x - 0.5f, FireAt.y), unit.Owner.Position.XY);

        // A step back out of reach (as when the cannon chooses another fire) ends the attack and the flash on that frame.
        unit.mat!.SetFloat(Material.FlashAmount, 1f);
        // Only 0.002 beyond the stop distance of 0.5, enough to end the attack; the flash was set
        // by hand above so that its clearing can be seen.
        var start = new Vec3(FireAt.x - 0.502f, FireAt.y, unit.Owner.Position.z);
        unit.Owner.Position = start;
        rig.Host.Step();
        Assert.False(unit.isShooting);
        Assert.False(unit.animator.GetBool(Character.AttackFlag));
        Assert.Same(walking, look.Sprite);
        Assert.Equal(0f, unit.mat.GetFloat(Material.FlashAmount));
        // It walks along the way to the fire in all three axes, at its own speed, and keeps its depth.
        var way = new Vec3(FireAt.x, FireAt.y, 0f) - start;
        // The way is scaled to a length of moveSpeed * DeltaTime. The fire's depth is taken as 0,
        // so a unit at another depth spends part of that length on z, and its x step is a little
        // shorter than its speed alone would give, although its own z is then kept.
        var expected = start + way * (unit.moveSpeed * rig.DeltaTime / way.Length);
        Assert.Equal(expected.x, unit.Owner.Position.x, 5);
        Assert.Equal(start.z, unit.Owner.Position.z);
    }

    [Fact]
    public void Attacks_come_one_cooldown_in_whole_frames_plus_one_frame_apart_and_the_timer_outlives_a_life()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        // Released within reach, so the first hit falls on frame 0 without a walk.
        var unit = rig.Release(4, new Vec2(FireAt.x - 0.3f, FireAt.y));
        var hits = new List<int>();
        var health = fire.currentHealth;
        for (var frame = 0; frame < 200; frame++)
        {
            rig.Host.Step();
            if (fire.currentHealth < health) hits.Add(frame);
            health = fire.currentHealth;
        }

        // An attack is due once the timer reaches the cooldown, while a burn must pass it; hence
        // false here and true in the burn test.
        var gap = rig.FramesPerTick(unit.damageCooldown, strictlyAbove: false);
        Assert.Equal(0, hits[0]);
        Assert.True(hits.Count >= 3);
        // Pairs each hit with the next: hits on frames 0, 61 and 122 would give two pairs, both 61
        // apart.
        Assert.All(hits.Zip(hits.Skip(1)), pair => Assert.Equal(gap, pair.Second - pair.First));

        // Noted before the retiring step, so the equality at the end covers both the retirement
        // and the new release. The host is not stepped after that release, which would let the
        // timer run on.
        var timer = unit.attackTimer;
        rig.Spawner.waveFireCounter = 0;
        rig.Host.Step();
        rig.Spawner.waveFireCounter = 1;
        rig.Release(4, FarLeft);
        Assert.Equal(timer, unit.attackTimer);
    }

    [Fact]
    public void Within_a_fires_range_burn_ticks_come_once_the_timer_passes_the_cooldown_and_flash_the_unit()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(4, new Vec2(FireAt.x - 0.3f, FireAt.y));
        var burns = new List<int>();
        var health = unit.currentHealth;
        for (var frame = 0; frame < 160; frame++)
        {
            rig.Host.Step();
            if (unit.currentHealth < health)
            {
                burns.Add(frame);
                // Exactly one burn's worth per drop, so two ticks in a single frame would fail
                // here.
                Assert.Equal(health - fire.damageAmount, unit.currentHealth);
                Assert.Equal(1f, unit.mat!.GetFloat(Material.FlashAmount));
            }
            health = unit.currentHealth;
        }

        // A fresh unit's timer stands at 1: with a cooldown of 1 it passes it on the second frame.
        Assert.Equal(1f, unit.burnCooldown);
        Assert.Equal(1, burns[0]);
        // The timer has to go strictly above the cooldown, so a frame that lands exactly on it
        // does not burn yet.
        Assert.Equal(rig.FramesPerTick(unit.burnCooldown, strictlyAbove: true), burns[1] - burns[0]);
    }

    [Fact]
    public void Beyond_a_fires_range_a_unit_is_never_burned_yet_its_burn_timer_restarts()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(5, FarLeft);
        rig.Host.Step();
        // Puts the unit's reach 0.2 beyond the fire's, so it can stand and attack where the fire
        // cannot burn it. This follows the first step, whose spread would otherwise change the
        // distance.
        unit.stopDistance = FightTuning.FireRange + 0.2f;
        UnitRig.Place(unit, new Vec2(FireAt.x - unit.stopDistance, FireAt.y));
        var restarts = 0;
        var timer = unit.burnTimer;
        for (var frame = 0; frame < 200; frame++)
        {
            rig.Host.Step();
            // The timer grows from frame to frame, so a lower value than the last one means it has
            // started again.
            if (unit.burnTimer < timer) restarts++;
            timer = unit.burnTimer;
        }

        Assert.True(unit.isShooting);
        Assert.Equal(unit.maxHealth, unit.currentHealth);
        Assert.Equal(0f, unit.mat!.GetFloat(Material.FlashAmount));
        Assert.True(restarts >= 3, $"the burn timer restarted {restarts} times");
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void When_the_wave_ends_every_unit_leaves_without_the_death_effect(int type)
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        // One unit far off and one beside the fire, so that leaving is checked from the walk as
        // well as from the attack.
        var units = new[] { rig.Release(type, FarLeft), rig.Release(type, new Vec2(FireAt.x - 0.2f, FireAt.y)) };
        rig.Host.Step(20);
        Assert.Equal(2, rig.Pools.pools[type].actives);
        var death = rig.Spawner.characterDeathPartic!;
        // A death moves the effect to the unit, so an unchanged position shows that none was
        // played, beyond its not playing now.
        var deathAt = death.Owner.Position;

        rig.Spawner.waveFireCounter = 0;
        rig.Host.Step();

        Assert.All(units, u => Assert.False(u.Owner.ActiveSelf));
        Assert.Equal(0, rig.Pools.pools[type].actives);
        Assert.False(death.IsPlaying);
        Assert.Equal(deathAt, death.Owner.Position);
        // The wave was ended through the counter alone, so the fire itself still burns.
        Assert.True(fire.Owner.ActiveSelf);
    }

    [Fact]
    public void Units_keep_attacking_the_last_fire_after_it_is_out_unburned_until_the_wave_ends()
    {
        var rig = UnitRig.Start();
        // No target is named by hand here: the cannon makes its own choice, and that choice is
        // what the units go on attacking.
        var fire = rig.Fight.Light(FireAt);
        var unit = rig.Release(4, new Vec2(FireAt.x - 0.3f, FireAt.y));
        rig.Host.Step(3);
        // Taking exactly its remaining health puts the fire out at once, without a step.
        fire.TakeDamage(fire.currentHealth);
        Assert.False(fire.Owner.ActiveSelf);
        Assert.Empty(rig.Spawner.activeFires);

        var health = unit.currentHealth;
        // 150 frames are two and a half seconds, longer than this unit's burn cooldown of 1, so a
        // fire that still burned would have shown in its health.
        rig.Host.Step(150);
        Assert.Same(fire, rig.Fight.Cannon.closestFire);
        Assert.True(unit.Owner.ActiveSelf);
        Assert.True(unit.isShooting);
        Assert.Equal(health, unit.currentHealth);

        rig.Spawner.waveFireCounter = 0;
        rig.Host.Step();
        Assert.False(unit.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void While_rain_units_are_out_every_burning_fire_loses_the_rain_power_per_unit_each_second(int rainLevel, int rainUnits)
    {
        // Level and number of units both multiply the power: two units at level 2 take four times
        // what one unit at level 1 does.
        var perSecond = FightTuning.KestoDamagePower * rainLevel * rainUnits;
        var rig = UnitRig.Start(levels: (6, rainLevel));
        // The units go for the near fire; the far one only feels the rain.
        var near = rig.Fight.Light(new Vec2(3f, 5.9f), health: 1e6f);
        var far = rig.Fight.Light(new Vec2(5.6f, 5.9f), health: 1e6f);
        rig.Target(near);
        for (var i = 0; i < rainUnits; i++) rig.Release(6, FarLeft);
        // Rain begins with the release itself, before any step.
        Assert.True(rig.Pools.raining);
        Assert.True(rig.Pools.rain_ParticleSystem!.IsEmitting);

        var drops = new List<(int Frame, float Amount)>();
        var health = far.currentHealth;
        for (var frame = 0; frame < 200; frame++)
        {
            rig.Host.Step();
            if (far.currentHealth < health) drops.Add((frame, health - far.currentHealth));
            health = far.currentHealth;
        }

        Assert.True(drops.Count >= 3);
        // Near a million, floats lie 1/16 apart, so the difference equals the power exactly only
        // when the power is a multiple of that; another tuning value may need a tolerance.
        Assert.All(drops, d => Assert.Equal(perSecond, d.Amount));
        // Sixty frames are one second, and the gap must not drift by a single frame.
        Assert.All(drops.Zip(drops.Skip(1)), pair => Assert.Equal(60, pair.Second.Frame - pair.First.Frame));

        rig.Spawner.waveFireCounter = 0;
        rig.Host.Step(3);
        Assert.False(rig.Pools.raining);
        Assert.False(rig.Pools.rain_ParticleSystem.IsEmitting);
    }

    [Fact]
    public void The_rain_units_attack_effect_is_asked_to_play_on_every_attacking_frame_and_never_stopped_by_it()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(6, new Vec2(FireAt.x - 0.5f, FireAt.y));
        var effect = unit.attackParticle!;
        Assert.False(effect.IsEmitting);
        rig.Host.Step();
        Assert.True(effect.IsEmitting);

        // Stopped from outside, the effect must be playing again after one frame, without waiting
        // for the next attack tick.
        effect.Stop();
        rig.Host.Step();
        Assert.True(effect.IsEmitting);

        // Out of reach the unit stops shooting but leaves its effect running, unlike the water
        // ball, which goes out when its unit walks.
        UnitRig.Place(unit, FarLeft);
        rig.Host.Step(10);
        Assert.False(unit.isShooting);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void The_water_ball_flies_to_the_fire_and_bursts_there_again_and_again_while_only_the_attack_ticks_hurt()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(5, FarLeft);
        rig.Host.Step();
        // Placed at the unit's own stop distance, read after the first step has spread it.
        UnitRig.Place(unit, new Vec2(FireAt.x - unit.stopDistance, FireAt.y));
        var ball = unit.attackParticle!;
        var splash = unit.expPartic!;
        var muzzle = unit.muzzlePartic!;
        // The three effects are told apart by child order: ball, splash, muzzle.
        Assert.Same(unit.Owner.GetChild(0), ball.Owner);
        Assert.Same(unit.Owner.GetChild(1), splash.Owner);
        Assert.Same(unit.Owner.GetChild(2), muzzle.Owner);

        int hits = 0, bursts = 0, flashes = 0;
        bool splashing = false, flashing = false;
        var health = fire.currentHealth;
        var nearest = float.MaxValue;
        // With an attack on frame 0 and one every gap after it, the hits number 180 / gap rounded
        // up: a gap of 61 gives frames 0, 61 and 122, three in all.
        for (var frame = 0; frame < 180; frame++)
        {
            rig.Host.Step();
            if (fire.currentHealth < health)
            {
                hits++;
                Assert.Equal(health - unit.damageAmount, fire.currentHealth);
            }
            health = fire.currentHealth;
            // Counts only the frame on which emission begins; a splash that lasts five frames is
            // one burst.
            if (splash.IsEmitting && !splashing) bursts++;
            if (muzzle.IsEmitting && !flashing) flashes++;
            splashing = splash.IsEmitting;
            flashing = muzzle.IsEmitting;
            nearest = MathF.Min(nearest, Vec2.Distance(ball.Owner.Position.XY, fire.Owner.Position.XY));
        }

        // Three seconds of attacks on the cooldown, and more balls than hits: a ball that lands hurts nothing.
        Assert.Equal((int)Math.Ceiling(180.0 / rig.FramesPerTick(unit.damageCooldown, strictlyAbove: false)), hits);
        Assert.True(bursts > hits, $"{bursts} bursts for {hits} hits");
        Assert.True(flashes >= bursts - 1, $"{flashes} muzzle bursts for {bursts} splashes");
        Assert.True(nearest <= Character.ProjectileArrival);
        Assert.True(Vec2.Distance(splash.Owner.Position.XY, fire.Owner.Position.XY) <= Character.ProjectileArrival);

        // Walking puts the ball back at the nozzle.
        UnitRig.Place(unit, FarLeft);
        rig.Host.Step();
        // The position is local to the unit, so it holds wherever the unit now stands.
        Assert.Equal(UnitTuning.Muzzle, ball.Owner.LocalPosition.XY);
        Assert.False(ball.IsEmitting);
    }

    [Fact]
    public void The_water_ball_shows_from_the_first_throw_and_every_flight_starts_at_the_muzzle()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(5, FarLeft);
        rig.Host.Step();
        UnitRig.Place(unit, new Vec2(FireAt.x - unit.stopDistance, FireAt.y));
        var ball = unit.attackParticle!;
        var splash = unit.expPartic!;

        // The first attacking frame sends the first ball out, visibly.
        rig.Host.Step();
        Assert.True(unit.isShooting);
        Assert.True(ball.IsEmitting, "the first ball flies unseen");

        // Counted over 180 frames and held between 3 and 60, which means three frames or more to a
        // flight on average.
        var flights = 0;
        var splashing = false;
        for (var frame = 0; frame < 180; frame++)
        {
            rig.Host.Step();
            Assert.True(ball.IsEmitting, $"the ball is not seen on frame {frame}");
            if (splash.IsEmitting && !splashing)
            {
                // A burst at the fire sends the next ball from the muzzle.
                flights++;
                // The ball must be back on the very frame the splash begins, not one later.
                Assert.Equal(UnitTuning.Muzzle, ball.Owner.LocalPosition.XY);
            }
            splashing = splash.IsEmitting;
        }
        // A flight of about three units at 20 a second takes some frames: not a burst a frame.
        Assert.InRange(flights, 3, 60);
    }

    [Fact]
    public void A_ranged_unit_retired_with_its_ball_in_flight_comes_back_with_the_ball_at_the_muzzle()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(5, FarLeft);
        rig.Host.Step();
        UnitRig.Place(unit, new Vec2(FireAt.x - unit.stopDistance, FireAt.y));
        // At 20 units a second four frames cover at most about 1.3 units of a flight of about
        // three, so the ball has left the muzzle and not yet landed.
        rig.Host.Step(4);
        var ball = unit.attackParticle!;
        Assert.NotEqual(UnitTuning.Muzzle, ball.Owner.LocalPosition.XY);

        rig.Spawner.waveFireCounter = 0;
        rig.Host.Step();
        Assert.False(unit.Owner.ActiveSelf);
        // The ball is put back by the retiring step itself, before any new release.
        Assert.Equal(UnitTuning.Muzzle, ball.Owner.LocalPosition.XY);

        rig.Spawner.waveFireCounter = 1;
        var again = rig.Release(5, FarLeft);
        Assert.Same(unit, again);
        // The unit's noted muzzle point must be right as well: one taken from a ball in mid-flight
        // would shift every later throw.
        Assert.Equal(UnitTuning.Muzzle, again.muzzlePoint);
    }
}
