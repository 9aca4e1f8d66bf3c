/*
 * Feeds the lobby damaged levels, prices, track steps and purses, then buys with the scripted
 * pointer and compares the stored money before and after. The card cases press one buy control
 * repeatedly, the track case checks that a bad step number still sells from the start, and the
 * payout case calls MoneyManager directly at the ends of the int range.
 */
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Lobby;

/// <summary>Saves edited by hand or damaged: whatever they hold, buying in the lobby never adds money.</summary>
public class DamagedSaveTests
{
    /// <summary>
    /// Columns are the case's name, the stored level, the stored price and the purse; null leaves
    /// that key unwritten. The first price lies 7 below int.MaxValue, so raising it by more than 7
    /// would overflow.
    /// </summary>
    public static TheoryData<string, int?, int?, int> HostileCards => new()
    {
        // A level so high that the next price is beyond what a purse can hold.
        { "price past the largest purse", 35_791_394, 2_147_483_640, 2_000_000_000 },
        { "negative level", -5, null, 1000 },
        { "negative stored price", 0, -100, 1000 },
        { "negative stored price, unlocked", 2, -100, 1000 },
        { "zero stored price", 0, 0, 1000 },
        { "largest level", int.MaxValue, null, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(HostileCards))]
    public void No_press_on_a_card_adds_lobby_money_or_takes_the_purse_below_zero(string save, int? level, int? price, int money)
    {
        var host = LobbyRig.Started(h =>
        {
            if (level is int l) h.Settings.SetInt("4", l);
            if (price is int p) h.Settings.SetInt("4cost", p);
            h.Settings.SetInt("LobbyMoney", money);
        });
        var card = host.Card(4);
        var purse = host.Find<MoneyManager>();

        var before = money;
        // Later presses meet whatever level and price the earlier ones left, so a price that goes
        // wrong only after a purchase is caught as well.
        for (var press = 0; press < 4; press++)
        {
            host.Click("Buy 4");
            var after = host.Stored("LobbyMoney");
            Assert.True(after <= before, $"{save}: press {press} took the money from {before} to {after}");
            // Stored answers int.MinValue for a missing key, so this also fails if the purse's key
            // disappears.
            Assert.True(after >= 0, $"{save}: press {press} left {after}");
            Assert.Equal(after, int.Parse(purse.GetCLobbyMoneyString(), System.Globalization.CultureInfo.InvariantCulture));
            before = after;
        }
        Assert.DoesNotContain("Exception", host.Log, StringComparison.Ordinal);
        // A price of zero or less is allowed to stand on the card only if the purse refuses to pay
        // it.
        Assert.True(card.cost > 0 || !purse.UpgradeAffordable(card.cost));
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_stored_step_below_minus_1_reads_as_none_bought_and_the_track_sells_from_step_0(int stored)
    {
        var funds = LobbyTruckPage.StepPriceStep + 1000;
        var host = LobbyRig.Started(h =>
        {
            h.Settings.SetInt("UpgradeStep", stored);
            h.Settings.SetInt("LobbyMoney", funds);
        });
        // An untouched lobby gives the content position that the damaged one must match.
        var fresh = LobbyRig.Started().Track();
        var track = host.Track();

        Assert.True(track.upgradeSteps[0].stepButton!.Interactable);
        Assert.Equal(fresh.contentTransform!.AnchoredPosition, track.contentTransform!.AnchoredPosition);

        host.Click(track.upgradeSteps[0].stepButton!);
        // The purchase stores 0, not the damaged number plus one: -5 must not become -4.
        Assert.Equal(0, host.Stored("UpgradeStep"));
        Assert.Equal(funds - track.upgradeCostConstant, host.Stored("LobbyMoney"));
        Assert.True(track.upgradeSteps[1].stepButton!.Interactable);
    }

    /// <summary>
    /// The first sum would pass int.MaxValue by 13 and the second would fall 13 below int.MinValue,
    /// so both stop at the limit. 10 - 18 gives -8, as a payout is not held at zero.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 18, int.MaxValue)]
    [InlineData(int.MinValue + 5, -18, int.MinValue)]
    [InlineData(10, -18, -8)]
    public void A_payout_past_the_largest_purse_stops_at_its_end_and_a_negative_one_takes_money_away(int stored, int payout, int expected)
    {
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", stored));

        host.Find<MoneyManager>().GetLobbyMoney(payout);

        Assert.Equal(expected, host.Stored("LobbyMoney"));
    }
}
