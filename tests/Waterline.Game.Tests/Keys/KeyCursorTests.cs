/*
 * Drives the level's KeyCursor through a headless host's keyboard and reads the outcome from the
 * cursor, the board, the purse and BoardFeel. Each test starts its own LevelRig, and most bring
 * the cursor into place with CursorAt. The carrying tests share one order: go to market slot 0,
 * press Enter to pick up, move to a cell, then let go. Slot position, price and money are read
 * before the pick-up, because the drop may change them.
 */
using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.keys;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Desktop;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Keys;

/// <summary>The level's cursor: where it can go, and a piece carried by keys answered as a drag is.</summary>
public sealed class KeyCursorTests
{
    /// <summary>
    /// The tests rely on (5, 5) refusing a piece because of the hydrant, and on (1, 4) being free
    /// to build on. Changing the layout means checking both cells again.
    /// </summary>
    private static readonly BoardLayout Layout = BoardLayout.Of((0, 0), [(5, 5)], (2, 2), (3, 2), (4, 0));

    /// <summary>
    /// Walks to the row first and then to the column, reading the cursor again before each tap. It
    /// works with a piece in hand too, since it presses only movement keys once the cursor is
    /// shown.
    /// </summary>
    private static KeyCursor CursorAt(LevelRig rig, int column, int row)
    {
        var host = rig.Host;
        var cursor = host.Find<KeyCursor>();
        if (!cursor.shown) host.Tap(Key.Down);
        // The limit of 40 taps turns a cursor that is stuck into a failed assertion below instead
        // of an endless loop.
        for (var i = 0; i < 40 && cursor.row != row; i++) host.Tap(cursor.row < row ? Key.Up : Key.Down);
        for (var i = 0; i < 40 && cursor.column != column; i++) host.Tap(cursor.column < column ? Key.D : Key.A);
        Assert.Equal((column, row), (cursor.column, cursor.row));
        return cursor;
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    public void The_cursor_stops_at_the_edge_of_the_board_and_market_and_never_leaves_the_play_area(Key held)
    {
        var rig = LevelRig.Start(Layout);
        var host = rig.Host;
        var cursor = host.Find<KeyCursor>();
        Key[] around = [Key.Up, Key.Right, Key.Down, Key.Left];
        for (var i = 0; i < 60; i++)
        {
            // Every third tap takes the next key of the ring: i = 2 gives Up, 5 Right, 8 Down, 11
            // Left, and 14 Up again. The other 40 of the 60 taps push the held key, so the cursor
            // meets the edge from several places.
            host.Tap(i % 3 == 2 ? around[i / 3 % 4] : held);
            var screen = host.WorldToScreen(cursor.marker!.Position.XY);
            Assert.True(cursor.marker.ActiveSelf);
            Assert.InRange(screen.x, 0f, host.Runtime.Screen.Width);
            Assert.InRange(screen.y, 0f, host.Runtime.Screen.Height);
            // The first level's close control stands one stop above the board's top row.
            var top = rig.Board.gridValues.y - (host.FindOn<InterfaceButton>("Close Tutorial").Owner.ActiveSelf ? 0 : 1);
            Assert.InRange(cursor.row, KeyCursor.MarketRow, top);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Above_the_top_row_the_cursor_reaches_the_tutorials_close_control_on_the_first_level_only(int storedLevel, bool tutorial)
    {
        // The stored level must be set before the first frame, so that the level starts with it.
        var rig = LevelRig.Start(Layout, beforeFirstFrame: h => h.Settings.SetInt("ActiveGameLevel", storedLevel));
        var host = rig.Host;
        var rows = rig.Board.gridValues.y;
        var close = host.FindOn<InterfaceButton>("Close Tutorial");
        var cursor = CursorAt(rig, 2, rows - 1);

        host.Tap(Key.Up);

        // With the tutorial the control counts as one more row, numbered just past the top one;
        // without it, Up at the top row has to change nothing.
        Assert.Equal(tutorial ? rows : rows - 1, cursor.row);
        if (!tutorial) return;
        var screen = host.WorldToScreen(cursor.marker!.Position.XY);
        Assert.True(close.Owner.Get<InterfaceRect>()!.ScreenRect.Contains(screen), "the cursor stands on the control");
        host.Tap(Key.Enter);
        host.Step();
        Assert.False(close.Owner.ActiveSelf);
        Assert.False(rig.Board.tutorialHandPrivate!.ActiveSelf);
        // The stop above the board goes away with the control, so the cursor has to come back to
        // the top row and stay visible.
        Assert.Equal(rows - 1, cursor.row);
        Assert.True(cursor.marker.ActiveSelf);
    }

    [Fact]
    public void A_piece_carried_by_keys_lights_its_cell_with_the_drags_reason_and_is_sent_back_when_refused()
    {
        var rig = LevelRig.Start(Layout);
        var host = rig.Host;
        var piece = rig.MarketPieces()[0];
        var slot = piece.Owner.Position.XY;
        var money = rig.Money;
        CursorAt(rig, 0, KeyCursor.MarketRow);
        host.Tap(Key.Enter);
        CursorAt(rig, 5, 5);

        var feel = BoardFeel.instance!;
        // Read while the piece is still carried: the refusal must show before the drop, as it does
        // during a drag.
        Assert.Equal(DropDecision.SendBack, feel.ShownDecision);
        Assert.Equal(DropRefusal.Hydrant, feel.ShownRefusal);
        Assert.Equal(RefusalWords.Hydrant, feel.reason!.Text);

        host.Tap(Key.Enter);
        // Gives the refused piece time to travel back, as the next check wants its exact starting
        // position.
        host.Step(40);
        Assert.Equal(slot, piece.Owner.Position.XY);
        Assert.Equal(money, rig.Money);
    }

    [Fact]
    public void A_piece_carried_by_keys_to_a_free_cell_is_bought_there()
    {
        var rig = LevelRig.Start(Layout);
        var host = rig.Host;
        var piece = rig.MarketPieces()[0];
        // The price is taken while the piece is still in the market, so the later check does not
        // depend on what buying does to it.
        var price = piece.CostFinder();
        var money = rig.Money;
        CursorAt(rig, 0, KeyCursor.MarketRow);
        host.Tap(Key.Enter);
        CursorAt(rig, 1, 4);
        Assert.Equal(DropDecision.Buy, BoardFeel.instance!.ShownDecision);
        host.Tap(Key.Enter);
        host.Step(40);

        // The very piece that was carried must stand in the cell, not a new one of the same kind.
        Assert.Same(piece, rig.PieceAt(1, 4));
        Assert.Equal(money - price, rig.Money);
    }

    [Fact]
    public void A_press_of_the_pointer_while_keys_carry_a_piece_drops_it_and_hides_the_cursor()
    {
        var rig = LevelRig.Start(Layout);
        var host = rig.Host;
        var piece = rig.MarketPieces()[0];
        var slot = piece.Owner.Position.XY;
        var cursor = CursorAt(rig, 0, KeyCursor.MarketRow);
        host.Tap(Key.Enter);
        CursorAt(rig, 5, 5);

        // The pointer goes down away from the carried piece, which hangs over the hydrant cell.
        // That cell refuses it, so letting go must end with the piece back in its slot.
        host.Pointer.Down(host.WorldToScreen(new Vec2(2.5f, -4f)));
        host.Step();
        host.Pointer.Up();
        host.Step(40);

        Assert.False(piece.Owner.Get<ObjectDragging>()!.isDragging);
        Assert.Null(cursor.Carried);
        Assert.False(cursor.marker!.ActiveSelf);
        Assert.Equal(slot, piece.Owner.Position.XY);
    }
}
