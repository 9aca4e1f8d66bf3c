/*
 * Starts lobbies through LobbyRig over stores seeded with levels, prices and gold, then checks the
 * words and marks on the crew cards. A unit's id as text is the key of its level, the id followed
 * by "cost" that of its next price, and "LobbyMoney" that of the purse. Seeds go in through the
 * callback of Started, before the lobby's first frame. host.Card opens the crew tab before it
 * hands out a card, and the texts and marks are then looked up by object name beneath that card.
 */
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.lobby;

namespace Waterline.Game.Tests.Lobby;

/// <summary>What the lobby's cards and track say: what each does, what a purchase gives, and what the gold covers now.</summary>
public class CardWordsTests
{
    /// <summary>
    /// Searches inactive objects too, so a hidden mark can be found and its state checked; a
    /// missing name throws instead of passing as null.
    /// </summary>
    private static T On<T>(SceneObject root, string name) where T : Component
    {
        var all = new List<T>();
        root.GetAllInChildren(all, includeInactive: true);
        return all.Find(c => c.Owner.Name == name) ?? throw new InvalidOperationException("no " + name);
    }

    /// <summary>
    /// Both sides of the shared area must be above zero, so rectangles that only touch along an
    /// edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.Intersect(b) is { width: > 0f, height: > 0f };

    [Fact]
    public void A_locked_card_says_what_its_unit_does_and_what_unlocking_gives_with_nothing_under_the_badge()
    {
        var host = LobbyRig.Started();
        foreach (var kind in UnitKinds.All)
        {
            var card = host.Card(kind.Id);
            var cover = card.objectToDisable!;
            Assert.True(cover.ActiveSelf);
            Assert.Equal(1f, cover.Get<InterfaceImage>()!.Color.a);
            Assert.Equal(kind.CrewCard.Role, On<InterfaceText>(cover, "Locked Role").Text);
            Assert.Equal(LobbyCrewPage.UnlockHint, On<InterfaceText>(cover, "Locked Hint").Text);
            var badge = On<InterfaceRect>(cover, "Locked Badge").ScreenRect;
            var coverRect = cover.Get<InterfaceRect>()!.ScreenRect;
            // A rectangle equal to its own intersection with the cover lies wholly inside it; the
            // texts below are held to the same rule.
            Assert.Equal(badge, badge.Intersect(coverRect));
            foreach (var text in new[] { "Locked Name", "Locked Role", "Locked Hint" })
            {
                var rect = On<InterfaceRect>(cover, text).ScreenRect;
                Assert.False(Overlap(badge, rect), text + " lies under the badge");
                Assert.Equal(rect, rect.Intersect(coverRect));
            }
            Assert.Equal(BuyCaption.UnlockText, On<InterfaceText>(card.Owner, "Buy Caption").Text);
        }
    }

    [Fact]
    public void The_buy_control_says_the_level_a_purchase_leads_to()
    {
        // Level 2 is stored, so the caption names level 3, the one the purchase gives. No gold is
        // seeded: the starting purse pays.
        var host = LobbyRig.Started(h => h.Settings.SetInt("4", 2));
        var card = host.Card(4);
        var caption = On<InterfaceText>(card.Owner, "Buy Caption");
        Assert.Equal("TO LEVEL 3", caption.Text);

        host.Click("Buy 4");
        host.Step();
        Assert.Equal(3, card.characterLevel);
        Assert.Equal("TO LEVEL 4", caption.Text);
    }

    /// <summary>
    /// With prices of 10, 60 and 120, 100 gold covers the first two cards, 20 only the first and 5
    /// none. Each price is compared with the whole purse, not with what the other purchases would
    /// leave.
    /// </summary>
    [Theory]
    [InlineData(1000, true, true, true)]
    [InlineData(100, true, true, false)]
    [InlineData(20, true, false, false)]
    [InlineData(5, false, false, false)]
    public void The_up_arrow_marks_each_card_the_gold_covers_now(int gold, bool axe, bool hose, bool rain)
    {
        var host = LobbyRig.Started(h =>
        {
            h.Settings.SetInt("LobbyMoney", gold);
            h.Settings.SetInt("4cost", 10);
            h.Settings.SetInt("5cost", 60);
            h.Settings.SetInt("6cost", 120);
        });
        bool Marked(int id) => On<InterfaceImage>(host.Card(id).Owner, "Affordable").Owner.ActiveSelf;

        Assert.Equal(axe, Marked(4));
        Assert.Equal(hose, Marked(5));
        Assert.Equal(rain, Marked(6));
    }

    [Fact]
    public void Spending_the_gold_takes_the_mark_off_what_it_no_longer_covers()
    {
        var host = LobbyRig.Started(h =>
        {
            // 65 covers either price alone, so both cards could be bought at first; paying 10
            // leaves 55, which is short of the 60 for unit 5.
            h.Settings.SetInt("LobbyMoney", 65);
            h.Settings.SetInt("4cost", 10);
            h.Settings.SetInt("5cost", 60);
        });
        var hose = On<InterfaceImage>(host.Card(5).Owner, "Affordable").Owner;
        Assert.True(hose.ActiveSelf);

        host.Click("Buy 4");
        host.Step();
        Assert.False(hose.ActiveSelf);
    }
}
