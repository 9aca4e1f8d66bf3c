using BenchmarkDotNet.Attributes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Bench;

/// <summary>
/// The water search after a drop, on a board whose every other row is one long working line,
/// for the game's 6 x 6 board and for far larger ones. Targets: the time per piece at 100 x 100
/// within 1.5 times that at 6 x 6, no bytes per search, and within ten times the floor (a bare
/// breadth-first search over an int array) per piece.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerPieceConfig))]
public class WaterFlowBenchmarks
{
    private WaterFlowManager _flow = null!;
    private GridSearchFloor _floor = null!;

    [Params(6, 32, 100)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var bench = BenchBoard.Start(Size);
        _floor = bench.Floor;
        _flow = bench.Flow;
        var (pieces, hydrant) = SnakeBoard.Build(Size);
        bench.PlaceTank(SnakeBoard.Tank);
        bench.Register(hydrant, GridManager.HydrantId, null);
        foreach (var cell in pieces) bench.Register(cell, GridManager.PieceId, bench.LaidPipe);

        WarmUp(() => _flow.CalculateWaterFlow());
        WarmUp(() => _floor.Search(SnakeBoard.Tank.x, SnakeBoard.Tank.y));
        if (_flow.workingPipeLines.Count != pieces.Count || _floor.Search(SnakeBoard.Tank.x, SnakeBoard.Tank.y) != pieces.Count)
            throw new InvalidOperationException($"The line of {pieces.Count} pieces is not found whole: {_flow.workingPipeLines.Count} working.");
    }

    [Benchmark]
    public int CalculateWaterFlow()
    {
        _flow.CalculateWaterFlow();
        return _flow.pipeCounter;
    }

    [Benchmark(Baseline = true)]
    public int FloorSearch() => _floor.Search(SnakeBoard.Tank.x, SnakeBoard.Tank.y);

    /// <summary>
    /// Calls often enough, with pauses, that the runtime has compiled the search fully before the
    /// first measurement; the short job alone ends before it does for the larger boards.
    /// </summary>
    internal static void WarmUp(Action call)
    {
        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < 100; i++) call();
            Thread.Sleep(150);
        }
    }
}
