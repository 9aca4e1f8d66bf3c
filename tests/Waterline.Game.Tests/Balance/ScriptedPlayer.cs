using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Balance;

/// <summary>
/// Plays levels headless from a fresh store with one strategy: builds before each wave, presses
/// go, and watches the wave to its end, the victory or the truck burning down.
/// </summary>
internal sealed class ScriptedPlayer(IBuildStrategy strategy, int seed = 11)
{
    // A wave that is not over after this long is counted as lost: the fires have the road.
    private const double WaveLimitSeconds = 240;

    public List<LevelResult> PlayLevels(int first, int last)
    {
        var settingsPath = Path.Combine(Path.GetTempPath(), $"waterline-balance-{Guid.NewGuid():N}.json");
        var results = new List<LevelResult>();
        try
        {
            for (var level = first; level <= last; level++) results.Add(PlayLevel(settingsPath, level));
        }
        finally
        {
            File.Delete(settingsPath);
        }
        return results;
    }

    private LevelResult PlayLevel(string settingsPath, int level)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = seed + level, StartScene = GameHost.LevelSceneIndex, SettingsPath = settingsPath });
        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, level - 1);
        host.Step();
        host.RunSeconds(0.5);
        var waves = WaveManager.instance!;
        var truck = Truck.instance!;
        var fullHealth = truck.health;
        var hands = new BoardHands(host);
        var frames = 0;
        while (!waves.levelOver && !truck.IsDefeated)
        {
            strategy.Build(hands);
            var wave = waves.waveCounter;
            waves.GoButton();
            var waveFrames = 0;
            while (!(waves.waveCounter > wave && !waves.isMoving && waves.newTreeSpawnable) && !truck.IsDefeated && waveFrames < WaveLimitSeconds * 60)
            {
                host.Step();
                waveFrames++;
            }
            frames += waveFrames;
            if (waveFrames >= WaveLimitSeconds * 60) break;
            host.Step(2);
        }
        var won = waves.levelWon;
        var reached = Math.Min(waves.waveCounter, waves.waveLimit);
        var result = new LevelResult(strategy.Name, level, won, reached, waves.waveLimit, truck.health, fullHealth, frames / 60.0);
        waves.InvokeEnd(0f);
        host.Step(2);
        return result;
    }
}
