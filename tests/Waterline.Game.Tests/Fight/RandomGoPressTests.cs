using CsCheck;
using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Balance;

namespace Waterline.Game.Tests.Fight;

/// <summary>
/// A player who presses GO or Space at random frames, as often as they like and in bursts,
/// at either game speed, and puts fires out at random moments: no wave is ever left on without
/// fires, and every level ends on its end panel.
/// </summary>
public sealed class RandomGoPressTests
{
    // A wave that spawns no fire for this long is one that never can.
    private const double LongestWaveWithoutFireSeconds = 60;
    private const double LongestLevelSeconds = 20 * 60;

    private static readonly Gen<(int Level, bool Double, int Seed)> Play =
        Gen.Select(Gen.Int[0, 2], Gen.Bool, Gen.Int);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Go_pressed_at_random_frames_never_locks_a_level_and_every_level_reaches_its_end_panel(bool reducedMotion)
    {
        var presses = 0;
        Play.Sample(play => presses += PlayLevel(play.Level, play.Double, play.Seed, reducedMotion),
            iter: 16, threads: 1, seed: "7OAx_enaVwt1", print: p => $"level {p.Level}, double speed {p.Double}, seed {p.Seed}");
        // Presses must have come in every phase of the level for the property to say much.
        Assert.True(presses > 100, $"{presses} presses");
    }

    private static int PlayLevel(int level, bool doubleSpeed, int seed, bool reducedMotion)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = seed, StartScene = GameHost.LevelSceneIndex });
        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, level);
        host.Preferences.SetReducedMotion(reducedMotion);
        host.Step();
        host.RunSeconds(0.5);
        // The first level shows its go control once water flows.
        new StraightLine().Build(new BoardHands(host));
        if (doubleSpeed) host.Find<CameraScaler>().TimeScaler();

        var random = new Random(seed);
        var waves = WaveManager.instance!;
        var spawner = FireManager.instance!;
        var truck = Truck.instance!;
        var go = host.FindOn<InterfaceButton>("Go");
        var clock = host.Runtime.Clock;
        var start = clock.Time;
        var waveWithoutFire = 0.0;
        var presses = 0;
        var nextPress = random.Next(1, 120);
        var releaseNextFrame = false;
        while (!waves.levelOver && !truck.IsDefeated)
        {
            if (releaseNextFrame)
            {
                host.Pointer.Up();
                releaseNextFrame = false;
            }
            if (--nextPress <= 0)
            {
                presses++;
                releaseNextFrame = Press(host, go, random);
                nextPress = random.Next(4) == 0 ? random.Next(1, 5) : random.Next(1, 180);
            }
            if (random.Next(40) == 0)
                foreach (var fire in spawner.activeFires.ToArray()) fire.TakeDamage(1e9f);
            host.Step();

            waveWithoutFire = waves.moveUp && spawner.waveFireCounter == 0 ? waveWithoutFire + clock.DeltaTime : 0.0;
            Assert.True(waveWithoutFire < LongestWaveWithoutFireSeconds, $"wave {waves.waveCounter} has been on for a minute without a fire; the tree stands at {waves.treeTransform!.Position.x}");
            Assert.True(clock.Time - start < LongestLevelSeconds, $"the level is still on at wave {waves.waveCounter} of {waves.waveLimit}; the go control can be pressed: {go.Interactable}");
        }
        host.Step(2);
        Assert.True(waves.victoryPanel!.ActiveSelf || truck.losePanel!.ActiveSelf, "no end panel shows");
        return presses;
    }

    /// <summary>Space, or a press on the go control released in the same frame or the next; true when the release is still to come.</summary>
    private static bool Press(GameHost host, InterfaceButton go, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                host.Keyboard.Tap(Key.Space);
                return false;
            case 1:
                host.Pointer.Down(go.Owner.Get<InterfaceRect>()!.ScreenRect.Centre);
                host.Pointer.Up();
                return false;
            default:
                host.Pointer.Down(go.Owner.Get<InterfaceRect>()!.ScreenRect.Centre);
                return true;
        }
    }
}
