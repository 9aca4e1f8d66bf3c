using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Monkey;

namespace Waterline.Game.Tests.Water;

/// <summary>A drag whose release never reaches the game ends as a drop where the piece is.</summary>
public class LostReleaseTests
{
    // A free cell of the first level, between its pre-placed pipe and its hydrant.
    private static readonly Vec2 Gap = new(3f, 3f);

    // A free cell far from the gap, where the next press lands.
    private static readonly Vec2 Elsewhere = new(0f, 0f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_whose_release_is_lost_drops_the_piece_where_it_was_dragged_and_buys_it_once(bool nextPressArrives)
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex);
        host.RunSeconds(0.5);
        var piece = HostFixture.MarketPieces()[0];
        var dragging = piece.Owner.Get<ObjectDragging>()!;
        var money = MoneyManager.instance!;
        var before = int.Parse(money.InGameMoneyString(), CultureInfo.InvariantCulture);

        host.Pointer.Down(host.WorldToScreen(piece.Owner.Position.XY));
        host.Step();
        for (var i = 1; i <= 4; i++)
        {
            host.Pointer.Move(host.WorldToScreen(Vec2.Lerp(piece.Owner.Position.XY, Gap, i / 4f)));
            host.Step();
        }
        host.Pointer.LoseRelease();
        if (nextPressArrives) host.Pointer.Down(host.WorldToScreen(Elsewhere));
        host.Step();
        host.Pointer.Up();
        host.Step(2);

        Assert.False(dragging.isDragging);
        Assert.True(GridManager._instance!._PipeScriptsList.TryGetValue(Gap, out var occupant) && occupant == piece, "the piece is not on the cell it was dragged to");
        Assert.Equal(Gap, piece.Owner.Position.XY);
        Assert.True(piece.bought);
        Assert.Equal(before - piece.cost, int.Parse(money.InGameMoneyString(), CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// After a lost release the next press may land on the cell the piece was just dropped on and
    /// pick it up again at once: as a tap, or as the start of a new drag. The piece must carry its
    /// new cell into that drag, so the registry and the piece agree on every frame.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_press_that_picks_the_dropped_piece_up_again_keeps_the_board_and_the_piece_in_step(bool fromTheBoard, bool tap)
    {
        var rig = LevelRig.Start();
        var host = rig.Host;
        var piece = fromTheBoard ? rig.PipeAt(2, 3) : rig.MarketPieces()[0];
        var pieces = new List<PipeBehaviour>();
        host.Scene.FindAll(pieces);
        var board = new BoardInvariants();
        var before = rig.Money;
        void Step()
        {
            host.Step();
            var fault = board.Check(pieces);
            Assert.True(fault is null, fault);
        }

        var from = piece.Owner.Position.XY;
        host.Pointer.Down(host.WorldToScreen(from));
        Step();
        for (var i = 1; i <= 4; i++)
        {
            host.Pointer.Move(host.WorldToScreen(Vec2.Lerp(from, Gap, i / 4f)));
            Step();
        }
        host.Pointer.LoseRelease();
        host.Pointer.Down(host.WorldToScreen(Gap));
        if (tap) host.Pointer.Up();
        Step();
        for (var i = 1; !tap && i <= 4; i++)
        {
            host.Pointer.Move(host.WorldToScreen(Vec2.Lerp(Gap, Elsewhere, i / 4f)));
            Step();
        }
        host.Pointer.Up();
        Step();
        Step();

        var cell = tap ? Gap : Elsewhere;
        Assert.Equal(cell, piece.Owner.Position.XY);
        Assert.Same(piece, rig.PieceAt((int)cell.x, (int)cell.y));
        Assert.Equal(GridManager.EmptyId, rig.Board._objectIDs[tap ? Elsewhere : Gap]);
        if (fromTheBoard) Assert.Equal(GridManager.EmptyId, rig.Board._objectIDs[from]);
        Assert.Equal(before - piece.cost, rig.Money);
    }

    [Fact]
    public void A_market_piece_rerolled_out_of_the_hand_over_a_board_piece_leaves_that_piece_registered()
    {
        var rig = LevelRig.Start();
        var host = rig.Host;
        var held = rig.MarketPieces()[0];
        var laidOut = rig.PipeAt(2, 3);
        var pieces = new List<PipeBehaviour>();
        host.Scene.FindAll(pieces);

        host.Pointer.Down(host.WorldToScreen(held.Owner.Position.XY));
        host.Step();
        host.Pointer.Move(host.WorldToScreen(new Vec2(2f, 3f)));
        host.Step();
        Assert.Equal(new Vec2(2f, 3f), held.Owner.Position.XY);
        host.Keyboard.Tap(Engine.Input.Key.R);
        host.Step();
        host.Pointer.Up();
        host.Step();

        Assert.Same(laidOut, rig.PieceAt(2, 3));
        var fault = new BoardInvariants().Check(pieces);
        Assert.True(fault is null, fault);
    }
}
