/*
 * Drives the lobby's truck track from seeded stores and checks which step is on offer, what a
 * purchase writes and where the content stands. "UpgradeStep" holds the index of the last step
 * bought, with -1 for none, so the step after it is the one on offer. The content rests one pitch
 * lower for each index, and a purchase scrolls it down one more pitch over half a second. The
 * helpers describe a step's three states: on offer, bought and waiting.
 */
using Waterline.Engine.Interface;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.lobby;

namespace Waterline.Game.Tests.Lobby;

public class UpgradeSystemTests
{
    // Where the scene data puts the track's content, before the first frame moves it.
    private const float ScenePlace = -LobbyTruckPage.StepPitch;
    private const float Pitch = LobbyTruckPage.StepPitch;
    private const int PriceStep = LobbyTruckPage.StepPriceStep;

    // Step i costs the price step times i + 1.
    private static int Price(int step) => PriceStep * (step + 1);

    /// <summary>
    /// Uses the invariant culture, so the expected text does not change with the machine's language
    /// settings.
    /// </summary>
    private static string PriceText(int step) => Price(step).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static float ContentY(UpgradeSystem track) => track.contentTransform!.AnchoredPosition.y;

    /// <summary>
    /// Only a step on offer takes clicks, shows its price and has its icon and text at full alpha;
    /// the bought effect stays hidden until it is paid for.
    /// </summary>
    private static void AssertOnOffer(UpgradeSystem track, int index, string price)
    {
        var step = track.upgradeSteps[index];
        Assert.True(step.stepButton!.Interactable, $"step {index} takes clicks");
        Assert.True(LobbyRig.Shown(step.coinBG), $"step {index} shows its price");
        Assert.False(LobbyRig.Shown(step.unlockEffectObject));
        Assert.Equal(price, step.goldText!.Text);
        Assert.Equal(1f, step.stepIcon!.Color.a);
        Assert.Equal(1f, step.stepText!.Color.a);
    }

    /// <summary>
    /// Bought and waiting steps look alike, dimmed to 0.7 and without a price; only the unlock
    /// effect tells them apart.
    /// </summary>
    private static void AssertState(UpgradeSystem track, int index, bool bought)
    {
        var step = track.upgradeSteps[index];
        Assert.False(step.stepButton!.Interactable, $"step {index} takes no clicks");
        Assert.False(LobbyRig.Shown(step.coinBG), $"step {index} hides its price");
        Assert.Equal(bought, LobbyRig.Shown(step.unlockEffectObject));
        Assert.Equal(0.7f, step.stepIcon!.Color.a);
        Assert.Equal(0.7f, step.stepText!.Color.a);
    }

    [Fact]
    public void On_a_fresh_store_step_0_is_on_offer_the_rest_wait_and_the_content_stands_one_step_above_its_place()
    {
        var track = LobbyRig.Started().Track();

        // Other tests use index 11 as the last step, so they need at least twelve.
        Assert.True(track.upgradeSteps.Count >= 12);
        AssertOnOffer(track, 0, PriceText(0));
        for (var i = 1; i < track.upgradeSteps.Count; i++) AssertState(track, i, bought: false);
        // The resting place is ScenePlace - index * Pitch; with -1 for none bought, that lies one
        // pitch above ScenePlace, at 0.
        Assert.Equal(ScenePlace + Pitch, ContentY(track));
    }

    [Fact]
    public void Buying_step_0_pays_stores_raises_its_truck_level_offers_step_1_and_scrolls_one_step_over_half_a_second()
    {
        var funds = Price(0) + 250;
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", funds));
        var track = host.Track();
        var before = ContentY(track);
        Assert.Equal(LobbyTruckPage.PurposeOf(0), track.upgradeSteps[0].purpose);

        host.Click(track.upgradeSteps[0].stepButton!);

        Assert.Equal(250, host.Stored("LobbyMoney"));
        // "money2" must hold the same amount as the purse after the purchase.
        Assert.Equal(250, host.Stored("money2"));
        Assert.Equal(0, host.Stored("UpgradeStep"));
        Assert.Equal(Price(0), host.Stored("UpgradeStepCost"));
        // The first step is the pump: its level starts at 1 and goes to 2; armour is not touched.
        Assert.Equal(2, host.Stored("TruckWaterDamageLevel"));
        Assert.False(host.Settings.HasKey("TruckHealthLevel"));
        AssertState(track, 0, bought: true);
        AssertOnOffer(track, 1, PriceText(1));
        // With a second handler on the button, one click would try to buy twice.
        Assert.Equal(1, track.upgradeSteps[1].stepButton!.ClickHandlerCount);

        host.RunSeconds(0.25);
        // Half of the scroll's time has passed, so about half a pitch is covered; the range leaves
        // a tenth of a pitch on either side for frame timing.
        Assert.InRange(ContentY(track), before - Pitch * 0.6f, before - Pitch * 0.4f);
        host.RunSeconds(0.3);
        // Time has now run past the half second, and the content must stop exactly on its target
        // rather than overshoot.
        Assert.Equal(before - Pitch, ContentY(track));
        Assert.Equal("Lv 2", host.FindOn<TruckLevelLabel>("Truck Level " + Purpose.WaterDamage).label!.Text);
    }

    [Fact]
    public void With_step_2_stored_steps_0_to_2_are_bought_step_3_is_on_offer_and_the_content_stands_two_steps_below_its_place()
    {
        var track = LobbyRig.Started(h => h.Settings.SetInt("UpgradeStep", 2)).Track();

        for (var i = 0; i <= 2; i++) AssertState(track, i, bought: true);
        AssertOnOffer(track, 3, PriceText(3));
        for (var i = 4; i < track.upgradeSteps.Count; i++) AssertState(track, i, bought: false);
        // Index 2 puts the content at ScenePlace - 2 * Pitch, which is three pitches below zero.
        Assert.Equal(ScenePlace - 2 * Pitch, ContentY(track));
    }

    /// <summary>
    /// 11 is the last index, while 12 and 40 lie past the end. They count as everything bought and
    /// place the content as 11 does, but the stored number is not corrected.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(40)]
    public void With_every_step_bought_nothing_is_on_offer_and_no_click_buys_anything(int stored)
    {
        var host = LobbyRig.Started(h => h.Settings.SetInt("UpgradeStep", stored));
        var track = host.Track();

        for (var i = 0; i < track.upgradeSteps.Count; i++) AssertState(track, i, bought: true);
        // Click returns false on a button that is not interactable, so no purchase is attempted.
        foreach (var step in track.upgradeSteps) Assert.False(step.stepButton!.Click());
        Assert.Equal(ScenePlace - 11 * Pitch, ContentY(track));
        Assert.Equal(stored, host.Stored("UpgradeStep"));
        // No purse was seeded, so the key would exist only if something had written money.
        Assert.False(host.Settings.HasKey("LobbyMoney"));
    }

    [Fact]
    public void A_purchase_with_the_view_at_the_top_of_the_track_does_not_scroll()
    {
        var funds = 1000 + Price(11);
        var host = LobbyRig.Started(h =>
        {
            // With index 10 stored, step 11 is the only one left to buy.
            h.Settings.SetInt("UpgradeStep", 10);
            h.Settings.SetInt("LobbyMoney", funds);
        });
        var track = host.Track();
        var before = ContentY(track);
        // This condition keeps the content still: the purchase goes through, but the position must
        // be unchanged after more than a full scroll's time.
        Assert.True(track.IsAtBottom());

        host.Click(track.upgradeSteps[11].stepButton!);
        host.RunSeconds(0.6);

        Assert.Equal(before, ContentY(track));
        Assert.Equal(11, host.Stored("UpgradeStep"));
        Assert.Equal(funds - Price(11), host.Stored("LobbyMoney"));
        // The last step has no next one to offer, and asking for it raises nothing.
        Assert.DoesNotContain("failed", host.Log, StringComparison.Ordinal);
        AssertState(track, 11, bought: true);
    }

    [Fact]
    public void With_steps_already_bought_a_purchase_scrolls_from_where_the_track_stands_to_the_next_step()
    {
        var host = LobbyRig.Started(h =>
        {
            h.Settings.SetInt("UpgradeStep", 2);
            // Exactly the price of step 3, so a purse equal to the price is enough.
            h.Settings.SetInt("LobbyMoney", Price(3));
        });
        var track = host.Track();
        Assert.Equal(ScenePlace - 2 * Pitch, ContentY(track));

        host.Click(track.upgradeSteps[3].stepButton!);
        host.RunSeconds(0.25);
        // Halfway from 2 to 3 pitches below ScenePlace is 2.5, with a tenth of a pitch allowed
        // either way.
        Assert.InRange(ContentY(track), ScenePlace - 2.6f * Pitch, ScenePlace - 2.4f * Pitch);
        host.RunSeconds(0.3);

        Assert.Equal(ScenePlace - 3 * Pitch, ContentY(track));
        Assert.Equal(3, host.Stored("UpgradeStep"));
        AssertOnOffer(track, 4, PriceText(4));
    }

    [Fact]
    public void A_second_purchase_during_a_scroll_restarts_it_from_where_the_content_stands()
    {
        var funds = Price(0) + Price(1);
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", funds));
        var track = host.Track();
        host.Click(track.upgradeSteps[0].stepButton!);
        // Stops inside the half-second scroll, so the next purchase finds the content between two
        // resting places.
        host.RunSeconds(0.2);
        var midway = ContentY(track);

        // Pressed with the scripted player's own calls, so nothing runs between reading and buying.
        Assert.True(track.upgradeSteps[1].stepButton!.Click());
        host.RunSeconds(0.6);

        // The new scroll aims one pitch below where the content stood, not at the next resting
        // place. If the first had covered 0.4 of a pitch, the content ends 1.4 below its start,
        // not 2. Compared to three decimals because the position is a float.
        Assert.Equal(midway - Pitch, ContentY(track), 3);
        Assert.Equal(0, host.Stored("LobbyMoney"));
        // Step 0 raised this level from 1 to 2; it is still 2 after the second purchase, so step 1
        // raised a different one.
        Assert.Equal(2, host.Stored("TruckWaterDamageLevel"));
    }

    [Fact]
    public void An_unaffordable_step_does_nothing_and_a_step_of_an_unknown_purpose_raises_the_crash_level()
    {
        // One short of the price, the closest purse that must still be refused.
        var host = LobbyRig.Started(h => h.Settings.SetInt("LobbyMoney", Price(0) - 1));
        var track = host.Track();
        // Changed after the track has started, so the purpose has to be read when the step is
        // bought. A value outside the known purposes falls to the crash level.
        track.upgradeSteps[0].purpose = (Purpose)7;

        // True only means that the button took the press; the purse refuses the price, so no step
        // is stored and the offer stands.
        Assert.True(track.upgradeSteps[0].stepButton!.Click());
        Assert.False(host.Settings.HasKey("UpgradeStep"));
        AssertOnOffer(track, 0, PriceText(0));

        // Adds a full price to the purse, which is then more than enough for the same press to
        // succeed.
        host.Find<Waterline.Game.Scripts.progress.MoneyManager>().Cheat(Price(0));
        Assert.True(track.upgradeSteps[0].stepButton!.Click());
        Assert.Equal(2, host.Stored("TruckCrashDamageLevel"));
        Assert.False(host.Settings.HasKey("TruckHealthLevel"));
    }

    [Fact]
    public void A_step_object_with_too_few_children_is_reported_and_one_with_four_works_without_a_caption()
    {
        var host = LobbyRig.Started();
        var scene = host.Scene;
        var three = scene.CreateObject("Three");
        // One child fewer than a step needs.
        for (var i = 0; i < 3; i++) scene.CreateObject("Child", three);
        var four = scene.CreateObject("Four");
        // The children are found by their order: price holder, button, icon, bought effect. A
        // fifth would be the caption, so stepText stays null here. The price text sits deeper,
        // beside the coin inside the pill, while coinBG is the holder itself.
        var holder = scene.CreateObject("Price", four);
        var pill = scene.CreateObject("Pill", holder);
        scene.CreateObject("Coin", pill);
        var price = scene.CreateObject("Price Text", pill).Add(new InterfaceText());
        var button = scene.CreateObject("Button", four).Add(new InterfaceButton());
        scene.CreateObject("Icon", four).Add(new InterfaceImage());
        scene.CreateObject("Bought", four);
        var track = scene.CreateObject("Custom Track").Add(new UpgradeSystem
        {
            upgradeSteps = [new UpgradeStep { stepObject = four }, new UpgradeStep { stepObject = three }],
        });
        host.Step();

        // The message says that the object has fewer than 4 children, and it starts with the
        // object's name so that the faulty step can be found.
        Assert.Contains("Three -> Bu obje en az 4 child içermiyor!", host.Log);
        Assert.Null(track.upgradeSteps[0].stepText);
        Assert.Same(price, track.upgradeSteps[0].goldText);
        Assert.Same(holder, track.upgradeSteps[0].coinBG);
        // This track sets no price of its own, so step 0 costs the default 10 times 1, which the
        // starting purse covers.
        Assert.Equal("10", price.Text);

        Assert.True(button.Click());
        host.Step();
        Assert.Equal(0, host.Stored("UpgradeStep"));
        // No purpose was set on the step, and the purchase raises the health level, which reads 1
        // after its first rise.
        Assert.Equal(1, host.Stored("TruckHealthLevel"));
        Assert.False(button.Interactable);
        // The next step to offer is the one with three children; reaching it must not throw.
        Assert.DoesNotContain("Exception", host.Log);
    }
}
