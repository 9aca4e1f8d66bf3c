/*
 * Follows the fire spawner through a wave: its timer, the head that marks where the next fire
 * goes, the limits that stop spawning, and the reset between waves, with rain damage and the
 * counter text beside it. Tests switch the cannon off through QuietLevel, so that fires go out by
 * the test's own hits. Setting moveUp starts the ticks without bringing in a tree, while GoButton
 * plays the whole wave entry. A spawn moves the head left by xDecrement and a death moves it back
 * right by the same amount, and many of the expected values rest on that balance.
 */
using Waterline.Engine.Animation;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Fight;

public sealed class FireManagerTests
{
    /// <summary>A level whose cannon is switched off, so only the spawner and the test touch the fires.</summary>
    private static FightRig QuietLevel()
    {
        var rig = FightRig.Start();
        rig.Cannon.Owner.SetActive(false);
        return rig;
    }

    /// <summary>
    /// Steps at 60 frames a second and looks at the condition before each one, so a condition that
    /// already holds costs no frame. The last check turns running out of time into a failure
    /// instead of letting the test go on in the wrong state.
    /// </summary>
    private static void RunUntil(FightRig rig, Func<bool> condition, double seconds = 10)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++) rig.Host.Step();
        Assert.True(condition(), "it did not happen in time");
    }

    [Fact]
    public void A_tick_places_one_fire_left_of_the_head_and_moves_the_head_toward_the_truck()
    {
        var rig = QuietLevel();
        var spawner = rig.Spawner;
        var head = spawner.Owner.Position;
        // Two seconds without moveUp must light nothing, which shows that the flag starts the
        // spawning.
        rig.Host.Step(120);
        Assert.Empty(spawner.activeFires);

        rig.Waves.moveUp = true;
        RunUntil(rig, () => spawner.activeFires.Count == 1);

        var fire = spawner.activeFires[0].Owner.Position;
        var step = FightTuning.XDecrement;
        var spread = FightTuning.SpawnRad;
        // The new fire lies xDecrement * spawnRad left of the head's old place, and its height
        // strays from the head by at most spawnRad squared.
        Assert.Equal(head.x - step * spread, fire.x, 4);
        Assert.InRange(fire.y - head.y, -spread * spread - 1e-4f, spread * spread + 1e-4f);
        Assert.Equal(head.x - step, spawner.Owner.Position.x, 4);
        Assert.Equal(1, spawner.waveFireCounter);
        // A spawn lengthens the interval by 0.1 divided by the wave number, so by the full 0.1 in
        // the first wave.
        Assert.Equal(FightTuning.InsTime + 0.1f, spawner.insTime, 4);
        Assert.Equal("1 Fire", spawner.text!.Text);
    }

    [Fact]
    public void A_fresh_level_reads_no_fires_and_the_bar_fills_toward_each_spawn_that_falls_above_or_below_the_head()
    {
        var rig = QuietLevel();
        var spawner = rig.Spawner;
        Assert.Equal("0 Fires", spawner.text!.Text);
        Assert.Equal(0f, spawner.slider!.Value);
        Assert.Equal(FightTuning.InsTime, spawner.slider.MaxValue);

        // Each spawned fire is put out as it comes, so the head stays where it started; one fire
        // lit far off burns on, so the wave does not end.
        var head = spawner.Owner.Position;
        var keeper = rig.Light(new Vec2(head.x + 3f, head.y), health: 1e7f);
        var spread = FightTuning.SpawnRad * FightTuning.SpawnRad;
        var offsets = new List<float>();
        rig.Waves.moveUp = true;
        var lastBar = 0f;
        var filled = 0;
        // Ten spawns lengthen the interval by 1 second in total, which the 2 spare seconds per
        // interval cover. The limit only keeps a broken spawner from looping without end.
        for (var frame = 0; frame < 12 * (FightTuning.InsTime + 2f) * 60 && offsets.Count < 10; frame++)
        {
            rig.Host.Step();
            var bar = spawner.slider.Value;
            if (bar > lastBar) filled++;
            lastBar = bar;
            // The interval grows with each spawn, so the bar's maximum has to follow it or the bar
            // would no longer be full at the tick.
            Assert.Equal(spawner.insTime, spawner.slider.MaxValue);
            // A count of 1 is the keeper alone, so nothing has spawned in this frame.
            if (spawner.activeFires.Count == 1) continue;
            var fire = spawner.activeFires[^1];
            offsets.Add(fire.Owner.Position.y - head.y);
            // The death moves the head right by the step the spawn took left, so the next offset
            // can be measured from the same height and start.
            fire.TakeDamage(1e7f);
        }

        Assert.Equal(10, offsets.Count);
        Assert.Same(keeper, spawner.activeFires[0]);
        Assert.All(offsets, offset => Assert.InRange(offset, -spread - 1e-4f, spread + 1e-4f));
        // Spawns must land on both sides of the head; the rig's fixed seed makes the ten offsets
        // repeatable.
        Assert.Contains(offsets, offset => offset > 0.05f);
        Assert.Contains(offsets, offset => offset < -0.05f);
        // The bar rose on every frame between the spawns but the tick's own.
        Assert.True(filled > 10 * (FightTuning.InsTime - 0.1f) * 60, $"the bar rose on only {filled} frames");
    }

    [Fact]
    public void Spawning_stalls_before_the_last_burnable_point_until_a_death_moves_the_head_back()
    {
        var rig = QuietLevel();
        var spawner = rig.Spawner;
        // A tiny interval brings the first ticks at once, but it grows by 0.1 with each spawn, so
        // eight seconds hold roughly a dozen fires.
        spawner.insTime = 0.01f;
        rig.Waves.moveUp = true;
        rig.Host.RunSeconds(8);

        var burning = spawner.activeFires.Count;
        var head = spawner.Owner.Position.x;
        // Staying below poolSize proves that the burnable point stopped the spawning, and not an
        // empty pool.
        Assert.InRange(burning, 1, spawner.poolSize - 1);
        // This is the x where the next fire would go. It lies at or past the last burnable point,
        // which is why the tick spawns nothing.
        Assert.True(head + spawner.spawnRad * -spawner.xDecrement <= spawner.lastBurnablePoint!.Position.x);
        foreach (var fire in spawner.activeFires) Assert.True(fire.Owner.Position.x > spawner.lastBurnablePoint.Position.x);

        spawner.activeFires[^1].TakeDamage(1000f);
        // The head moves inside TakeDamage, before any frame runs, and that opens room for exactly
        // one more fire.
        Assert.Equal(head + spawner.xDecrement, spawner.Owner.Position.x, 4);
        rig.Host.RunSeconds(spawner.insTime + 0.2);
        Assert.Equal(burning, spawner.activeFires.Count);
    }

    [Fact]
    public void With_every_copy_burning_ticks_pass_without_spawning_and_the_first_death_frees_one()
    {
        var rig = QuietLevel();
        var spawner = rig.Spawner;
        spawner.insTime = 0.01f;
        // Small steps keep the head short of the last burnable point, so the pool runs out first.
        spawner.xDecrement = 0.05f;
        rig.Waves.moveUp = true;
        rig.Host.RunSeconds(8);

        Assert.Equal(spawner.poolSize, spawner.activeFires.Count);
        var head = spawner.Owner.Position.x;
        rig.Host.Step(10);
        Assert.Equal(head, spawner.Owner.Position.x);
        // The counter tells how many fires the wave has lit, not how many burn, so ticks without a
        // free copy leave it alone and the death below doesn't lower it.
        Assert.Equal(spawner.poolSize, spawner.waveFireCounter);

        spawner.activeFires[0].TakeDamage(1000f);
        rig.Host.RunSeconds(spawner.insTime + 0.2);
        Assert.Equal(spawner.poolSize, spawner.activeFires.Count);
        Assert.Equal(spawner.poolSize + 1, spawner.waveFireCounter);
    }

    [Fact]
    public void A_wave_ends_only_after_its_first_fire_and_each_wave_divides_the_interval_by_its_number()
    {
        var rig = QuietLevel();
        var spawner = rig.Spawner;
        var start = spawner.Owner.Position;
        rig.Waves.GoButton();
        RunUntil(rig, () => rig.Waves.moveUp);
        // Read while the tree stands in place. The head rides on the tree, so start.x less this
        // value is its local x, which stays true when the tree slides out and the world x changes.
        var treeArrived = rig.Waves.treeTransform!.Position.x;
        // The first tick comes after one InsTime and the second is due at 2 * InsTime + 0.1, so
        // this wait ends with one fire lit.
        rig.Host.RunSeconds(2 * FightTuning.InsTime - 0.5);
        // No fire has burned yet while the timer ran: the first tick spawned instead of ending the wave.
        Assert.Equal(1, spawner.waveCounter);
        Assert.Single(spawner.activeFires);

        spawner.activeFires[0].TakeDamage(1000f);
        Assert.Equal("0 Fires", spawner.text!.Text);
        RunUntil(rig, () => spawner.waveCounter == 2);
        // The 0.1 gained by the spawn is dropped at the wave's end: the division starts from the
        // interval the wave began with.
        Assert.Equal(FightTuning.InsTime / 2f, spawner.insTime, 4);
        // The step shrinks by the new wave's number over 250, so by 0.008 on entering wave 2 and
        // by a further 0.012 on entering wave 3.
        Assert.Equal(FightTuning.XDecrement - 2f / 250f, spawner.xDecrement, 5);
        // The head went back to its start, on the tree that has since begun to slide out.
        Assert.Equal(start.x - treeArrived, spawner.Owner.LocalPosition.x, 4);
        Assert.Equal(start.y, spawner.Owner.Position.y, 4);
        Assert.Equal(0, spawner.waveFireCounter);
        Assert.False(rig.Waves.moveUp);

        // The second wave: the tree must be out before the go control can bring the next one in.
        RunUntil(rig, () => rig.Waves.newTreeSpawnable && !rig.Waves.isMoving);
        rig.Waves.GoButton();
        RunUntil(rig, () => spawner.activeFires.Count == 1);
        Assert.Equal(FightTuning.InsTime / 2f + 0.1f / 2f, spawner.insTime, 4);
        spawner.activeFires[0].TakeDamage(1000f);
        RunUntil(rig, () => spawner.waveCounter == 3);
        // InsTime / 2 divided by 3 gives InsTime / 6, so the divisions build on each other from
        // wave to wave.
        Assert.Equal(FightTuning.InsTime / 6f, spawner.insTime, 4);
        Assert.Equal(FightTuning.XDecrement - 2f / 250f - 3f / 250f, spawner.xDecrement, 5);
    }

    [Fact]
    public void A_death_report_for_a_fire_not_in_the_list_still_moves_the_head_and_an_empty_list_ignores_it()
    {
        var rig = QuietLevel();
        var spawner = rig.Spawner;
        var stranger = spawner.fireTransforms[^1].Get<Fire>()!;
        var head = spawner.Owner.Position.x;

        // With an empty list the report returns without effect, so the head can't drift right of
        // its start.
        spawner.FireExtinguished(stranger);
        Assert.Equal(head, spawner.Owner.Position.x);

        rig.Light(new Vec2(5f, 5.8f));
        spawner.FireExtinguished(stranger);
        Assert.Equal(head + spawner.xDecrement, spawner.Owner.Position.x, 4);
        // The head moves without checking that the reported fire was listed, and the fire that
        // really burns stays in the list.
        Assert.Single(spawner.activeFires);
    }

    [Theory]
    [InlineData(2, 4f)]
    [InlineData(1, 2f)]
    public void Rain_hurts_every_burning_fire_each_second_by_power_times_rain_units(int rainUnits, float perSecond)
    {
        var rig = QuietLevel();
        var spawner = rig.Spawner;
        spawner.kestoDamagePower = 2f;
        var a = rig.Light(new Vec2(4f, 5.8f), health: 1000f);
        var b = rig.Light(new Vec2(5f, 5.8f), health: 1000f);
        // The flag and the pool's active count are set by hand, since damage needs both: 2 power *
        // 2 units = 4 a second.
        rig.Pools.raining = true;
        rig.Pools.pools[ObjectPools.RainUnitPoolId].actives = rainUnits;

        rig.Host.RunSeconds(3.0);

        // Where the timer stood at the start is unknown, so three seconds may hold two to four
        // passes.
        Assert.InRange(1000f - a.currentHealth, 2 * perSecond, 4 * perSecond);
        Assert.Equal(a.currentHealth, b.currentHealth);
        // A remainder of zero shows that damage comes in whole passes and isn't spread over the
        // frames.
        Assert.Equal(0f, (1000f - a.currentHealth) % perSecond);
    }

    [Fact]
    public void A_rain_pass_after_the_last_rain_unit_left_shows_no_zeros()
    {
        var rig = QuietLevel();
        var fire = rig.Light(new Vec2(4f, 5.8f), health: 1000f);
        var numbers = rig.Host.Scene.GetSystem<FloatingNumbers>()!;
        // Lets the numbers from the level's start come up before they are cleared, so the count
        // begins at 0.
        rig.Host.RunSeconds(1.0);
        numbers.Clear();

        // The flag is still up while the rain pool's count is already 0, as in the moment before the next fixed step.
        for (var i = 0; i < 70; i++)
        {
            // Set again before each step so that the flag is up whenever the pass falls due.
            // Seventy frames are longer than a second, so at least one pass is covered.
            rig.Pools.raining = true;
            rig.Pools.pools[ObjectPools.RainUnitPoolId].actives = 0;
            rig.Host.Step();
            Assert.Equal(0, numbers.Count);
        }
        Assert.Equal(1000f, fire.currentHealth);
    }

    /// <summary>
    /// The singular belongs to exactly 1; the case of 11 guards against deciding by the last digit.
    /// </summary>
    [Theory]
    [InlineData(0, "0 Fires")]
    [InlineData(1, "1 Fire")]
    [InlineData(2, "2 Fires")]
    [InlineData(11, "11 Fires")]
    public void The_fire_counter_says_one_fire_and_many_fires(int count, string words) =>
        Assert.Equal(words, FireManager.CounterText(count));
}
