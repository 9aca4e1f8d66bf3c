using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.lobby;

namespace Waterline.Game.Scenes;

/// <summary>
/// The lobby's crew page: one card per unit type, each with its portrait, its stats (hidden
/// while locked), a lock cover over a locked card, and the buy control with its price.
/// </summary>
internal static class LobbyCrewPage
{
    /// <summary>The card of one unit type, with the stats it shows per level and its first price.</summary>
    public readonly record struct CardData(int Id, string Name, string Role, string Portrait, int BaseDamage, int BaseHealth, int StartingCost);

    // A unit's damage and health are its template's times its level, so the card shows the template's.
    public static readonly CardData[] Cards =
    [
        new(UnitTypes.Melee, "Axe Crew", "Fights fires up close", SpriteNames.UnitMelee, (int)UnitTuning.MeleeDamage, UnitTuning.MeleeHealth, 10),
        new(UnitTypes.Ranged, "Hose Crew", "Sprays from afar", SpriteNames.UnitRanged, (int)UnitTuning.RangedDamage, UnitTuning.RangedHealth, 60),
        new(UnitTypes.Rain, "Rain Maker", "Rains on every fire", SpriteNames.UnitRain, (int)UnitTuning.RainDamage, UnitTuning.RainHealth, 120),
    ];

    private const float CardPitch = 285f;

    // Level L to L + 1 costs this times L + 1, once a card is unlocked at its starting price:
    // far below the truck's steps, so the crew is the cheap way to grow.
    public const int LevelPriceStep = 20;

    public static SceneObject Add(Scene scene, GameArt art, SceneObject pages)
    {
        var page = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Crew Page", pages, Vec2.Zero, Vec2.Zero, Vec2.Zero)).Owner;
        InterfaceKit.AddText(scene, "Heading", page, new Vec2(0.5f, 1f), new Vec2(0f, -42f), new Vec2(900f, 70f), "FIRE CREW", 58f, Palette.Cream);
        for (var i = 0; i < Cards.Length; i++) AddCard(scene, art, page, Cards[i], new Vec2(0f, -225f - CardPitch * i));
        return page;
    }

    private static void AddCard(Scene scene, GameArt art, SceneObject page, CardData data, Vec2 position)
    {
        var card = InterfaceKit.AddImage(scene, "Card " + data.Id, page, new Vec2(0.5f, 1f), position, new Vec2(990f, 265f), art.Get(SpriteNames.Card), Rgba.White);
        var left = new Vec2(0f, 0.5f);
        var plate = InterfaceKit.AddImage(scene, "Portrait Plate", card.Owner, left, new Vec2(135f, 0f), new Vec2(190f, 190f), null, Palette.Navy900);
        plate.CornerRadius = 95f;
        InterfaceKit.AddImage(scene, "Portrait", plate.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, -4f), new Vec2(170f, 170f), art.Get(data.Portrait), Rgba.White, blocksPointer: false);
        LeftText(scene, "Name", card.Owner, new Vec2(255f, 62f), new Vec2(430f, 70f), data.Name, 56f, Palette.Cream);
        LeftText(scene, "Role", card.Owner, new Vec2(255f, 10f), new Vec2(430f, 50f), data.Role, 34f, Palette.WaterLight);
        var damage = AddStat(scene, art, card.Owner, "Damage", SpriteNames.IconCrash, new Vec2(255f, -66f));
        var health = AddStat(scene, art, card.Owner, "Health", SpriteNames.IconHeart, new Vec2(470f, -66f));

        var cover = InterfaceKit.AddImage(scene, "Lock Cover", card.Owner, left, new Vec2(8f, 0f), new Vec2(700f, 249f), null, Palette.Navy900.WithAlpha(0.97f));
        cover.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
        cover.CornerRadius = 26f;
        InterfaceKit.AddImage(scene, "Lock", cover.Owner, left, new Vec2(127f, 0f), new Vec2(120f, 120f), art.Get(SpriteNames.IconLock), Rgba.White, blocksPointer: false);
        LeftText(scene, "Locked Name", cover.Owner, new Vec2(247f, 54f), new Vec2(440f, 70f), data.Name, 56f, Palette.Cream.WithAlpha(0.55f));
        var badge = InterfaceKit.AddImage(scene, "Locked Badge", cover.Owner, new Vec2(0f, 0.5f), new Vec2(247f, -22f), new Vec2(180f, 56f), null, Palette.FireRed.WithAlpha(0.9f));
        badge.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
        badge.CornerRadius = 28f;
        InterfaceKit.AddText(scene, "Locked", badge.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 2f), new Vec2(170f, 50f), "LOCKED", 36f, Rgba.White);
        LeftText(scene, "Locked Hint", cover.Owner, new Vec2(247f, -80f), new Vec2(440f, 46f), "Unlock to send it out", 32f, Palette.Cream.WithAlpha(0.7f));

        var buy = InterfaceKit.AddButton(scene, "Buy " + data.Id, card.Owner, new Vec2(1f, 0.5f), new Vec2(-150f, 0f), new Vec2(250f, 170f), art.Get(SpriteNames.Button), Palette.Go);
        var coin = InterfaceKit.AddImage(scene, "Coin", buy.Owner, new Vec2(0.5f, 0.5f), new Vec2(-62f, 3f), new Vec2(72f, 72f), art.Get(SpriteNames.IconCoin), Rgba.White, blocksPointer: false);
        var up = InterfaceKit.AddImage(scene, "Up", buy.Owner, new Vec2(1f, 1f), new Vec2(-14f, -14f), new Vec2(66f, 66f), art.Get(SpriteNames.IconUp), Rgba.White, blocksPointer: false);
        up.Owner.SetActive(false);
        var price = InterfaceKit.AddText(scene, "Price", buy.Owner, new Vec2(0.5f, 0.5f), new Vec2(32f, 3f), new Vec2(150f, 90f), "", 64f, Rgba.White);

        var button = card.Owner.Add(new BuyButton
        {
            objectToDisable = cover.Owner,
            goldIcon = coin.Owner,
            upIcon = up.Owner,
            cost = data.StartingCost,
            costConstant = LevelPriceStep,
            characterID = data.Id,
            characterBaseDamage = data.BaseDamage,
            characterBaseHealth = data.BaseHealth,
            costText = price,
            healthStatText = health,
            damageStatText = damage,
        });
        buy.AddClickHandler(button.OnBuyButtonPressed);
        buy.Owner.Add(new PriceDimmer { price = () => button.cost, face = buy.Owner.Get<InterfaceImage>(), coin = coin, affordableColor = Palette.Go });
    }

    // A stat: its holder (hidden while the card is locked) > its value pill > the value text.
    private static InterfaceText AddStat(Scene scene, GameArt art, SceneObject card, string name, string icon, Vec2 position)
    {
        var holder = InterfaceKit.AddRect(scene, name + " Stat", card, new Vec2(0f, 0.5f), position, new Vec2(200f, 72f));
        holder.Pivot = new Vec2(0f, 0.5f);
        var pill = InterfaceKit.AddImage(scene, name + " Value", holder.Owner, new Vec2(0f, 0.5f), new Vec2(118f, 0f), new Vec2(150f, 60f), null, Palette.Navy900.WithAlpha(0.8f));
        pill.CornerRadius = 30f;
        InterfaceKit.AddImage(scene, name + " Icon", holder.Owner, new Vec2(0f, 0.5f), new Vec2(38f, 0f), new Vec2(72f, 72f), art.Get(icon), Rgba.White, blocksPointer: false);
        var text = InterfaceKit.AddText(scene, name + " Text", pill.Owner, new Vec2(0.5f, 0.5f), new Vec2(10f, 2f), new Vec2(130f, 56f), "", 44f, Rgba.White);
        holder.Owner.SetActive(false);
        return text;
    }

    private static void LeftText(Scene scene, string name, SceneObject parent, Vec2 position, Vec2 size, string text, float fontSize, Rgba color)
    {
        var label = InterfaceKit.AddText(scene, name, parent, new Vec2(0f, 0.5f), position, size, text, fontSize, color, TextAlign.Left);
        label.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
    }
}
