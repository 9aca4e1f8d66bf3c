using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Waterline.Game;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Bench;

/// <summary>
/// Steady play as the player sees it, one headless frame through <see cref="GameHost"/> at a
/// time: the lobby, the build view, and a fight in full swing (a later level whose line is
/// closed from the start, several fires burning under the spray, the truck under fire but
/// strong enough to stand through the measured frames). The host is made once per view and
/// warmed up over several iterations, so the figures are steady play and not the first
/// compilation; before each fight iteration a wave is brought in again if the last one ended.
/// All three should allocate 0 bytes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 6, iterationCount: 12, invocationCount: FramesPerIteration)]
public class GameViewFrameBenchmarks
{
    private const int FramesPerIteration = 300;
    private const int BusyFires = 3;
    private const int BusyLevel = 2;

    private string _levels = "";
    private GameHost _host = null!;

    [Params("Lobby", "BuildView", "Fight")]
    public string View { get; set; } = "";

    private void WriteLevels()
    {
        // The shipped levels with the busy level's line already closed, so the cannon sprays from the start.
        var levels = JsonNode.Parse(File.ReadAllText(GameHost.DefaultLevelsPath))!;
        levels["levels"]![BusyLevel] = JsonNode.Parse("""{ "tank": [0, 5], "hydrants": [[2, 5]], "pipes": [[1, 5]] }""");
        _levels = Path.Combine(Path.GetTempPath(), "waterline-bench-levels.json");
        File.WriteAllText(_levels, levels.ToJsonString());
    }

    [GlobalSetup(Target = nameof(Frame))]
    public void BringTheViewToSteadyPlay()
    {
        WriteLevels();
        var lobby = View == "Lobby";
        _host = GameHost.CreateHeadless(new GameHostOptions
        {
            Seed = 5,
            StartScene = lobby ? GameHost.LobbySceneIndex : GameHost.LevelSceneIndex,
            LevelsPath = _levels,
        });
        if (View == "Fight")
        {
            _host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, BusyLevel);
            _host.Step(40);
            // The truck stands through every measured frame, so they are play and not the defeat panel.
            _host.Scene.Find<Truck>()!.health = 1e9f;
            KeepTheFightGoing();
        }
        else
        {
            _host.RunSeconds(3);
        }
    }

    [IterationSetup(Target = nameof(Frame))]
    public void KeepTheFightGoing()
    {
        if (View != "Fight") return;
        var fires = _host.Scene.Find<FireManager>()!;
        if (fires.activeFires.Count >= BusyFires) return;
        var waves = _host.Scene.Find<WaveManager>()!;
        // Fires come one per spawn tick once the tree is in; a wave that ended needs the go control again.
        for (var second = 0; second < 60 && fires.activeFires.Count < BusyFires; second++)
        {
            if (!waves.moveUp && fires.waveFireCounter == 0) waves.GoButton();
            _host.RunSeconds(1);
        }
        if (fires.activeFires.Count < BusyFires) throw new InvalidOperationException($"The fight never got going: {fires.activeFires.Count} fires after a minute.");
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
