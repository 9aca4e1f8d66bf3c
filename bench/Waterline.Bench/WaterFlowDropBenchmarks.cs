using BenchmarkDotNet.Attributes;
using Waterline.Engine.Mathematics;
using Waterline.Game;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Bench;

/// <summary>
/// One whole drop on a full 6 x 6 board (the tank, a hydrant and 34 working pipes): the drop
/// decision (a pipe released on its own cell, which sends it back), the water search and the
/// redraw of every piece's shape, line and warning icon. Target: no bytes per drop.
/// </summary>
[MemoryDiagnoser]
public class WaterFlowDropBenchmarks
{
    private GameHost _host = null!;
    private PipeBehaviour _pipe = null!;
    private Vec2 _cell;
    private string _layoutPath = "";

    [GlobalSetup]
    public void Setup()
    {
        var pipes = new List<string>();
        for (var row = 0; row < 6; row++)
            for (var col = 0; col < 6; col++)
                if ((col, row) is not ((0, 0) or (5, 5))) pipes.Add($"[{col},{row}]");
        _layoutPath = Path.Combine(Path.GetTempPath(), $"waterline-full-board-{Environment.ProcessId}.json");
        File.WriteAllText(_layoutPath, "{\"levels\":[{\"tank\":[0,0],\"hydrants\":[[5,5]],\"pipes\":[" + string.Join(',', pipes) + "]}]}");

        _host = GameHost.CreateHeadless(new GameHostOptions { Seed = 1, StartScene = GameHost.LevelSceneIndex, LevelsPath = _layoutPath });
        _host.Step();
        _host.RunSeconds(0.5);
        _cell = new Vec2(3, 3);
        _pipe = GridManager._instance!._PipeScriptsList[_cell]!;
        WaterFlowBenchmarks.WarmUp(Drop);
        if (WaterFlowManager.instance!.workingPipeLines.Count != 34)
            throw new InvalidOperationException($"Expected 34 working pipes, found {WaterFlowManager.instance.workingPipeLines.Count}.");
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_layoutPath);

    [Benchmark]
    public void Drop() => _pipe.MergeChangeAndSnap(_cell, snapped: true);
}
