using Waterline.Engine.Interface;
using Waterline.Game.Audio;
using Waterline.Game.Scenes;
using Waterline.Game.Tests.Fight;

namespace Waterline.Game.Tests.Desktop;

/// <summary>The build view's word on the coming wave, and the end panels' summary.</summary>
public sealed class LevelWordsTests
{
    private static readonly System.Globalization.CultureInfo Culture = System.Globalization.CultureInfo.InvariantCulture;

    private static string Every(float interval) => "A fire every " + interval.ToString("0.0##", Culture) + " s, up to " + FightTuning.PoolSize.ToString(Culture) + " burning at once";

    private static string TruckHealth(float left) => "Truck health: " + left.ToString("0.#", Culture) + " of " + FightTuning.TruckHealth.ToString("0.#", Culture);

    private static void PlayWave(FightRig rig)
    {
        var waves = rig.Waves;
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
        Assert.Equal("Next: wave 1 of 2, 2 left", wave.Text);
        Assert.Equal(Every(FightTuning.InsTime), fires.Text);

        PlayWave(rig);
        Assert.Equal("Next: wave 2 of 2, 1 left", wave.Text);
        Assert.Equal(Every(FightTuning.InsTime / 2f), fires.Text);
        Assert.Equal(FightTuning.InsTime / 2f, rig.Spawner.insTime);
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
        host.Step(30);

        Assert.Equal("Waves: 2 of 2", host.FindOn<InterfaceText>("Victory Panel Summary 1").Text);
        Assert.Equal("Fires put out: " + rig.Spawner.firesPutOut, host.FindOn<InterfaceText>("Victory Panel Summary 2").Text);
        Assert.True(rig.Spawner.firesPutOut >= 2);
        Assert.Equal("Money earned: " + rig.Waves.moneyEarned, host.FindOn<InterfaceText>("Victory Panel Summary 3").Text);
        Assert.Equal(TruckHealth(FightTuning.TruckHealth), host.FindOn<InterfaceText>("Victory Panel Summary 4").Text);
        Assert.Equal(1, host.Runtime.Sound.TimesRaised(GameSounds.Victory));
    }

    [Fact]
    public void The_defeat_panel_counts_only_the_waves_got_through_and_no_health_below_zero()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        PlayWave(rig);
        rig.Truck.health = -4f;
        rig.Truck.losePanel!.SetActive(true);
        host.Step(2);

        Assert.Equal("Waves: 1 of 6", host.FindOn<InterfaceText>("Defeat Panel Summary 1").Text);
        Assert.Equal(TruckHealth(0f), host.FindOn<InterfaceText>("Defeat Panel Summary 4").Text);
        Assert.Equal(1, host.Runtime.Sound.TimesRaised(GameSounds.Defeat));
    }

    [Theory]
    [InlineData(12.5f, "13")]
    [InlineData(0.25f, "1")]
    [InlineData(299.9f, "300")]
    public void The_summary_writes_the_truck_health_in_whole_numbers_and_a_standing_truck_never_as_0(float left, string shown)
    {
        var rig = FightRig.Start(storedLevel: 2);
        var host = rig.Host;
        rig.Truck.health = left;
        rig.Waves.victoryPanel!.SetActive(true);
        host.Step(2);

        Assert.Equal("Truck health: " + shown + " of " + FightTuning.TruckHealth.ToString("0", Culture), host.FindOn<InterfaceText>("Victory Panel Summary 4").Text);
    }
}
