/*
 * Checks the words around a wave: the build view's outlook on the next one and the summaries on
 * the victory and defeat panels. Many expected texts are built from FightTuning and the spawner's
 * state, so a change of tuning moves both sides together. PlayWave takes a rig from the build view
 * through one wave, and the tests read the labels afterwards. Where a fight is not the point, a
 * test sets the truck's health and switches the panel on by hand.
 */
using Waterline.Engine.Interface;
using Waterline.Game.Audio;
using Waterline.Game.Scenes;
using Waterline.Game.Tests.Fight;

namespace Waterline.Game.Tests.Desktop;

/// <summary>The build view's word on the coming wave, and the end panels' summary.</summary>
public sealed class LevelWordsTests
{
    /// <summary>
    /// Keeps the decimal point the same on every machine, such as 2.5 and not 2,5.
    /// </summary>
    private static readonly System.Globalization.CultureInfo Culture = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>
    /// The format drops an empty decimal: 5 is written as 5, and 2.5 as 2.5.
    /// </summary>
    private static string Every(float interval, int crowd) => "A new fire every " + interval.ToString("0.#", Culture) + " s, at most " + crowd.ToString(Culture) + " burning at once";

    private static string TruckHealth(float left) => "Truck health: " + left.ToString("0.#", Culture) + " of " + FightTuning.TruckHealth.ToString("0.#", Culture);

    private static void PlayWave(FightRig rig)
    {
        var waves = rig.Waves;
        // Taken before the go control is used, so the loop can tell this wave's end from the state
        // before it. The loop gives up after 3600 steps, one minute, without failing; the caller's
        // own checks must notice.
        var done = waves.waveCounter + 1;
        waves.GoButton();
        for (var i = 0; i < 3600 && !(waves.waveCounter == done && !waves.isMoving && waves.newTreeSpawnable); i++)
        {
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            rig.Host.Step();
        }
    }

    [Fact]
    public void Before_each_wave_the_build_view_says_which_wave_how_many_are_left_and_how_the_fires_come()
    {
        var rig = FightRig.Start();
        var host = rig.Host;
        var wave = host.FindOn<InterfaceText>("Next Wave");
        var fires = host.FindOn<InterfaceText>("Next Fires");
        Assert.Equal("Next: wave 1 of 2, over once every fire is out", wave.Text);
        // The head starts 3.6 right of the burn line and steps 0.5 a fire: the seventh is the last that fits.
        Assert.Equal(Every(FightTuning.InsTime, 7), fires.Text);

        PlayWave(rig);
        Assert.Equal("Next: wave 2 of 2, over once every fire is out", wave.Text);
        // The second wave's fires come at half the interval of the first, and the text must agree
        // with the value the spawner itself uses.
        Assert.Equal(Every(FightTuning.InsTime / 2f, rig.Spawner.MostBurningAtOnce()), fires.Text);
        Assert.Equal(FightTuning.InsTime / 2f, rig.Spawner.insTime);
    }

    /// <summary>
    /// From 1 s up the text gives the interval, below that a rate, and near zero neither, so an
    /// interval of 0 is covered too. The rate is lower than one divided by the interval: 0.2 s
    /// would give 5 but reads 4, and 0.0347 s would give about 29 but reads 15.
    /// </summary>
    [Theory]
    [InlineData(5f, "A new fire every 5 s")]
    [InlineData(2.5f, "A new fire every 2.5 s")]
    [InlineData(1f, "A new fire every 1 s")]
    [InlineData(0.8333f, "About 1 new fire a second")]
    [InlineData(0.2f, "About 4 new fires a second")]
    [InlineData(0.0347f, "About 15 new fires a second")]
    [InlineData(0.0069f, "Fires come as fast as they can")]
    [InlineData(0f, "Fires come as fast as they can")]
    public void The_pace_of_the_fires_reads_in_plain_words_down_to_faster_than_a_frame(float interval, string words) =>
        Assert.Equal(words, Scripts.desktop.NextWaveInfo.PaceText(interval));

    [Fact]
    public void No_more_fires_burn_at_once_than_the_outlook_says_and_that_many_do_when_none_is_put_out()
    {
        var rig = FightRig.Start();
        // With the cannon off it puts out no fires, so their number can climb to its limit.
        rig.Cannon.Owner.SetActive(false);
        // Asked before the wave starts, because it is the forecast that is being tested.
        var said = rig.Spawner.MostBurningAtOnce();
        rig.Waves.GoButton();
        var most = 0;
        // Long enough for the first wave to spawn one more fire than the burn line lets stand.
        for (var i = 0; i < (said + 2) * (FightTuning.InsTime + 1f) * 60; i++)
        {
            rig.Host.Step();
            // Keeps the peak, not the last count. The equality below then fails both when more
            // fires burn than forecast and when fewer do.
            most = Math.Max(most, rig.Spawner.activeFires.Count);
        }
        Assert.Equal(said, most);
        Assert.True(said < FightTuning.PoolSize, "the burn line, not the pool, is what limits the first level");
    }

    [Fact]
    public void The_victory_panel_sums_the_level_up_and_its_sound_plays_once()
    {
        var rig = FightRig.Start();
        var host = rig.Host;
        PlayWave(rig);
        PlayWave(rig);
        host.Step(3);
        Assert.True(rig.Waves.victoryPanel!.ActiveSelf);
        // The panel stays up for another 30 steps, so a sound raised again in each frame would be
        // counted more than once below.
        host.Step(30);

        Assert.Equal("Waves: 2 of 2", host.FindOn<InterfaceText>("Victory Panel Summary 1").Text);
        Assert.Equal("Fires put out: " + rig.Spawner.firesPutOut, host.FindOn<InterfaceText>("Victory Panel Summary 2").Text);
        // Guards the comparison above against passing with a count of zero.
        Assert.True(rig.Spawner.firesPutOut >= 2);
        Assert.Equal("Gold for the lobby: " + rig.Waves.moneyEarned, host.FindOn<InterfaceText>("Victory Panel Summary 3").Text);
        Assert.Equal(TruckHealth(FightTuning.TruckHealth), host.FindOn<InterfaceText>("Victory Panel Summary 4").Text);
        Assert.Equal(1, host.Runtime.Sound.TimesRaised(GameSounds.Victory));
    }

    [Fact]
    public void The_defeat_panel_counts_only_the_waves_got_through_and_no_health_below_zero()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        PlayWave(rig);
        // A last hit can take health below zero; the summary must then read 0 and not -4.
        rig.Truck.health = -4f;
        rig.Truck.losePanel!.SetActive(true);
        host.Step(2);

        Assert.Equal("Waves: 1 of 6", host.FindOn<InterfaceText>("Defeat Panel Summary 1").Text);
        Assert.Equal(TruckHealth(0f), host.FindOn<InterfaceText>("Defeat Panel Summary 4").Text);
        Assert.Equal(1, host.Runtime.Sound.TimesRaised(GameSounds.Defeat));
    }

    /// <summary>
    /// Fractions go up to the next whole number: 12.5 gives 13, and 0.25 gives 1 where rounding to
    /// the nearest would give 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "13")]
    [InlineData(0.25f, "1")]
    [InlineData(299.9f, "300")]
    public void The_summary_writes_the_truck_health_in_whole_numbers_and_a_standing_truck_never_as_0(float left, string shown)
    {
        var rig = FightRig.Start(storedLevel: 2);
        var host = rig.Host;
        // Set before the panel comes on, so the summary finds this value whenever it is written.
        rig.Truck.health = left;
        rig.Waves.victoryPanel!.SetActive(true);
        host.Step(2);

        Assert.Equal("Truck health: " + shown + " of " + FightTuning.TruckHealth.ToString("0", Culture), host.FindOn<InterfaceText>("Victory Panel Summary 4").Text);
    }
}
