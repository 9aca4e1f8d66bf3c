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
/// strong enough to stand through the measured frames). Each
/// iteration starts from a fresh host brought to that point, so every measured frame is steady
/// play; all three should allocate 0 bytes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: FramesPerIteration)]
public class GameViewFrameBenchmarks
{
    private const int FramesPerIteration = 1200;
    private const int BusyLevel = 2;

    private string _levels = "";
    private GameHost _host = null!;

    [Params("Lobby", "BuildView", "Fight")]
    public string View { get; set; } = "";

    [GlobalSetup]
    public void WriteLevels()
    {
        // The shipped levels with the busy level's line already closed, so the cannon sprays from the start.
        var levels = JsonNode.Parse(File.ReadAllText(GameHost.DefaultLevelsPath))!;
        levels["levels"]![BusyLevel] = JsonNode.Parse("""{ "tank": [0, 5], "hydrants": [[2, 5]], "pipes": [[1, 5]] }""");
        _levels = Path.Combine(Path.GetTempPath(), "waterline-bench-levels.json");
        File.WriteAllText(_levels, levels.ToJsonString());
    }

    [IterationSetup]
    public void BringTheViewToSteadyPlay()
    {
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
            // A stronger truck, so the measured frames are play and not the defeat panel.
            _host.Settings.SetInt(SaveLoadManager.TruckHealthLevelKey, 3);
            _host.Step(40);
            _host.Scene.Find<WaveManager>()!.GoButton();
            _host.RunSeconds(16);
            if (_host.Scene.Find<FireManager>()!.activeFires.Count < 3) throw new InvalidOperationException("The fight never got going.");
        }
        else
        {
            _host.RunSeconds(3);
        }
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
