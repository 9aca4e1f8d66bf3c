using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Balance;

/// <summary>The scripted player's hands on the board: it reads the layout and drops market pieces through the pointer.</summary>
internal sealed class BoardHands(GameHost host)
{
    private const int RerollCost = Waterline.Game.Scenes.LevelScene.RerollCost;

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

    /// <summary>
    /// The free cells to fill so that the hydrant reaches the tank: a shortest road over free
    /// cells, pieces and other hydrants, where pieces already laid cost nothing. Null when walled in.
    /// </summary>
    public List<Cell>? RoadFrom(Cell hydrant)
    {
        var tank = WaterFlowManager.instance!.waterTankPosition;
        var size = Board.gridValues;
        var cost = new Dictionary<Cell, int> { [hydrant] = 0 };
        var cameFrom = new Dictionary<Cell, Cell>();
        var open = new LinkedList<Cell>();
        open.AddFirst(hydrant);
        while (open.Count > 0)
        {
            var at = open.First!.Value;
            open.RemoveFirst();
            foreach (var step in Steps)
            {
                var next = new Cell(at.x + step.x, at.y + step.y);
                if (next == tank)
                {
                    var road = new List<Cell>();
                    for (var c = at; c != hydrant; c = cameFrom[c])
                        if (IsEmpty(c)) road.Add(c);
                    return road;
                }
                if (next.x < 0 || next.y < 0 || next.x >= size.x || next.y >= size.y || cost.ContainsKey(next)) continue;
                var free = IsEmpty(next);
                cost[next] = cost[at] + (free ? 1 : 0);
                cameFrom[next] = at;
                if (free) open.AddLast(next);
                else open.AddFirst(next);
            }
        }
        return null;
    }

    private static readonly Cell[] Steps = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];

    /// <summary>The pipe pieces of the level laid so far on the cells given, lowest level first.</summary>
    public PipeBehaviour? LowestPipe(IEnumerable<Cell> cells)
    {
        PipeBehaviour? lowest = null;
        foreach (var cell in cells)
            if (PieceAt(cell) is { poolID: 0 } piece && piece.pipeLevel < MaxLevel && (lowest is null || piece.pipeLevel < lowest.pipeLevel))
                lowest = piece;
        return lowest;
    }

    public int MaxLevel => Board.pipeColorList.Length - 1;

    public PipeBehaviour? PieceAt(Cell cell) => Board._PipeScriptsList.TryGetValue(new Vec2(cell.x, cell.y), out var piece) ? piece : null;

    /// <summary>The spawner pieces standing on the board.</summary>
    public int SpawnersOnBoard()
    {
        var count = 0;
        foreach (var cell in AllCells())
            if (PieceAt(cell) is { poolID: > 0 }) count++;
        return count;
    }

    public IEnumerable<Cell> AllCells()
    {
        for (var y = 0; y < Board.gridValues.y; y++)
            for (var x = 0; x < Board.gridValues.x; x++)
                yield return new Cell(x, y);
    }

    public static bool IsWorking(Cell cell) => WaterFlowManager.instance!.IsCellWorking(cell);

    public int Purse => int.Parse(Money.InGameMoneyString(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Drags a piece on the board onto another cell: a move to a free cell, a merge onto its equal.</summary>
    public void Move(Cell from, Cell to) => host.Drag(new Vec2(from.x, from.y), new Vec2(to.x, to.y));

    /// <summary>Buys a market pipe of the piece's level and drops it onto the piece, if offered (after one reroll) and affordable.</summary>
    public bool MergeFromMarket(Cell cell)
    {
        if (PieceAt(cell) is not { poolID: 0 } piece) return false;
        var level = piece.pipeLevel;
        var pipe = MarketPipe(level) ?? (level <= 1 ? RerollFor(level) : null);
        if (pipe is null || !Money.ObjectAffordable(pipe.cost)) return false;
        host.Drag(pipe.Owner.Position.XY, new Vec2(cell.x, cell.y));
        return PieceAt(cell) is { } merged && merged.pipeLevel > level;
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

    /// <summary>Buys a spawner piece from the market onto the cell, if one is offered and the purse allows. False when it cannot.</summary>
    public bool PlaceSpawner(Cell cell)
    {
        var spawner = HostFixture.MarketPieces().Find(p => p.poolID != 0 && p.Owner.IsActiveInScene);
        if (spawner is null || !Money.ObjectAffordable(spawner.cost)) return false;
        host.Drag(spawner.Owner.Position.XY, new Vec2(cell.x, cell.y));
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
        if (!Money.ObjectAffordable(RerollCost + Waterline.Game.Scenes.LevelTemplates.PieceCost)) return null;
        // Through the reroll key, as a player would: everything the hands do is input, so a recorded level replays it.
        host.Keyboard.Tap(Waterline.Engine.Input.Key.R);
        host.Step(2);
        return MarketPipe(level);
    }
}
