/*
 * Starts one level from the lobby of a headless host with recording switched on and returns what
 * the host recorded. Play fixes the seed, lets the strategy prepare the settings, stores the level
 * and clicks into it; PlayLevel then builds and fights wave by wave until the level is over, the
 * truck is defeated or the pause menu is used. The recording is read after the steps that bring
 * the lobby back. Kept pairs file names with the level, strategy, way out and seed to play, so
 * that the same play can be made again.
 */
using System.Globalization;
using Waterline.Engine.Input;
using Waterline.Engine.Randomness;
using Waterline.Game.Replays;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Balance;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Replays;

/// <summary>How a recorded level is left.</summary>
internal enum Leaving
{
    Won,
    Lost,

    /// <summary>On whichever end panel the play comes to.</summary>
    EitherPanel,
    PauseMenu,
}

/// <summary>
/// Plays one level from the lobby in a recording host, by input alone (the pointer and the keys,
/// as a player would), and gives the recording it left behind.
/// </summary>
internal static class RecordedPlay
{
    /// <summary>
    /// Host steps allowed for a single wave, 240 * 60 = 14,400; the count starts again at each
    /// wave.
    /// </summary>
    private const int WaveLimitFrames = 240 * 60;

    /// <summary>A seed source that always gives the same seed, so a recorded level can be made again.</summary>
    private sealed class OneSeed(int seed) : IEntropySource
    {
        public int NextSeed() => seed;
    }

    public static LevelRecording Play(int level, IBuildStrategy strategy, Leaving leaving, int seed)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { RecordLevels = true });
        // Set before the first step, so a seed drawn from there on is the given one.
        host.Runtime.Entropy = new OneSeed(seed);
        strategy.Prepare(host.Settings);
        // The stored level counts from zero: level 4 is stored as 3.
        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, level - 1);
        host.Step();
        host.RunSeconds(0.5);
        if (!host.FindOn<Engine.Interface.InterfaceButton>("Play").Owner.IsActiveInScene) host.ShowTab(LobbyScene.PlayTab);
        host.Click("Play");
        host.Step();
        host.RunSeconds(0.5);
        PlayLevel(host, strategy, leaving);
        // Reaching twenty frames is no failure in itself; a missing recording is what throws.
        for (var frame = 0; frame < 20 && host.Scene.Index != GameHost.LobbySceneIndex; frame++) host.Step();
        return host.LastRecording ?? throw new InvalidOperationException("the level left no recording");
    }

    /// <summary>
    /// The level scene must be open already, because both instances are read here once and taken as
    /// not null.
    /// </summary>
    private static void PlayLevel(GameHost host, IBuildStrategy strategy, Leaving leaving)
    {
        var waves = WaveManager.instance!;
        var truck = Truck.instance!;
        var hands = new BoardHands(host);
        while (!waves.levelOver && !truck.IsDefeated)
        {
            strategy.Build(hands);
            var wave = waves.waveCounter;
            host.Keyboard.Tap(Key.Space);
            // A wave is done when the counter has passed the value noted before the key, nothing
            // is moving and a new tree can be spawned; a defeated truck ends the wait too.
            for (var frames = 0; !(waves.waveCounter > wave && !waves.isMoving && waves.newTreeSpawnable) && !truck.IsDefeated; frames++)
            {
                host.Step();
                if (leaving == Leaving.PauseMenu && waves.moveUp && frames > 180)
                {
                    host.Keyboard.Tap(Key.Escape);
                    host.Step();
                    host.Click("Lobby Choice");
                    return;
                }
                if (frames > WaveLimitFrames) throw new InvalidOperationException("a wave of the recorded level never ended");
            }
            host.Step(2);
        }
        var panel = waves.levelWon ? "Victory Panel" : "Defeat Panel";
        // Won needs levelWon true and Lost needs it false; EitherPanel skips the check.
        if (leaving != Leaving.EitherPanel && waves.levelWon != (leaving == Leaving.Won)) throw new InvalidOperationException($"the level meant to be {leaving} ended on the {panel}");
        host.RunSeconds(1);
        host.Click(panel + " Continue");
    }

    /// <summary>The recorded levels kept with the tests, by file name.</summary>
    public static readonly (string File, int Level, IBuildStrategy Strategy, Leaving Leaving, int Seed)[] Kept =
    [
        ("level1-won.replay", 1, new StraightLine(), Leaving.Won, 101),
        ("level4-lost.replay", 4, new NoPipes(), Leaving.Lost, 102),
        ("level2-units.replay", 2, new SpawnersInTheLine(), Leaving.EitherPanel, 103),
        ("level1-left-from-pause.replay", 1, new StraightLine(), Leaving.PauseMenu, 104),
    ];

    public static string KeptPath(string file) => Path.Combine(AppContext.BaseDirectory, "Replays", "Recorded", file);

    public static string Describe(LevelRecording recording) =>
        string.Create(CultureInfo.InvariantCulture, $"{recording.Frames} frames, {recording.ToBytes().Length} bytes, ending {recording.End}");
}
