using BenchmarkDotNet.Attributes;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Bench;

/// <summary>
/// One whole drop on a full board (the tank on (0, 0), a hydrant in the far corner and a working
/// pipe on every other cell): the drop decision (a pipe released on its own cell, which sends it
/// back), the water search and the redraw of every piece's shape, line and warning icon; next to
/// it the bare breadth-first search over an int array of the same board. Targets: no bytes per
/// drop, and a time per piece that stays flat from 6 x 6 to 100 x 100.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FullBoardPerPieceConfig))]
public class WaterFlowDropBenchmarks
{
    private PipeBehaviour _pipe = null!;
    private Vec2 _cell;
    private GridSearchFloor _floor = null!;

    [Params(6, 32, 100)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var bench = BenchBoard.Start(Size);
        var board = bench.Board;
        _floor = bench.Floor;
        var tank = new Cell(0, 0);
        var hydrant = new Cell(Size - 1, Size - 1);
        bench.PlaceTank(tank);
        bench.Register(hydrant, GridManager.HydrantId, null);
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                var cell = new Cell(col, row);
                if (cell == tank || cell == hydrant) continue;
                var copy = board.Owner.Scene.Copy(board.pipePrefab!, new Vec3(col, row, 0f), board.Owner);
                copy.Get<ObjectDragging>()!.snapped = true;
                copy.Get<PipeBehaviour>()!.priceTag?.Owner.SetActive(false);
                bench.Register(cell, GridManager.PieceId, copy.Get<PipeBehaviour>());
            }
        }
        var flow = bench.Flow;
        bench.Host.Step();

        _cell = new Vec2(Size / 2, Size / 2);
        _pipe = board._PipeScriptsList[_cell]!;
        WaterFlowBenchmarks.WarmUp(Drop);
        WaterFlowBenchmarks.WarmUp(() => FloorSearch());
        var pieces = Size * Size - 2;
        if (flow.workingPipeLines.Count != pieces || FloorSearch() != pieces)
            throw new InvalidOperationException($"Expected {pieces} working pipes, found {flow.workingPipeLines.Count}.");
    }

    [Benchmark]
    public void Drop() => _pipe.MergeChangeAndSnap(_cell, snapped: true);

    [Benchmark(Baseline = true)]
    public int FloorSearch() => _floor.Search(0, 0);
}
