using System.Globalization;
using Waterline.Engine.Randomness;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Board;

public class MarketTests
{
    private const int Seed = 11;
    private const int RerollCost = LevelScene.RerollCost;

    // A pipe fresh from its pool costs the piece price plus the cost constant per level.
    private static string Price(int level) => (LevelTemplates.PieceCost + LevelTemplates.PieceCostConstant * level).ToString(CultureInfo.InvariantCulture);

    private static GameHost Level(params (string Key, int Value)[] stored) => Level(Seed, stored);

    private static GameHost Level(int seed, params (string Key, int Value)[] stored)
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex, h =>
        {
            foreach (var (key, value) in stored) h.Settings.SetInt(key, value);
        }, seed: seed);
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
    public void With_nothing_unlocked_each_draw_gives_a_level_0_pipe_below_the_first_share_and_a_level_1_pipe_otherwise()
    {
        Level();
        // The first level is authored, so the market's draws are the first the seeded source gives.
        var replay = new SharedRandom(Seed);
        var expected = Enumerable.Range(0, 4).Select(_ => replay.Range(100) < LevelScene.LevelZeroShare ? 0 : 1).ToList();

        var market = HostFixture.MarketPieces();
        Assert.Equal(expected, market.Select(p => p.pipeLevel));
        Assert.All(market, p => Assert.Equal(0, p.poolID));
        Assert.All(market, p => Assert.Equal(Price(p.pipeLevel), p.priceTag!.Text));
        Assert.All(market, p => Assert.Equal((p.pipeLevel + 1).ToString(CultureInfo.InvariantCulture), p.levelText!.Text));
        Assert.All(market, p => Assert.False(p.warningIcon!.ActiveSelf));
        Assert.Contains(1, expected);
    }

    [Fact]
    public void An_unlocked_type_turns_high_draws_into_its_spawner_piece_until_its_pool_is_spent()
    {
        // The first seed whose opening fill offers a spawner piece: until one is drawn every draw is a slot's.
        var seed = Enumerable.Range(Seed, 1000).First(s =>
        {
            var draws = new SharedRandom(s);
            return Enumerable.Range(0, 4).Any(_ => draws.Range(100) >= LevelScene.LevelOneShare);
        });
        var host = Level(seed, ("4", 1));
        // A twin of the seeded source, read only through draws in [0, 100): each slot draws once,
        // and a spawner choice among the one unlocked type draws once more though its answer is
        // always that type.
        var twin = new SharedRandom(seed);
        var expected = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var draw = twin.Range(100);
            if (draw < LevelScene.LevelZeroShare || draw < LevelScene.LevelOneShare) expected.Add(0);
            else
            {
                twin.Range(100);
                expected.Add(1);
            }
        }
        Assert.Contains(1, expected);
        // The market made exactly the twin's draws: the game's source goes on where the twin does.
        Assert.Equal(twin.Range(1_000_000), host.Runtime.Random.Range(1_000_000));

        Assert.Equal(expected, HostFixture.MarketPieces().Select(p => p.poolID));
        Assert.All(HostFixture.MarketPieces().Where(p => p.poolID == 1), p => Assert.Equal(Price(0), p.priceTag!.Text));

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
    [InlineData(-5, false)]
    [InlineData(0, true)]
    public void A_paid_reroll_refills_the_market_only_when_affordable(int overPrice, bool refilled)
    {
        var purse = RerollCost + overPrice;
        var host = Level();
        var money = MoneyManager.instance!;
        money.BuyObject(1000 - purse);
        // A refill hands back the same copies in the same slots, so they are marked: a copy that
        // goes back to its pool and comes out again is priced anew.
        var before = HostFixture.MarketPieces().Where(p => p.Owner.ActiveSelf).ToList();
        foreach (var piece in before) piece.cost = -1;

        RerollButton.instance!.RerollMarket(RerollCost);
        host.Step();

        var after = HostFixture.MarketPieces().Where(p => p.Owner.ActiveSelf).ToList();
        Assert.Equal(4, after.Count);
        Assert.Equal(refilled ? "0" : purse.ToString(CultureInfo.InvariantCulture), money.InGameMoneyString());
        Assert.All(after, p => Assert.Equal(refilled, p.cost != -1));
        // With nothing unlocked a fill draws once a slot; a refused reroll draws nothing.
        var twin = new SharedRandom(Seed);
        for (var i = 0; i < (refilled ? 8 : 4); i++) twin.Range(100);
        Assert.Equal(twin.Range(1_000_000), host.Runtime.Random.Range(1_000_000));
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

        Assert.All(HostFixture.MarketPieces().Where(p => p.Owner.ActiveSelf), p => Assert.Equal(Price(p.pipeLevel), p.cost.ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_reroll_control_pays_its_price_when_clicked()
    {
        var host = Level();
        var button = RerollButton.instance!.Owner.Get<Waterline.Engine.Interface.InterfaceButton>()!;

        Assert.True(button.Click());

        Assert.Equal((1000 - RerollCost).ToString(CultureInfo.InvariantCulture), MoneyManager.instance!.InGameMoneyString());
    }

    [Fact]
    public void Fills_that_meet_in_one_frame_keep_every_pool_count_equal_to_the_copies_out()
    {
        var rig = LevelRig.Start(unlockSpawners: true, seed: Seed);
        var reroll = RerollButton.instance!;

        // A second fill in the frame of the first switches off copies that have not had a frame
        // yet, as a reroll does when it falls in the frame of the opening fill; repeated, a count
        // that drifted would soon read the pool as spent.
        for (var race = 0; race < 12; race++)
        {
            reroll.RerollMarket(0);
            reroll.RerollMarket(0);
            rig.Host.Step();
        }

        for (var id = 0; id <= 1; id++) Assert.Equal(rig.ActiveCopies(id), rig.Pools.pools[id].actives);
        Assert.Equal(4, rig.ActiveCopies(0) + rig.ActiveCopies(1));
        Assert.Equal("", rig.Host.Log);
    }

    [Fact]
    public void A_click_on_the_reroll_control_in_the_levels_first_frame_is_ignored()
    {
        // Where the control stands, seen from a level already running; every level lays it out alike.
        var seen = HostFixture.Started(GameHost.LevelSceneIndex, seed: Seed);
        var control = RerollButton.instance!.Owner.Get<Waterline.Engine.Interface.InterfaceRect>()!.ScreenRect.Centre;

        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = Seed, StartScene = GameHost.LevelSceneIndex });
        host.Pointer.Down(control);
        host.Pointer.Up();
        host.Step();
        host.RunSeconds(0.5);

        Assert.NotSame(seen.Scene, host.Scene);
        Assert.Equal("", host.Log);
        Assert.Equal("1000", MoneyManager.instance!.InGameMoneyString());
        Assert.Equal(4, HostFixture.MarketPieces().Count(p => p.Owner.ActiveSelf));
    }
}
