using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// A started level whose market has been filled, with short ways to reach the board, the market
/// pieces and the purse, and to drop pieces through the pointer as a player would.
/// </summary>
internal sealed class LevelRig
{
    public const int StartMoney = 1000;

    /// <summary>The settings key that unlocks the first unit type, whose spawner pieces come from pool 1.</summary>
    public const string FirstUnitTypeKey = "4";

    private LevelRig(GameHost host) => Host = host;

    public GameHost Host { get; }
    public GridManager Board => Host.Find<GridManager>();
    public WaterFlowManager Flow => Host.Find<WaterFlowManager>();
    public WaterTankBehaviour Tank => Host.Find<WaterTankBehaviour>();
    public ObjectPools Pools => Host.Find<ObjectPools>();
    public int Money => int.Parse(Host.Find<MoneyManager>().InGameMoneyString(), CultureInfo.InvariantCulture);

    /// <summary>
    /// The level of <paramref name="layout"/> (or the shipped levels), started and run for half a
    /// second so that the market is full.
    /// </summary>
    public static LevelRig Start(BoardLayout? layout = null, int seed = 7, bool unlockSpawners = false, Action<GameHost>? beforeFirstFrame = null)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions
        {
            Seed = seed,
            StartScene = GameHost.LevelSceneIndex,
            LevelsPath = layout?.FilePath(),
        });
        if (unlockSpawners) host.Settings.SetInt(FirstUnitTypeKey, 1);
        beforeFirstFrame?.Invoke(host);
        host.Step();
        host.RunSeconds(0.5);
        return new LevelRig(host);
    }

    /// <summary>The pieces waiting in the market, in slot order.</summary>
    public List<PipeBehaviour> MarketPieces()
    {
        var pieces = new List<PipeBehaviour>();
        Board.marketHolderTransform!.GetAllInChildren(pieces);
        pieces.Sort((a, b) => a.Owner.Position.x.CompareTo(b.Owner.Position.x));
        return pieces;
    }

    public PipeBehaviour MarketPipe(int level = 0) =>
        MarketPieces().Find(p => p.poolID == 0 && p.pipeLevel == level) ?? throw new InvalidOperationException($"No level-{level} pipe in the market.");

    public PipeBehaviour MarketSpawner() =>
        MarketPieces().Find(p => p.poolID != 0) ?? throw new InvalidOperationException("No spawner piece in the market.");

    public PipeBehaviour? PieceAt(int col, int row) =>
        Board._PipeScriptsList.TryGetValue(new Vec2(col, row), out var piece) ? piece : null;

    public PipeBehaviour PipeAt(int col, int row) => PieceAt(col, row) ?? throw new InvalidOperationException($"No piece on ({col}, {row}).");

    /// <summary>Presses on the piece's centre and releases at <paramref name="to"/>.</summary>
    public void Drop(PipeBehaviour piece, Vec2 to) => Host.Drag(piece.Owner.Position.XY, to);

    public void Drop(PipeBehaviour piece, int col, int row) => Drop(piece, new Vec2(col, row));

    public void SetMoney(int amount) => MoneyManager.instance!.BuyObject(Money - amount);

    /// <summary>Gives a pipe another level the way a merge does: through its colour, with its label.</summary>
    public void SetLevel(PipeBehaviour pipe, int level)
    {
        pipe.spriteRenderer!.Color = Board.pipeColorList[level];
        pipe.pipeLevel = level;
        pipe.levelText!.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public int FinalLevel => Board.pipeColorList.Length - 1;

    /// <summary>How many copies of the pool are switched on in the scene right now.</summary>
    public int ActiveCopies(int poolId)
    {
        var count = 0;
        foreach (var copy in Pools.poolDictionary[poolId]) if (copy.IsActiveInScene) count++;
        return count;
    }
}
