using System.Globalization;
using Waterline.Engine.Drawing;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Fight;

/// <summary>
/// Once the level is decided its end panel has the pointer: the market and the board under it
/// stay as they were, and a press on a piece picks nothing up, lifts nothing over the panel and
/// buys nothing.
/// </summary>
public sealed class EndPanelHoldsTheBoardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_market_piece_dragged_onto_a_free_cell_under_an_end_panel_stays_in_its_slot_unbought(bool won)
    {
        // A late level's truck sent out burned down already (a health level of -4 takes more than
        // it has) loses at the wave's first fire.
        var rig = won ? FightRig.Start() : FightRig.Start(storedLevel: 20, beforeFirstFrame: host => host.Settings.SetInt("TruckHealthLevel", -4));
        if (won) rig.WinFirstLevel();
        else
        {
            rig.Waves.GoButton();
            for (var i = 0; i < 120 * 60 && !rig.Truck.losePanel!.ActiveSelf; i++) rig.Host.Step();
            Assert.True(rig.Truck.losePanel!.ActiveSelf, "the truck never burned down");
        }
        var piece = HostFixture.MarketPieces().Find(p => p.Owner.IsActiveInScene) ?? throw new InvalidOperationException("The market is empty.");
        var home = piece.Owner.Position.XY;
        var money = Coins();
        var freeCell = GridManager.FindCellPosition(0, 0);
        Assert.False(GridManager._instance!._PipeScriptsList.TryGetValue(freeCell, out var occupant) && occupant is not null);

        rig.Host.Pointer.Down(rig.Host.WorldToScreen(home));
        rig.Host.Step();
        rig.Host.Pointer.Move(rig.Host.WorldToScreen(freeCell));
        rig.Host.Step(3);
        Assert.True(piece.spriteRenderer!.SortingOrder < DrawOrder.Lifted, "the piece is lifted over the end panel");
        rig.Host.Pointer.Up();
        rig.Host.Step(30);

        Assert.Equal(home, piece.Owner.Position.XY);
        Assert.False(piece.bought);
        Assert.Equal(money, Coins());
        Assert.False(GridManager._instance._PipeScriptsList.TryGetValue(freeCell, out occupant) && occupant is not null);
    }

    private static int Coins() => int.Parse(MoneyManager.instance!.InGameMoneyString(), CultureInfo.InvariantCulture);
}
