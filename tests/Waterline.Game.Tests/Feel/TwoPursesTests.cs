/*
 * Checks which coin sprite stands where in the level and the lobby, where spends and pay float,
 * and when the first level's money tip shows. CoinsShown turns a scene into a list of labelled
 * names, and the first two tests search that list. The other two play a purchase, a payment or the
 * start of a wave and then read the floating numbers or the tip.
 */
using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scenes;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Lobby;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Feel;

/// <summary>
/// The level's coins and the lobby's gold are told apart wherever they show: each has its own
/// coin, never the other's, and the level's spends and pay float where they were made, not under
/// the top bar. The first level says once what each is for.
/// </summary>
public class TwoPursesTests
{
    private static readonly BoardLayout Layout = BoardLayout.Of((0, 0), [(5, 5)], (2, 2));

    /// <summary>
    /// Returns one entry per coin found, the owner's name followed by ": coins" for the level coin
    /// or ": gold" for the lobby's, such as "Price Coin: coins". Interface images and sprite
    /// renderers are separate component types, so each needs its own search.
    /// </summary>
    private static List<string> CoinsShown(Scene scene)
    {
        var level = GameArt.Shared.Get(SpriteNames.IconLevelCoin);
        var gold = GameArt.Shared.Get(SpriteNames.IconCoin);
        var names = new List<string>();
        var images = new List<InterfaceImage>();
        scene.FindAll(images);
        foreach (var image in images)
            if (image.Sprite == level || image.Sprite == gold) names.Add(image.Owner.Name + (image.Sprite == level ? ": coins" : ": gold"));
        var sprites = new List<SpriteRenderer>();
        scene.FindAll(sprites);
        foreach (var sprite in sprites)
            if (sprite.Sprite == level || sprite.Sprite == gold) names.Add(sprite.Owner.Name + (sprite.Sprite == level ? ": coins" : ": gold"));
        return names;
    }

    [Fact]
    public void The_level_shows_its_coins_on_its_purse_and_prices_and_gold_only_where_the_lobby_is_paid()
    {
        var rig = LevelRig.Start(Layout);
        var shown = CoinsShown(rig.Host.Scene);

        Assert.Contains("Coin: coins", shown);
        Assert.Contains("Reroll Coin: coins", shown);
        Assert.Contains("Price Coin: coins", shown);
        Assert.Contains("Victory Panel Coin: gold", shown);
        Assert.Contains("Defeat Panel Coin: gold", shown);
        var gold = shown.FindAll(s => s.EndsWith(": gold", StringComparison.Ordinal));
        // Gold may appear in the level just on owners named like "Victory Panel Coin" or starting
        // with "Tip Gold"; another owner fails with its name in the message.
        Assert.All(gold, s => Assert.True(s.Contains("Panel Coin", StringComparison.Ordinal) || s.StartsWith("Tip Gold", StringComparison.Ordinal), s + " shows gold in the level"));
    }

    [Fact]
    public void The_lobby_shows_gold_and_never_the_level_coin()
    {
        var host = LobbyRig.Started();
        var shown = CoinsShown(host.Scene);

        Assert.Contains("Coin: gold", shown);
        Assert.DoesNotContain(shown, s => s.EndsWith(": coins", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spend_floats_over_the_cell_it_bought_and_a_wave_pay_over_the_board_with_its_plus()
    {
        var rig = LevelRig.Start(Layout);
        var numbers = rig.Host.Scene.GetSystem<FloatingNumbers>()!;
        var piece = rig.MarketPipe();
        // Read before the drop so the expected text comes from the price the piece had in the
        // market.
        var price = piece.cost;
        rig.Drop(piece, 1, 4);
        rig.Host.Step();

        var spend = Assert.Single(numbers.Live.ToArray(), n => n.Text == "-" + price);
        // Cell (1, 4) covers x from 0.5 to 1.5. The number may have risen from the cell's centre
        // at y 4 to as high as 5.5, the board's top edge.
        Assert.InRange(spend.Position.x, 0.5f, 1.5f);
        Assert.InRange(spend.Position.y, 4f, 5.5f);

        MoneyManager().CollectMoney(300);
        rig.Host.Step();
        var pay = Assert.Single(numbers.Live.ToArray(), n => n.Text == "+300");
        Assert.InRange(pay.Position.y, 0f, 5.5f);
    }

    private static Scripts.progress.MoneyManager MoneyManager() => Scripts.progress.MoneyManager.instance!;

    [Fact]
    public void The_first_level_says_what_each_purse_is_for_until_its_first_wave_and_no_later_level_does()
    {
        var first = FightRig.Start();
        var tip = first.Host.FindOn<InterfaceImage>("Money Tip").Owner;
        Assert.True(tip.ActiveSelf);
        Assert.Equal(LevelPanels.TipCoins, first.Host.FindOn<InterfaceText>("Tip Coins").Text);

        first.Waves.GoButton();
        // Steps until the wave sets moveUp, at most 600 frames; the extra step afterwards lets the
        // tip react to it.
        for (var i = 0; i < 600 && !first.Waves.moveUp; i++) first.Host.Step();
        first.Host.Step();
        Assert.False(tip.ActiveSelf);
        // Switching the middle panel on must not bring the tip back once the wave has hidden it.
        first.Waves.middlePanel!.SetActive(true);
        first.Host.Step();
        Assert.False(tip.IsActiveInScene);

        // Stored levels count from 0, so 1 is the second level, where the tip is off from the
        // start.
        var later = FightRig.Start(storedLevel: 1);
        Assert.False(later.Host.FindOn<InterfaceImage>("Money Tip").Owner.ActiveSelf);
    }
}
