using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// The answer a dragged piece gives before its release (which the drag's preview shows) is
/// checked against what the release then does to the board, on boards filled at random: random
/// pieces of random levels, a random purse, market and board pieces released anywhere around
/// the board, over and over on the same level.
/// </summary>
public class DropPreviewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void What_a_dragged_piece_answers_is_what_its_release_does(int seed)
    {
        var random = new Random(seed);
        var rig = LevelRig.Start(RandomLayout(random), seed: seed, unlockSpawners: true);
        var board = rig.Board;
        var seen = new HashSet<DropDecision>();

        for (var drop = 0; drop < 60; drop++)
        {
            if (rig.MarketPieces().Count == 0) RerollButton.instance!.RerollMarket(0);
            rig.Host.Step();
            Arrange(rig, random);
            var piece = PickPiece(rig, random);
            var start = piece.Owner.Position.XY;
            var fromMarket = !board.IsPointInGrid(start);
            var release = new Vec2(-1.4f + (float)random.NextDouble() * 8.8f, -2.6f + (float)random.NextDouble() * 9f);
            if (random.Next(3) == 0) release = new Vec2(random.Next(6), random.Next(6));
            var ids = new Dictionary<Vec2, int>(board._objectIDs);
            var pieces = new Dictionary<Vec2, PipeBehaviour?>(board._PipeScriptsList);
            var money = rig.Money;
            var price = piece.cost;

            rig.Host.Pointer.Down(rig.Host.WorldToScreen(start));
            rig.Host.Step();
            rig.Host.Pointer.Move(rig.Host.WorldToScreen(release));
            rig.Host.Step();
            Assert.True(piece.objectDragging!.isDragging);
            var answer = piece.DecideDrop(piece.Owner.Position.XY, piece.objectDragging.snapped, out var target, out var refusal);
            pieces.TryGetValue(target, out var occupant);
            rig.Host.Pointer.Up();
            rig.Host.Step();

            seen.Add(answer);
            // Every refusal has its reason, and nothing else has one.
            Assert.Equal(answer == DropDecision.SendBack, refusal != DropRefusal.None);
            var observed = Observe(rig, piece, start, target, ids, pieces, occupant, fromMarket);
            Assert.True(answer == observed, $"drop {drop} (seed {seed}): answered {answer}, the release did {observed}");
            var paid = money - rig.Money;
            if (answer == DropDecision.SendBack) Assert.Equal(0, paid);
            if (answer is DropDecision.Buy or DropDecision.BuyMerge) Assert.Equal(price, paid);
            Assert.Equal("", rig.Host.Log);
        }
        // The random boards reach every kind of answer, or the check above proves little.
        Assert.True(seen.Count >= 4, "answers seen: " + string.Join(", ", seen));
    }

    private static BoardLayout RandomLayout(Random random)
    {
        var taken = new HashSet<(int, int)> { (0, 0), (5, 5) };
        var pipes = new List<(int, int)>();
        for (var i = 0; i < 14; i++)
        {
            var cell = (random.Next(6), random.Next(6));
            if (taken.Add(cell)) pipes.Add(cell);
        }
        return BoardLayout.Of((0, 0), [(5, 5)], [.. pipes]);
    }

    // Levels close together make merges common; a purse that is often short makes refusals for money common.
    private static void Arrange(LevelRig rig, Random random)
    {
        foreach (var (_, piece) in rig.Board._PipeScriptsList)
            if (piece is { poolID: 0 } && random.Next(4) == 0) rig.SetLevel(piece, random.Next(3) == 0 ? rig.FinalLevel : random.Next(3));
        foreach (var piece in rig.MarketPieces())
            if (piece.poolID == 0 && random.Next(3) == 0) rig.SetLevel(piece, random.Next(2));
        if (random.Next(3) == 0) rig.SetMoney(random.Next(40));
        else if (rig.Money < 100) rig.SetMoney(1000);
    }

    private static PipeBehaviour PickPiece(LevelRig rig, Random random)
    {
        var candidates = rig.MarketPieces();
        if (candidates.Count == 0 || random.Next(2) == 0)
        {
            var onBoard = new List<PipeBehaviour>();
            foreach (var (_, piece) in rig.Board._PipeScriptsList) if (piece is not null) onBoard.Add(piece);
            if (onBoard.Count > 0) candidates = onBoard;
        }
        return candidates[random.Next(candidates.Count)];
    }

    // What the release did, read from the board alone.
    private static DropDecision Observe(LevelRig rig, PipeBehaviour piece, Vec2 start, Vec2 target, Dictionary<Vec2, int> ids,
        Dictionary<Vec2, PipeBehaviour?> pieces, PipeBehaviour? occupant, bool fromMarket)
    {
        var board = rig.Board;
        if (piece.Owner.Position.XY == start)
        {
            Assert.Equal(ids, new Dictionary<Vec2, int>(board._objectIDs));
            Assert.Equal(pieces, new Dictionary<Vec2, PipeBehaviour?>(board._PipeScriptsList));
            return DropDecision.SendBack;
        }
        Assert.Equal(target, piece.Owner.Position.XY);
        Assert.Same(piece, board._PipeScriptsList[target]);
        var merged = occupant is not null && occupant != piece;
        if (merged) Assert.False(occupant!.Owner.IsActiveInScene);
        if (!fromMarket) Assert.False(board._PipeScriptsList.ContainsKey(start));
        return (fromMarket, merged) switch
        {
            (true, false) => DropDecision.Buy,
            (true, true) => DropDecision.BuyMerge,
            (false, false) => DropDecision.Move,
            _ => DropDecision.Merge,
        };
    }
}
