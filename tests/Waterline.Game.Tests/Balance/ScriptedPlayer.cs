using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Tests.Shared;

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
        // The store keeps a backup and the records beside the settings; the folder takes them all away.
        using var folder = new TempFolder("balance");
        var results = new List<LevelResult>();
        for (var level = first; level <= last; level++) results.Add(PlayLevel(folder.SettingsPath, level));
        return results;
    }

    // Units of the three types in the fight; a rise between two frames is a release.
    private static int UnitsOut()
    {
        var pools = Waterline.Game.Scripts.board.ObjectPools.instance!.pools;
        return pools[4].actives + pools[5].actives + pools[6].actives;
    }

    // The truck's and the units' levels from the lobby, short: health, water and ram steps, then the axe, hose and rain levels.
    private static string Kit(SaveLoadManager save) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"H{save.LoadTruckHealthLevel()} W{save.LoadTruckWaterDamageLevel() - 1} R{save.LoadTruckCrashDamageLevel() - 1}, units {save.LoadCharacterLevel(4)}/{save.LoadCharacterLevel(5)}/{save.LoadCharacterLevel(6)}");

    private LevelResult PlayLevel(string settingsPath, int level)
    {
        // The game opens on the lobby, where the player may shop before pressing play.
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = seed + level, StartScene = GameHost.LobbySceneIndex, SettingsPath = settingsPath });
        strategy.Prepare(host.Settings);
        host.Step();
        host.RunSeconds(0.5);
        strategy.Shop(host);
        var kit = Kit(host.Find<SaveLoadManager>());
        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, level - 1);
        host.LoadScene(GameHost.LevelSceneIndex);
        host.Step();
        host.RunSeconds(0.5);
        var waves = WaveManager.instance!;
        var truck = Truck.instance!;
        var fullHealth = truck.health;
        var (waveSeconds, released, peakFlow) = PlayToTheEnd(host, strategy);
        var won = waves.levelWon;
        var paid = (waves.waveCounter - 1) * waves.waveEndMoney;
        var tally = FireManager.instance!.damageTaken;
        var damage = Enum.GetValues<HitSource>().Select(tally.Of).ToArray();
        var result = new LevelResult(strategy.Name, seed, level, won, waves.waveLimit, truck.health, fullHealth, [.. waveSeconds],
            released, peakFlow, paid, host.Find<MoneyManager>().InGameMoney, damage, kit);
        waves.InvokeEnd(0f);
        host.Step(2);
        return result;
    }

    /// <summary>
    /// Plays the running level from its build view to the victory, the truck burning down or a
    /// wave that never ends; gives the game seconds of each wave, the units released and the top flow.
    /// </summary>
    public static (List<double> WaveSeconds, int Released, int PeakFlow) PlayToTheEnd(GameHost host, IBuildStrategy strategy)
    {
        var waves = WaveManager.instance!;
        var truck = Truck.instance!;
        var hands = new BoardHands(host);
        var seconds = new List<double>();
        var released = 0;
        var peakFlow = 0;
        while (!waves.levelOver && !truck.IsDefeated)
        {
            strategy.Build(hands);
            var wave = waves.waveCounter;
            waves.GoButton();
            var waveFrames = 0;
            while (!(waves.waveCounter > wave && !waves.isMoving && waves.newTreeSpawnable) && !truck.IsDefeated && waveFrames < WaveLimitSeconds * 60)
            {
                var out_ = UnitsOut();
                host.Step();
                peakFlow = Math.Max(peakFlow, WaterTankBehaviour.instance!.waterFlow);
                released += Math.Max(0, UnitsOut() - out_);
                waveFrames++;
            }
            seconds.Add(waveFrames / 60.0);
            if (waveFrames >= WaveLimitSeconds * 60) break;
            host.Step(2);
        }
        return (seconds, released, peakFlow);
    }
}
