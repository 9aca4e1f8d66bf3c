using Waterline.Engine.Mathematics;
using Waterline.Game;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Bench;

/// <summary>
/// A level started headless with its board emptied and grown to size x size, beside the same
/// board as an int grid for the bare search; a cell registered here is registered in both.
/// </summary>
internal sealed class BenchBoard
{
    private BenchBoard(GameHost host, GridManager board, PipeBehaviour laidPipe, int size)
    {
        Host = host;
        Board = board;
        LaidPipe = laidPipe;
        Floor = new GridSearchFloor(size, size);
        Flow = WaterFlowManager.instance!;
    }

    public GameHost Host { get; }
    public GridManager Board { get; }
    public WaterFlowManager Flow { get; }
    public GridSearchFloor Floor { get; }

    /// <summary>A pipe the level laid out before the board was emptied, still a live piece.</summary>
    public PipeBehaviour LaidPipe { get; }

    public static BenchBoard Start(int size)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 1, StartScene = GameHost.LevelSceneIndex });
        host.Step();
        host.RunSeconds(0.5);
        var board = GridManager._instance!;
        var laid = board._PipeScriptsList.Values.First(p => p is not null)!;

        board.gridPointPrefab = null;
        board.gridValues = new Cell(size, size);
        board.gridSize = size * size;
        board.gridPositions = new Vec2[size * size];
        board._objectIDs.Clear();
        board._PipeScriptsList.Clear();
        board.GenerateGridPoints();
        return new BenchBoard(host, board, laid, size);
    }

    public void Register(Cell cell, int id, PipeBehaviour? piece)
    {
        Board._objectIDs[cell.Centre] = id;
        Board._PipeScriptsList[cell.Centre] = piece;
        Floor.Set(cell.x, cell.y, id);
    }

    /// <summary>Tells the water network where the tank stands, as its own search would have found.</summary>
    public void PlaceTank(Cell tank)
    {
        Register(tank, GridManager.TankId, null);
        Flow.waterTankPosition = tank;
        for (var i = 0; i < 4; i++) Flow.tankSpouts[i] = tank + Flow.directions[i];
        Flow.gotTankPos = true;
    }
}
