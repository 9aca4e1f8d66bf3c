using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Fight;

/// <summary>A press of the go control that cannot start a wave does nothing: the level goes on as if it never came.</summary>
public sealed class GoPressTests
{
    public enum SecondPress
    {
        DuringTheSlideIn,
        WhileTheWaveIsOn,
        DuringTheSlideOut,
    }

    private static void RunUntil(FightRig rig, Func<bool> condition, double seconds = 20)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            rig.Host.Step();
        }
        Assert.True(condition(), "it did not happen in time");
    }

    // Reduced motion changes what is drawn, never when a wave may start.
    [Theory]
    [InlineData(SecondPress.DuringTheSlideIn, false)]
    [InlineData(SecondPress.WhileTheWaveIsOn, false)]
    [InlineData(SecondPress.DuringTheSlideOut, false)]
    [InlineData(SecondPress.DuringTheSlideIn, true)]
    [InlineData(SecondPress.WhileTheWaveIsOn, true)]
    [InlineData(SecondPress.DuringTheSlideOut, true)]
    public void A_second_go_leaves_the_next_wave_to_the_next_go_and_that_wave_spawns_fires(SecondPress when, bool reducedMotion)
    {
        var rig = FightRig.Start(storedLevel: 1, beforeFirstFrame: host => host.Preferences.SetReducedMotion(reducedMotion));
        var waves = rig.Waves;
        var spawner = rig.Spawner;
        var home = waves.fireStartPos.x;
        var go = rig.Host.FindOn<Engine.Interface.InterfaceButton>("Go");

        waves.GoButton();
        rig.Host.Step(20);
        // The control says so: it stays dimmed until a press can start a wave again.
        Assert.False(go.Interactable);
        if (when == SecondPress.DuringTheSlideIn) waves.GoButton();
        RunUntil(rig, () => waves.moveUp);
        Assert.InRange(waves.treeTransform!.Position.x - home, -1f, WaveManager.TreeArrivalDistance);
        if (when == SecondPress.WhileTheWaveIsOn) waves.GoButton();
        RunUntil(rig, () => !waves.moveUp);
        if (when == SecondPress.DuringTheSlideOut) waves.GoButton();
        RunUntil(rig, () => waves.newTreeSpawnable && !waves.isMoving);
        Assert.Equal(2, waves.waveCounter);
        rig.Host.Step();
        Assert.True(go.Interactable);

        // No wave comes without the go control.
        rig.Host.Step(5 * 60);
        Assert.False(waves.moveUp);
        Assert.Equal(0, spawner.waveFireCounter);

        waves.GoButton();
        RunUntil(rig, () => waves.moveUp);
        Assert.InRange(waves.treeTransform.Position.x - home, -1f, WaveManager.TreeArrivalDistance);
        for (var i = 0; i < 10 * 60 && spawner.waveFireCounter == 0; i++) rig.Host.Step();
        Assert.True(spawner.waveFireCounter > 0, "the second wave spawned no fire");
    }
}
