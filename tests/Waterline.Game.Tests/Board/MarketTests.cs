using System.Globalization;
using Waterline.Engine.Randomness;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Board;

public class MarketTests
{
    private const int Seed = 11;

    private static GameHost Level(params (string Key, int Value)[] stored)
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex, h =>
        {
            foreach (var (key, value) in stored) h.Settings.SetInt(key, value);
        }, seed: Seed);
        host.RunSeconds(0.5);
        return host;
    }

    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 4 }, new[] { 1 })]
    [InlineData(new[] { 5, 6 }, new[] { 3, 2 })]
    [InlineData(new[] { 4, 5, 6 }, new[] { 3, 2, 1 })]
    public void Only_unlocked_unit_types_offer_their_spawner_pools(int[] unlocked, int[] expectedPools)
    {
        Level(unlocked.Select(type => (type.ToString(CultureInfo.InvariantCulture), 1)).ToArray());

        Assert.Equal(expectedPools, GridManager._instance!.availableInitSpawnerPoolIds);
    }

    [Fact]
    public void With_nothing_unlocked_each_draw_gives_a_level_0_pipe_below_75_and_a_level_1_pipe_otherwise()
    {
        Level();
        // The first level is authored, so the market's draws are the first the seeded source gives.
        var replay = new SharedRandom(Seed);
        var expected = Enumerable.Range(0, 4).Select(_ => replay.Range(100) < 75 ? 0 : 1).ToList();

        var market = HostFixture.MarketPieces();
        Assert.Equal(expected, market.Select(p => p.pipeLevel));
        Assert.All(market, p => Assert.Equal(0, p.poolID));
        Assert.All(market, p => Assert.Equal(p.pipeLevel == 0 ? "10" : "20", p.priceTag!.Text));
        Assert.All(market, p => Assert.Equal((p.pipeLevel + 1).ToString(CultureInfo.InvariantCulture), p.levelText!.Text));
        Assert.All(market, p => Assert.False(p.warningIcon!.ActiveSelf));
        Assert.Contains(1, expected);
    }

    [Fact]
    public void An_unlocked_type_turns_high_draws_into_its_spawner_piece_until_its_pool_is_spent()
    {
        Level(("4", 1));
        var replay = new SharedRandom(Seed);
        var expected = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            if (replay.Range(100) < 75) expected.Add(0);
            else
            {
                replay.Range(1);
                expected.Add(1);
            }
        }

        Assert.Equal(expected, HostFixture.MarketPieces().Select(p => p.poolID));
        Assert.All(HostFixture.MarketPieces().Where(p => p.poolID == 1), p => Assert.Equal("10", p.priceTag!.Text));

        // With every spawner piece of pool 1 out, the same draw falls back to a level-1 pipe.
        var pools = ObjectPools.instance!;
        while (!pools.IsPoolSizePassed(1)) pools.SpawnFromPool(1, default, null);
        var board = GridManager._instance!;
        board.availableInitSpawnerPoolIds = [1];
        var before = HostFixture.MarketPieces().Count;
        board.InstantiateUnitSpawner(0);
        var added = HostFixture.MarketPieces()[^1];
        Assert.Equal(before + 1, HostFixture.MarketPieces().Count);
        Assert.Equal(0, added.poolID);
        Assert.Equal(1, added.pipeLevel);
    }

    [Theory]
    [InlineData(25, false)]
    [InlineData(30, true)]
    public void A_paid_reroll_refills_the_market_only_when_affordable(int purse, bool refilled)
    {
        var host = Level();
        var money = MoneyManager.instance!;
        money.BuyObject(1000 - purse);
        var before = HostFixture.MarketPieces().Where(p => p.Owner.ActiveSelf).ToList();

        RerollButton.instance!.RerollMarket(30);
        host.Step();

        var after = HostFixture.MarketPieces().Where(p => p.Owner.ActiveSelf).ToList();
        Assert.Equal(4, after.Count);
        Assert.Equal(refilled ? "0" : purse.ToString(CultureInfo.InvariantCulture), money.InGameMoneyString());
        if (!refilled) Assert.Equal(before, after);
        Assert.Equal(4, ObjectPools.instance!.pools[0].actives + ObjectPools.instance.pools[1].actives);
        Assert.Equal("", host.Log);
    }

    [Fact]
    public void A_reused_pipe_costs_its_cost_constant_per_level_step()
    {
        var host = Level();
        var reroll = RerollButton.instance!;
        for (var i = 0; i < 5; i++) reroll.RerollMarket(0);
        host.Step();

        Assert.All(HostFixture.MarketPieces().Where(p => p.Owner.ActiveSelf), p => Assert.Equal(10 * (p.pipeLevel + 1), p.cost));
    }

    [Fact]
    public void The_reroll_control_pays_its_price_when_clicked()
    {
        var host = Level();
        var button = RerollButton.instance!.Owner.Get<Waterline.Engine.Interface.InterfaceButton>()!;

        Assert.True(button.Click());

        Assert.Equal("970", MoneyManager.instance!.InGameMoneyString());
    }
}
