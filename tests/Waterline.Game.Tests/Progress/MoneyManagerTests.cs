/*
 * Pins down how the money manager's purse, the amount it holds in memory, relates to the balance
 * stored in the settings. Each test starts its own host through Lobby, which can store a balance
 * before the first frame, and then compares the purse's texts with the stored numbers. The two may
 * differ: a purchase lowers the purse at once but LobbyMoney only when saved, while a payout
 * raises LobbyMoney and not the purse.
 */
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Progress;

public class MoneyManagerTests
{
    /// <summary>
    /// The balance has to be stored before the first frame, since that is when the manager loads
    /// it. Null leaves the key unset, so the purse starts at 1000.
    /// </summary>
    private static (GameHost Host, MoneyManager Money) Lobby(int? storedLobbyMoney = null)
    {
        var host = HostFixture.Started(beforeFirstFrame: h =>
        {
            if (storedLobbyMoney is int stored) h.Settings.SetInt("LobbyMoney", stored);
        });
        return (host, host.Find<MoneyManager>());
    }

    [Fact]
    public void A_fresh_install_starts_at_1000_and_a_stored_balance_is_loaded_on_the_first_frame()
    {
        Assert.Equal("1000", Lobby().Money.GetCLobbyMoneyString());
        Assert.Equal("4321", Lobby(4321).Money.GetCLobbyMoneyString());
        // A negative balance is loaded as it stands, not raised to 0.
        Assert.Equal("-5", Lobby(-5).Money.GetCLobbyMoneyString());
    }

    [Theory]
    [InlineData(999, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void Affordability_holds_when_the_purse_equals_the_cost(int cost, bool affordable)
    {
        var money = Lobby().Money;
        Assert.Equal(affordable, money.ObjectAffordable(cost));
        Assert.Equal(affordable, money.UpgradeAffordable(cost));
    }

    [Fact]
    public void A_lobby_purchase_writes_money2_first_and_LobbyMoney_only_when_saved()
    {
        var (host, money) = Lobby(100);

        Assert.Equal(70, money.BuyUpgrade(30));
        Assert.Equal(70, host.Settings.GetInt("money2", 0));
        Assert.Equal(100, host.Settings.GetInt("LobbyMoney", 0));

        money.SaveLobbyMoney();
        Assert.Equal(70, host.Settings.GetInt("LobbyMoney", 0));
    }

    [Fact]
    public void A_payout_adds_to_the_stored_balance_and_leaves_the_purse()
    {
        var (host, money) = Lobby(40);
        // The store is changed to 88 while the purse stays at 40, so the result tells which one a
        // payout builds on: 88 + 18 = 106, where the purse would have given 58.
        host.Settings.SetInt("LobbyMoney", 88);

        money.GetLobbyMoney(18);

        Assert.Equal(106, host.Settings.GetInt("LobbyMoney", 0));
        Assert.Equal("40", money.GetCLobbyMoneyString());
    }

    [Fact]
    public void On_an_empty_store_a_payout_and_a_cheat_start_from_the_purse()
    {
        var (host, money) = Lobby();
        // With no LobbyMoney stored the payout falls back on the purse, 1000 + 18 = 1018. Cheat,
        // below, raises the purse as well as the store.
        money.GetLobbyMoney(18);
        Assert.Equal(1018, host.Settings.GetInt("LobbyMoney", 0));

        var (host2, money2) = Lobby();
        money2.Cheat(500);
        Assert.Equal(1500, host2.Settings.GetInt("LobbyMoney", 0));
        Assert.Equal("1500", money2.GetCLobbyMoneyString());
    }

    [Fact]
    public void In_game_money_collects_and_spends_without_a_floor()
    {
        var money = Lobby().Money;
        // The purse may go below zero: 1000 - 2000 = -1000, and collecting 1050 brings it back to
        // 50.
        Assert.Equal(-1000, money.BuyObject(2000));
        Assert.Equal(50, money.CollectMoney(1050));
        Assert.Equal("50", money.InGameMoneyString());
        Assert.False(money.ObjectAffordable(51));
    }

    [Fact]
    public void Money_texts_are_rebuilt_only_when_the_purse_changes()
    {
        var money = Lobby().Money;
        var first = money.InGameMoneyString();
        // Same compares references, so an equal text built anew would fail.
        Assert.Same(first, money.InGameMoneyString());
        money.CollectMoney(1);
        Assert.Equal("1001", money.InGameMoneyString());
    }

    [Fact]
    public void The_lobby_label_follows_the_purse_every_fixed_step()
    {
        var (host, money) = Lobby(250);
        host.Step(3);
        var label = host.FindOn<Waterline.Engine.Interface.InterfaceText>("Lobby Money");
        Assert.Equal("250", label.Text);

        money.BuyUpgrade(300);
        // The label is not changed by the purchase itself, so steps must run before it shows 250 -
        // 300 = -50.
        host.Step(3);
        Assert.Equal("-50", label.Text);
    }
}
