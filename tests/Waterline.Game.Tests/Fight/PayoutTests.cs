/*
 * Plays the first level's two waves with a chosen payout set before the first frame, then ends the
 * level and compares the stored lobby money. PlayWave drives a wave from the go press until the
 * next press can count, and RunUntil steps the host frame by frame underneath it. The sum lives in
 * the wave manager's moneyEarned: from 5 it goes 5, 7, 9 and doubles to 18 at the victory.
 */
using System.Globalization;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Fight;

/// <summary>A level's payout to the lobby, from its starting value through its waves to the end, whatever its sign.</summary>
public sealed class PayoutTests
{
    private static void RunUntil(FightRig rig, Func<bool> condition, double seconds = 60)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++) rig.Host.Step();
        Assert.True(condition(), "it did not happen in time");
    }

    private static void PlayWave(FightRig rig)
    {
        var waves = rig.Waves;
        var done = waves.waveCounter + 1;
        waves.GoButton();
        RunUntil(rig, () => waves.moveUp);
        RunUntil(rig, () =>
        {
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            // The camera must rest and the tree be gone as well, or the next GoButton call would
            // do nothing.
            return waves.waveCounter == done && !waves.isMoving && waves.newTreeSpawnable;
        });
    }

    // Half of the starting value, rounded toward zero, is added at each wave's end: -5 grows by -2, not -3.
    [Theory]
    [InlineData(5, 7, 9, 18)]
    [InlineData(-5, -7, -9, -18)]
    [InlineData(-1, -1, -1, -2)]
    public void The_payout_grows_by_half_its_start_toward_zero_each_wave_and_a_victory_pays_it_twice(int start, int afterWave1, int afterWave2, int paid)
    {
        var rig = FightRig.Start(beforeFirstFrame: h =>
        {
            // The level scene must be in before its WaveManager can be found, and the value must
            // be set before moneyEarned takes it over.
            h.Runtime.SwitchToRequestedScene();
            h.Find<WaveManager>().lobbyMoneyOnWaveEnd = start;
        });
        var waves = rig.Waves;
        var lobby = rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        Assert.Equal(start, waves.moneyEarned);
        Assert.Equal(start.ToString(CultureInfo.InvariantCulture), waves.loseReward!.Text);

        PlayWave(rig);
        Assert.Equal(afterWave1, waves.moneyEarned);
        Assert.Equal(afterWave1.ToString(CultureInfo.InvariantCulture), waves.loseReward.Text);
        PlayWave(rig);
        // The doubling shows only after a few more frames.
        rig.Host.Step(3);
        Assert.True(waves.levelWon);
        Assert.Equal(2 * afterWave2, waves.moneyEarned);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), waves.victoryReward!.Text);

        waves.InvokeEnd(0.1f);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(GameHost.LobbySceneIndex, rig.Host.Scene.Index);
        Assert.Equal(lobby + paid, rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 0));
    }
}
