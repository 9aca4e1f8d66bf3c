using System.Globalization;
using CsCheck;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// Random play through the pointer on the shipped levels: after every release the board, the
/// purse and the pools must still agree with each other and with what the drops did.
/// </summary>
public class DropSequenceTests
{
    // Cell centres come up most, so that pieces are bought, moved and merged, not only sent back.
    private static readonly Gen<int> Kind = Gen.Frequency((4, Gen.Const(0)), (1, Gen.Const(1)), (1, Gen.Const(2)), (1, Gen.Const(3)), (2, Gen.Const(4)));

    private static readonly Gen<DropStep> Step =
        Gen.Select(Gen.Int[0, 99], Kind, Gen.Int[0, 11], Gen.Int[0, 11], (p, k, a, b) => new DropStep(p, k, a, b));

    private static readonly Gen<(int Level, bool Spawners, int Money, DropStep[] Steps)> Play =
        Gen.Select(Gen.Int[0, 9], Gen.Bool, Gen.OneOf(Gen.Const(LevelRig.StartMoney), Gen.Int[0, 60]), Step.Array[1, 40]);

    [Fact]
    public void Any_run_of_drops_keeps_board_purse_and_pools_in_step()
    {
        int bought = 0, merged = 0, sentBack = 0;
        Play.Sample(play =>
        {
            var rig = LevelRig.Start(unlockSpawners: play.Spawners,
                beforeFirstFrame: host => host.Settings.SetInt("ActiveGameLevel", play.Level));
            rig.SetMoney(play.Money);
            var expectedMoney = play.Money;
            var paid = new HashSet<PipeBehaviour>();
            var hydrants = rig.Board.hydrantPositions.Select(h => h.Centre).ToHashSet();
            var tank = rig.Tank.Owner.Position.XY;
            var slots = rig.Board.objectOrigins;
            Check(rig, hydrants, tank, dropped: false);

            foreach (var step in play.Steps)
            {
                var pieces = CurrentPieces(rig);
                var piece = pieces[step.Piece % pieces.Count];
                var wasInMarket = !rig.Board.IsPointInGrid(piece.Owner.Position.XY);
                var from = piece.Owner.Position.XY;
                // A layout pipe has the template's price; a bought board piece never pays again.
                var price = wasInMarket ? int.Parse(piece.priceTag!.Text, CultureInfo.InvariantCulture) : LevelTemplates.PieceCost;
                var activeBefore = pieces.ToList();

                rig.Host.Drag(from, step.Target(slots), moveFrames: 1);

                // A piece that now stands on a cell it did not stand on before was bought, moved or
                // merged: it pays once, the first time.
                var now = piece.Owner.Position.XY;
                var onNewCell = rig.Board.IsPointInGrid(now) && now != from;
                if (onNewCell && paid.Add(piece)) expectedMoney -= price;
                // A piece that went away goes back to its pool and will be a new purchase when it returns.
                foreach (var other in activeBefore) if (!other.Owner.IsActiveInScene) paid.Remove(other);
                if (onNewCell && wasInMarket) bought++;
                if (activeBefore.Exists(p => !p.Owner.IsActiveInScene)) merged++;
                if (now == from) sentBack++;

                Assert.Equal(expectedMoney, rig.Money);
                Check(rig, hydrants, tank, dropped: true);
            }
        }, iter: 100, threads: 1, print: p => $"level {p.Level}, spawners {p.Spawners}, money {p.Money}: {string.Join("; ", p.Steps)}");

        // The runs must have reached every kind of outcome, or the checks above prove little.
        Assert.True(bought > 0 && merged > 0 && sentBack > 0, $"bought {bought}, merged {merged}, sent back {sentBack}");
    }

    /// <summary>The market pieces in slot order, then the board pieces in cell order.</summary>
    private static List<PipeBehaviour> CurrentPieces(LevelRig rig)
    {
        var pieces = rig.MarketPieces();
        foreach (var cell in rig.Board.gridPositions)
            if (rig.Board._PipeScriptsList.TryGetValue(cell, out var piece) && piece is not null) pieces.Add(piece);
        return pieces;
    }

    private static void Check(LevelRig rig, HashSet<Vec2> hydrants, Vec2 tank, bool dropped)
    {
        Assert.Equal("", rig.Host.Log);
        var board = rig.Board;
        foreach (var (cell, piece) in board._PipeScriptsList)
        {
            if (piece is null)
            {
                Assert.True(hydrants.Contains(cell) || cell == tank, $"{cell} is registered empty but holds no hydrant or tank");
                continue;
            }
            Assert.Equal(cell, piece.Owner.Position.XY);
            Assert.True(piece.Owner.IsActiveInScene, $"the piece on {cell} is switched off");
            Assert.True(piece.objectDragging!.snapped);
        }
        Assert.Equal(board.gridPositions.Length, board._objectIDs.Count);
        foreach (var cell in board.gridPositions)
        {
            var expected = cell == tank ? GridManagerIds.Tank
                : hydrants.Contains(cell) ? GridManagerIds.Hydrant
                : board._PipeScriptsList.TryGetValue(cell, out var piece) && piece is not null ? GridManagerIds.Piece
                : GridManagerIds.Empty;
            Assert.True(expected == board._objectIDs[cell], $"{cell} has id {board._objectIDs[cell]}, expected {expected}");
        }
        // A cell works exactly when the last search listed it, and after a drop a piece warns
        // exactly when it is not listed (the pieces of the layout show no warning before).
        var working = rig.Flow.workingPipeLines.ToHashSet();
        foreach (var cell in board.gridPositions)
        {
            var listed = working.Contains(Cell.FromPosition(cell));
            Assert.True(listed == rig.Flow.IsPipeWorking(cell), $"{cell} listed {listed} but answered otherwise");
            if (dropped && board._PipeScriptsList.TryGetValue(cell, out var piece) && piece is not null)
                Assert.True(listed != piece.warningIcon!.ActiveSelf, $"the piece on {cell} warns while listed {listed}");
        }
        Assert.False(rig.Flow.IsPipeWorking(new Vec2(-1f, 0f)) || rig.Flow.IsPipeWorking(new Vec2(board.gridValues.x, 0f)));
        var registered = board._PipeScriptsList.Values.Where(p => p is not null).ToList();
        Assert.Equal(registered.Count, registered.Distinct().Count());
        // Whatever is not on the board waits in a market slot with its price shown.
        foreach (var piece in rig.MarketPieces())
        {
            Assert.Contains(piece.Owner.Position.XY, board.objectOrigins);
            Assert.True(piece.priceTag!.Owner.ActiveSelf);
            Assert.False(piece.objectDragging!.snapped);
        }
        for (var pool = 0; pool < ObjectPoolsIds.Pieces; pool++)
            Assert.Equal(rig.ActiveCopies(pool), rig.Pools.pools[pool].actives);
    }
}
