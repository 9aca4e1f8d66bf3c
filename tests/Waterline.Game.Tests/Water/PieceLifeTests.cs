using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// What a player meets over a piece's life: a copy that went back to its pool comes out like a
/// new one, a piece grabbed off its centre lands where it is seen, and spawner pieces take their
/// progress from the tank.
/// </summary>
public class PieceLifeTests
{
    // Tank, one hydrant above it; (1, 2) links them, the rest of the board stays dry.
    private static readonly BoardLayout OneHydrant = BoardLayout.Of((1, 1), [(1, 3)]);

    [Fact]
    public void A_pipe_merged_away_comes_back_from_its_pool_like_a_new_one()
    {
        var rig = LevelRig.Start(OneHydrant);
        var first = rig.MarketPipe();
        rig.Drop(first, 4, 4);
        Assert.True(first.bought);
        Assert.True(first.warningIcon!.ActiveSelf);
        var second = rig.MarketPieces().Find(p => p != first && p.poolID == 0 && p.pipeLevel == 0)
            ?? throw new InvalidOperationException("The market offers one level-0 pipe only.");
        rig.Drop(second, 4, 4);
        Assert.False(first.Owner.ActiveSelf);

        // Free refills until the pool hands that copy out again.
        var reroll = RerollButton.instance!;
        for (var i = 0; i < 50 && !first.Owner.ActiveSelf; i++)
        {
            reroll.RerollMarket(0);
            rig.Host.Step();
        }
        Assert.True(first.Owner.ActiveSelf, "the copy never came back to the market");
        var slot = first.Owner.Position.XY;
        Assert.Contains(slot, rig.Board.objectOrigins);
        Assert.Same(rig.Board.marketHolderTransform, first.Owner.Parent);
        Assert.False(first.bought);
        Assert.False(first.objectDragging!.snapped);
        Assert.False(first.objectDragging.isDragging);
        Assert.Equal(Scenes.LevelTemplates.PieceCost + Scenes.LevelTemplates.PieceCostConstant * first.pipeLevel, first.cost);
        Assert.True(first.priceTag!.Owner.ActiveSelf);
        Assert.Equal(first.cost.ToString(CultureInfo.InvariantCulture), first.priceTag.Text);
        Assert.False(first.warningIcon.ActiveSelf);

        // Refused on the tank, it goes back to its own slot with its price.
        rig.Drop(first, 1, 1);
        Assert.Equal(slot, first.Owner.Position.XY);
        Assert.True(first.priceTag.Owner.ActiveSelf);

        // On a free cell it is a purchase: tested against the purse, then paid once.
        rig.SetMoney(first.cost - 1);
        rig.Drop(first, 0, 5);
        Assert.Equal(slot, first.Owner.Position.XY);
        Assert.Null(rig.PieceAt(0, 5));
        rig.SetMoney(first.cost);
        rig.Drop(first, 0, 5);
        Assert.Same(first, rig.PieceAt(0, 5));
        Assert.Equal(0, rig.Money);
        Assert.True(first.bought);
        Assert.Same(rig.Board.Owner, first.Owner.Parent);

        // A later refill of the market leaves it on the board.
        reroll.RerollMarket(0);
        rig.Host.Step();
        Assert.True(first.Owner.ActiveSelf);
        Assert.Same(first, rig.PieceAt(0, 5));
        Assert.Equal(GridManagerIds.Piece, rig.Board._objectIDs[new Vec2(0f, 5f)]);
        Assert.Equal("", rig.Host.Log);
    }

    [Fact]
    public void A_piece_sent_back_to_its_pool_while_dragged_comes_out_resting_in_its_slot()
    {
        var rig = LevelRig.Start(OneHydrant);
        var piece = rig.MarketPipe();
        var host = rig.Host;
        host.Pointer.Down(host.WorldToScreen(piece.Owner.Position.XY));
        host.Step();
        host.Pointer.Move(host.WorldToScreen(new Vec2(3f, 3f)));
        host.Step();
        Assert.True(piece.objectDragging!.isDragging);

        // The free refill after a wave comes while the player holds a market piece.
        var reroll = RerollButton.instance!;
        reroll.RerollMarket(0);
        host.Step();
        host.Pointer.Up();
        host.Step();
        for (var i = 0; i < 50 && !piece.Owner.ActiveSelf; i++)
        {
            reroll.RerollMarket(0);
            host.Step();
        }
        Assert.True(piece.Owner.ActiveSelf, "the copy never came back to the market");
        var slot = piece.Owner.Position.XY;

        host.Pointer.Down(host.WorldToScreen(new Vec2(4f, 0f)));
        host.Step();
        host.Pointer.Move(host.WorldToScreen(new Vec2(4f, 4f)));
        host.Step();
        host.Pointer.Up();
        host.Step();

        Assert.False(piece.objectDragging.isDragging);
        Assert.Equal(slot, piece.Owner.Position.XY);
        Assert.True(piece.priceTag!.Owner.ActiveSelf);
        Assert.Equal("", host.Log);
    }

    [Fact]
    public void A_piece_grabbed_off_its_centre_keeps_the_grab_and_lands_on_the_cell_under_it()
    {
        var rig = LevelRig.Start(OneHydrant);
        var piece = rig.MarketPipe();
        var host = rig.Host;
        // Within the pick-up radius of half a cell, up and to the right of the centre.
        var grab = new Vec2(0.35f, 0.35f);
        host.Pointer.Down(host.WorldToScreen(piece.Owner.Position.XY + grab));
        host.Step();
        // Released with the piece a little right of (3, 3), the pointer nearer to (4, 3).
        var pointerAtRelease = new Vec2(3.3f, 3f) + grab;
        host.Pointer.Move(host.WorldToScreen(pointerAtRelease));
        host.Step();
        Assert.True(Vec2.Distance(new Vec2(3.3f, 3f), piece.Owner.Position.XY) < 0.02f, $"the piece follows at {piece.Owner.Position.XY}");
        host.Pointer.Up();
        host.Step();

        Assert.Same(piece, rig.PieceAt(3, 3));
        Assert.Null(rig.PieceAt(4, 3));
        Assert.Equal(new Vec3(3f, 3f, 0f), piece.Owner.Position);
    }

    [Fact]
    public void A_merged_pipe_stands_on_the_board_and_moves_on_as_a_board_piece()
    {
        var rig = LevelRig.Start(OneHydrant);
        var board = rig.MarketPipe();
        rig.Drop(board, 4, 4);
        var market = rig.MarketPieces().Find(p => p != board && p.poolID == 0 && p.pipeLevel == 0)
            ?? throw new InvalidOperationException("The market offers one level-0 pipe only.");
        rig.Drop(market, 4, 4);
        Assert.Same(market, rig.PieceAt(4, 4));
        Assert.Equal(1, market.pipeLevel);

        // Moved on, it leaves its cell empty and pays nothing more.
        var money = rig.Money;
        rig.Drop(market, 2, 4);
        Assert.Same(market, rig.PieceAt(2, 4));
        Assert.Null(rig.PieceAt(4, 4));
        Assert.False(rig.Board._PipeScriptsList.ContainsKey(new Vec2(4f, 4f)));
        Assert.Equal(GridManagerIds.Empty, rig.Board._objectIDs[new Vec2(4f, 4f)]);
        Assert.Equal(money, rig.Money);

        // The same for two board pipes merged into one.
        var other = rig.MarketPipe(1);
        rig.Drop(other, 0, 4);
        rig.Drop(other, 2, 4);
        Assert.Same(other, rig.PieceAt(2, 4));
        Assert.Equal(2, other.pipeLevel);
        rig.Drop(other, 3, 0);
        Assert.Same(other, rig.PieceAt(3, 0));
        Assert.False(rig.Board._PipeScriptsList.ContainsKey(new Vec2(2f, 4f)));
        Assert.Equal(GridManagerIds.Empty, rig.Board._objectIDs[new Vec2(2f, 4f)]);
        Assert.Equal("", rig.Host.Log);
    }

    [Fact]
    public void A_market_spawner_piece_starts_with_an_empty_ring_and_placed_in_a_line_advances_at_each_filling()
    {
        var rig = LevelRig.Start(OneHydrant, unlockSpawners: true, seed: 3);
        var spawner = rig.MarketPieces().Find(p => p.poolID != 0);
        for (var i = 0; i < 50 && spawner is null; i++)
        {
            RerollButton.instance!.RerollMarket(0);
            rig.Host.Step();
            spawner = rig.MarketPieces().Find(p => p.poolID != 0);
        }
        Assert.NotNull(spawner);
        var unit = spawner.unitSpawner!;
        var ring = unit.desired;
        Assert.Equal((int)unit.bar!.SegmentCount, ring);
        Assert.Equal(0, unit.currentProgress);
        Assert.Equal(ring, unit.bar.RemovedSegments);

        rig.Drop(spawner, 1, 2);
        Assert.Contains(unit, rig.Tank.unitSpawners);
        rig.Host.Step();
        Assert.True(unit.valid);

        // Between waves the fillings are not counted; during a wave each filling asks the piece
        // once: one segment a filling up to the full ring, then a unit and an empty ring.
        rig.Host.Runtime.Clock.TimeScale = 20f;
        var fires = Waterline.Game.Scripts.fire.FireManager.instance!;
        Assert.Equal([0, 0], Fillings(rig, 2));
        fires.waveFireCounter = 1;
        Assert.Equal([.. Enumerable.Range(1, ring), 0, 1], Fillings(rig, ring + 2));

        Assert.Equal("", rig.Host.Log);
    }

    /// <summary>The spawner's progress after each of the next fillings of the tank, its ring checked at each.</summary>
    private static List<int> Fillings(LevelRig rig, int count)
    {
        var unit = rig.Tank.unitSpawners[0];
        var seen = new List<int>();
        var fillings = rig.Tank.waterBullet;
        for (var frame = 0; frame < 20_000 && seen.Count < count; frame++)
        {
            rig.Host.Step();
            if (rig.Tank.waterBullet == fillings) continue;
            Assert.Equal(fillings + 1, rig.Tank.waterBullet);
            fillings = rig.Tank.waterBullet;
            seen.Add(unit.currentProgress);
            Assert.Equal(unit.desired - unit.currentProgress, unit.bar!.RemovedSegments);
        }
        return seen;
    }
}
