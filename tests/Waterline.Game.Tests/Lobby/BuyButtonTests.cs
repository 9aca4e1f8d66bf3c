/*
 * Follows the crew cards of the lobby through unlocking, levelling, a refused press and a return
 * with stored progress. Each test starts a lobby with LobbyRig, often with settings written before
 * the first frame, then clicks a "Buy" button and compares the card's texts and colours with what
 * was stored. The card's number is also its settings key: "4" holds the level and "4cost" the next
 * price. Expected numbers are worked out from UnitKinds and the price step, so retuning a unit
 * does not break the tests. The last test compares that table with the units of the level itself.
 */
using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.lobby;

namespace Waterline.Game.Tests.Lobby;

public class BuyButtonTests
{
    /// <summary>
    /// The first kind in the table is the one sold on card 4; All[1] and All[2] belong to cards 5
    /// and 6. The tests depend on that order.
    /// </summary>
    private static readonly UnitKind Axe = UnitKinds.All[0];
    private const int PriceStep = LobbyCrewPage.LevelPriceStep;

    /// <summary>
    /// Uses the invariant culture, so the expected text does not change with the machine's language
    /// settings.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Picks one of the two stat texts, so that the same checks can be written for health and for
    /// damage.
    /// </summary>
    private static InterfaceText Stat(BuyButton card, bool health) => health ? card.healthStatText! : card.damageStatText!;

    [Fact]
    public void A_fresh_card_is_locked_at_its_first_price_and_one_press_unlocks_it()
    {
        var host = LobbyRig.Started();
        var card = host.Card(4);
        Assert.Equal(Text(Axe.CrewCard.StartingCost), card.costText!.Text);
        Assert.True(LobbyRig.Shown(card.objectToDisable));
        // The group two levels above the text is what is hidden on a locked card, so visibility is
        // checked there and not on the text itself.
        Assert.False(LobbyRig.Shown(Stat(card, health: true).Owner.Parent!.Parent));
        Assert.Equal("", Stat(card, health: false).Text);

        host.Click("Buy 4");

        Assert.False(LobbyRig.Shown(card.objectToDisable));
        Assert.Equal(1, host.Stored("4"));
        // The card is now at level 1, and the stored price is the one for level 2: twice the step.
        // The starting cost is charged only for the unlock.
        Assert.Equal(2 * PriceStep, host.Stored("4cost"));
        // A fresh lobby starts with 1000. The balance is kept under two keys, and a purchase has
        // to bring both to the same amount.
        Assert.Equal(1000 - Axe.CrewCard.StartingCost, host.Stored("LobbyMoney"));
        Assert.Equal(1000 - Axe.CrewCard.StartingCost, host.Stored("money2"));
        Assert.Equal(Text(2 * PriceStep), card.costText.Text);
        Assert.Equal(Text(Axe.CardDamage), Stat(card, health: false).Text);
        Assert.Equal(Text(Axe.CardHealth), Stat(card, health: true).Text);
        Assert.True(LobbyRig.Shown(Stat(card, health: true).Owner.Parent!.Parent));
        Assert.True(LobbyRig.Shown(Stat(card, health: false).Owner.Parent!.Parent));
        Assert.True(LobbyRig.Shown(card.upIcon));
        // The stats flash green and are white again a fifth of a second later.
        host.Step();
        // Green stays full while red drops, which tells the flash from plain white.
        Assert.True(Stat(card, health: true).Color.r < 1f && Stat(card, health: true).Color.g == 1f);
        host.RunSeconds(0.25);
        Assert.Equal(Waterline.Engine.Mathematics.Rgba.White, Stat(card, health: true).Color);
        Assert.Equal(Waterline.Engine.Mathematics.Rgba.White, Stat(card, health: false).Color);
        Assert.Equal(Text(1000 - Axe.CrewCard.StartingCost), host.FindOn<InterfaceText>("Lobby Money").Text);
    }

    [Fact]
    public void A_press_the_purse_cannot_pay_changes_nothing_hides_the_up_icon_and_flashes_the_price_red()
    {
        // One short of the price, the nearest amount that must still be refused.
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", Axe.CrewCard.StartingCost - 1));
        var card = host.Card(4);
        // Switched on by hand, so that finding it off later shows the refused press did it.
        card.upIcon!.SetActive(true);

        host.Click("Buy 4");

        Assert.True(LobbyRig.Shown(card.objectToDisable));
        Assert.Equal(0, card.characterLevel);
        // The keys must be missing altogether: a refused press may not even write a zero level or
        // an unchanged price.
        Assert.False(host.Settings.HasKey("4"));
        Assert.False(host.Settings.HasKey("4cost"));
        Assert.Equal(Axe.CrewCard.StartingCost - 1, host.Stored("LobbyMoney"));
        Assert.Equal(Text(Axe.CrewCard.StartingCost), card.costText!.Text);
        Assert.False(LobbyRig.Shown(card.upIcon));
        host.Step();
        // The refusal flash is the opposite of the purchase one: red stays full and green drops.
        Assert.True(card.costText.Color.r == 1f && card.costText.Color.g < 1f);
        Assert.False(host.Find<PriceDimmer>().Affordable);
    }

    [Fact]
    public void Each_purchase_after_the_unlock_costs_the_price_step_times_the_next_level()
    {
        // Enough for the unlock and three more levels, whatever the prices.
        var funds = Axe.CrewCard.StartingCost + 9 * PriceStep;
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", funds));
        var card = host.Card(4);
        // Besides the unlock, the purse has paid 0, 2, 5 and then 9 steps, as the levels cost 2, 3
        // and 4 steps. The last balance is exactly 0, so a purchase that empties the purse has to
        // go through.
        int[] balances = [funds - Axe.CrewCard.StartingCost, funds - Axe.CrewCard.StartingCost - 2 * PriceStep, funds - Axe.CrewCard.StartingCost - 5 * PriceStep, funds - Axe.CrewCard.StartingCost - 9 * PriceStep];
        int[] nextPrices = [2 * PriceStep, 3 * PriceStep, 4 * PriceStep, 5 * PriceStep];
        for (var i = 0; i < balances.Length; i++)
        {
            host.Click("Buy 4");
            Assert.Equal(i + 1, host.Stored("4"));
            Assert.Equal(balances[i], host.Stored("LobbyMoney"));
            Assert.Equal(nextPrices[i], host.Stored("4cost"));
            Assert.Equal(nextPrices[i].ToString(CultureInfo.InvariantCulture), card.costText!.Text);
        }
        // Stats grow in proportion to the level: four purchases give level 4 and four times the
        // value per level.
        Assert.Equal(Text(4 * Axe.CardDamage), card.damageStatText!.Text);
        Assert.Equal(Text(4 * Axe.CardHealth), card.healthStatText!.Text);
    }

    /// <summary>
    /// Covers a stored level with and without a stored price. Without one, the card falls back to
    /// its starting cost, even at level 3.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_at_level_3_shows_its_stored_price_or_its_own_and_flashes_its_stats_on_its_first_frame(bool priceStored)
    {
        var host = LobbyRig.Started(h =>
        {
            // Written before the first frame, because the card has to take its level and price
            // from the settings when the lobby starts.
            h.Settings.SetInt("5", 3);
            if (priceStored) h.Settings.SetInt("5cost", 777);
        });
        var card = host.Card(5);
        // One frame only: the flash is short, and a longer run would find the texts white again.
        host.Step();
        var expectedPrice = priceStored ? "777" : UnitKinds.All[1].CrewCard.StartingCost.ToString(CultureInfo.InvariantCulture);

        Assert.Equal(expectedPrice, card.costText!.Text);
        Assert.False(LobbyRig.Shown(card.objectToDisable));
        Assert.Equal((3 * UnitKinds.All[1].CardDamage).ToString(CultureInfo.InvariantCulture), card.damageStatText!.Text);
        Assert.Equal((3 * UnitKinds.All[1].CardHealth).ToString(CultureInfo.InvariantCulture), card.healthStatText!.Text);
        Assert.True(card.healthStatText.Color.g == 1f && card.healthStatText.Color.r < 1f, "the stats flash green on the first frame");
        // A returning player sees the stats, not only their numbers.
        Assert.True(LobbyRig.Shown(card.healthStatText.Owner.Parent!.Parent));
        Assert.True(LobbyRig.Shown(card.damageStatText.Owner.Parent!.Parent));
    }

    [Fact]
    public void A_price_the_purse_cannot_pay_is_dimmed_and_lights_up_when_it_can()
    {
        // One short of the rain card's first price, which is above the axe card's.
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", UnitKinds.All[2].CrewCard.StartingCost - 1));
        host.Card(4);
        var dimmers = new List<PriceDimmer>();
        host.Scene.FindAll(dimmers);
        // Each priced button has its own dimmer, so the right one is found by the name of its
        // owner.
        var rain = dimmers.Find(d => d.Owner.Name == "Buy 6")!;
        var axe = dimmers.Find(d => d.Owner.Name == "Buy 4")!;

        Assert.False(rain.Affordable);
        // Normal is the undimmed colour kept for the part, and Target is what is drawn; they
        // differ only while the price is out of reach.
        Assert.NotEqual(rain.parts[0].Normal, rain.parts[0].Target.Color);
        Assert.True(axe.Affordable);
        Assert.Equal(axe.parts[0].Normal, axe.parts[0].Target.Color);

        // Adds the one coin that was missing, so the purse equals the price exactly, and that must
        // count as enough.
        host.Find<Waterline.Game.Scripts.progress.MoneyManager>().Cheat(1);
        // The colour is read only after the lobby has run on, since the dimmer needs frames to
        // answer the new balance.
        host.Step(2);
        Assert.Equal(rain.parts[0].Normal, rain.parts[0].Target.Color);
    }

    // Every unit type of the table, so a new type's card is checked against its unit as well.
    public static TheoryData<int> UnitTypesInTheTable => [.. UnitKinds.All.Select(kind => kind.Id)];

    [Theory]
    [MemberData(nameof(UnitTypesInTheTable))]
    public void A_card_shows_per_level_the_damage_and_health_its_unit_gets_per_level(int unitType)
    {
        // The real level is started because the unit's own numbers sit on its prefab in the pools.
        var level = Waterline.Game.Tests.Fight.FightRig.Start();
        // The unit type serves both as the index into the pools and as the id in UnitKinds, so a
        // new kind needs its pool at that same index.
        var unit = level.Pools.pools[unitType].prefab!.Root.Get<Waterline.Game.Scripts.fire.Character>()!;
        var card = UnitKinds.Of(unitType);

        // The card reads its numbers from the table and the fight from the prefab. If only one of
        // them is changed, the lobby would promise stats the unit does not have.
        Assert.Equal(unit.damageAmount, card.CardDamage);
        Assert.Equal(unit.maxHealth, card.CardHealth);
    }
}
