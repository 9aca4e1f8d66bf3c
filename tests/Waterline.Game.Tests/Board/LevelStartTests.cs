/*
 * Starts the first level, runs half a second and checks the whole opening state: the board against
 * its authored layout, then the market pipes with their prices and labels, the pool count and the
 * money. The wait matters because the market is filled only after a delay.
 */
using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Board;

public class LevelStartTests
{
    [Fact]
    public void A_fresh_first_level_lays_out_its_authored_layout_and_fills_the_market_after_a_tenth_of_a_second()
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex);
        host.RunSeconds(0.5);

        Assert.Equal("", host.Log);
        var board = GridManager._instance!;
        Assert.Equal(0, board.currentLevelIndex);
        Assert.Equal(36, board._objectIDs.Count);
        var level = board.savedLevels[0]!;
        foreach (var (cell, id) in board._objectIDs)
        {
            // Expected ids come from savedLevels, so the test still holds when the shipped layout
            // changes.
            var expected = level.tankPosition.Centre == cell ? GridManager.TankId
                : level.hydrantPositions.Exists(h => h.Centre == cell) ? GridManager.HydrantId
                : level.pipePositions.Exists(p => p.Centre == cell) ? GridManager.PieceId
                : GridManager.EmptyId;
            Assert.Equal(expected, id);
        }
        // The extra one is the tank.
        Assert.Equal(level.pipePositions.Count + level.hydrantPositions.Count + 1, board._PipeScriptsList.Count);

        var market = HostFixture.MarketPieces();
        Assert.Equal(4, market.Count);
        Assert.Equal(4, board.objectOrigins.Count);
        for (var i = 0; i < market.Count; i++) Assert.Equal(board.objectOrigins[i], market[i].Owner.Position.XY);
        // The price grows by one constant per level counted from 0, while the label shows the
        // level counted from 1: a level 1 pipe adds the constant once and reads 2.
        Assert.All(market, piece => Assert.Equal(Scenes.LevelTemplates.PieceCost + Scenes.LevelTemplates.PieceCostConstant * piece.pipeLevel, piece.cost));
        Assert.All(market, piece => Assert.Equal((piece.pipeLevel + 1).ToString(CultureInfo.InvariantCulture), piece.levelText!.Text));
        Assert.All(market, piece => Assert.Equal(piece.cost.ToString(CultureInfo.InvariantCulture), piece.priceTag!.Text));
        Assert.Equal(4, ObjectPools.instance!.pools[0].actives);
        Assert.Equal("1000", MoneyManager.instance!.InGameMoneyString());
    }
}
