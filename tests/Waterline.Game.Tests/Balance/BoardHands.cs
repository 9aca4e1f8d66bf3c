using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Balance;

/// <summary>The scripted player's hands on the board: it reads the layout and drops market pieces through the pointer.</summary>
internal sealed class BoardHands(GameHost host)
{
    private const int RerollCost = 30;

    private GridManager Board => host.Find<GridManager>();
    private MoneyManager Money => host.Find<MoneyManager>();

    public bool IsEmpty(Cell cell) => Board._objectIDs.TryGetValue(new Vec2(cell.x, cell.y), out var id) ? id == GridManager.EmptyId : true;

    private int IdAt(Cell cell) => Board._objectIDs.TryGetValue(new Vec2(cell.x, cell.y), out var id) ? id : GridManager.EmptyId;

    /// <summary>The cells between the nearest hydrant and the tank, along the row first, then the column (or the other way if that is blocked).</summary>
    public List<Cell> LineFromNearestHydrant()
    {
        var tank = WaterFlowManager.instance!.waterTankPosition;
        var hydrants = Board.hydrantPositions;
        var nearest = hydrants[0];
        foreach (var h in hydrants)
            if (Manhattan(h, tank) < Manhattan(nearest, tank)) nearest = h;
        var rowFirst = Path(nearest, tank, rowFirst: true);
        return rowFirst.TrueForAll(c => IdAt(c) is GridManager.EmptyId or GridManager.PieceId) ? rowFirst : Path(nearest, tank, rowFirst: false);
    }

    private static int Manhattan(Cell a, Cell b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    private static List<Cell> Path(Cell from, Cell to, bool rowFirst)
    {
        var cells = new List<Cell>();
        var at = from;
        void Walk(bool alongRow)
        {
            while (alongRow ? at.x != to.x : at.y != to.y)
            {
                at = alongRow ? new Cell(at.x + Math.Sign(to.x - at.x), at.y) : new Cell(at.x, at.y + Math.Sign(to.y - at.y));
                if (at != to) cells.Add(at);
            }
        }
        Walk(rowFirst);
        Walk(!rowFirst);
        return cells;
    }

    /// <summary>Buys a level-0 pipe from the market onto the cell; rerolls once if none is offered. False when it cannot.</summary>
    public bool PlacePipe(Cell cell)
    {
        var pipe = MarketPipe(0) ?? RerollFor(0);
        if (pipe is null || !Money.ObjectAffordable(pipe.cost)) return false;
        host.Drag(pipe.Owner.Position.XY, new Vec2(cell.x, cell.y));
        return !IsEmpty(cell);
    }

    /// <summary>Merges a bought pipe onto the lowest piece of the line, when the market has its equal and the purse allows.</summary>
    public bool MergeOntoLowest(List<Cell> line)
    {
        PipeBehaviour? lowest = null;
        foreach (var cell in line)
            if (Board._PipeScriptsList.TryGetValue(new Vec2(cell.x, cell.y), out var piece) && piece is { poolID: 0 } && (lowest is null || piece.pipeLevel < lowest.pipeLevel))
                lowest = piece;
        if (lowest is null) return false;
        var level = lowest.pipeLevel;
        var pipe = MarketPipe(level) ?? RerollFor(level);
        if (pipe is null || !Money.ObjectAffordable(pipe.cost)) return false;
        var before = Money.InGameMoneyString();
        host.Drag(pipe.Owner.Position.XY, lowest.Owner.Position.XY);
        return lowest.pipeLevel > level || before != Money.InGameMoneyString();
    }

    private static PipeBehaviour? MarketPipe(int level) =>
        HostFixture.MarketPieces().Find(p => p.poolID == 0 && p.pipeLevel == level && p.Owner.IsActiveInScene);

    private PipeBehaviour? RerollFor(int level)
    {
        if (!Money.ObjectAffordable(RerollCost + 10)) return null;
        RerollButton.instance!.RerollMarket(RerollCost);
        host.Step(2);
        return MarketPipe(level);
    }
}
