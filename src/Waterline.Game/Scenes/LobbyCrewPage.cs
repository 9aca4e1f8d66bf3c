using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.lobby;

namespace Waterline.Game.Scenes;

/// <summary>
/// The lobby's crew page: one card per unit type of <see cref="UnitKinds"/>, in a scroll view,
/// each with its portrait, its stats (hidden while locked), a lock cover over a locked card, and
/// the buy control with its price.
/// </summary>
internal static class LobbyCrewPage
{
    private const float CardPitch = 285f;

    public const string LockedText = "LOCKED";
    public const string UnlockHint = "Unlock to get its spawners";

    // Level L to L + 1 costs this times L + 1, once a card is unlocked at its starting price:
    // far below the truck's steps, so the crew is the cheap way to grow.
    public const int LevelPriceStep = 20;

    private const float CardHeight = 265f;

    // The cards hang in a scroll view under the heading, the first 135 below its top; as many as
    // there are unit types, so more than three scroll.
    private const float ViewTop = 90f;
    private const float FirstCardCentre = 135f;
    private const float ViewHeight = 850f;

    public static SceneObject Add(Scene scene, GameArt art, SceneObject pages)
    {
        var page = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Crew Page", pages, Vec2.Zero, Vec2.Zero, Vec2.Zero)).Owner;
        InterfaceKit.AddText(scene, "Heading", page, new Vec2(0.5f, 1f), new Vec2(0f, -42f), new Vec2(900f, 70f), "FIRE CREW", 58f, Palette.Cream);

        var view = InterfaceKit.AddRect(scene, "Card View", page, new Vec2(0.5f, 1f), new Vec2(0f, -ViewTop), new Vec2(1000f, ViewHeight));
        view.Pivot = new Vec2(0.5f, 1f);
        var cards = UnitKinds.All;
        var contentHeight = FirstCardCentre + CardPitch * (cards.Length - 1) + CardHeight * 0.5f;
        var content = InterfaceKit.AddRect(scene, "Card Content", view.Owner, new Vec2(0.5f, 1f), Vec2.Zero, new Vec2(1000f, contentHeight));
        content.Pivot = new Vec2(0.5f, 1f);
        view.Owner.Add(new InterfaceScrollView { Content = content });
        for (var i = 0; i < cards.Length; i++) AddCard(scene, art, content.Owner, cards[i], new Vec2(0f, -FirstCardCentre - CardPitch * i));
        return page;
    }

    /// <summary>A card shows its unit's damage and health per level: its template's, times the level.</summary>
    private static void AddCard(Scene scene, GameArt art, SceneObject page, UnitKind kind, Vec2 position)
    {
        var data = kind.CrewCard;
        var card = InterfaceKit.AddImage(scene, "Card " + kind.Id, page, new Vec2(0.5f, 1f), position, new Vec2(990f, CardHeight), art.Get(SpriteNames.Card), Rgba.White);
        var left = new Vec2(0f, 0.5f);
        var plate = InterfaceKit.AddImage(scene, "Portrait Plate", card.Owner, left, new Vec2(135f, 0f), new Vec2(190f, 190f), null, Palette.Navy900);
        plate.CornerRadius = 95f;
        InterfaceKit.AddImage(scene, "Portrait", plate.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, -4f), new Vec2(170f, 170f), art.Get(kind.Looks.Walking), Rgba.White, blocksPointer: false);
        LeftText(scene, "Name", card.Owner, new Vec2(255f, 62f), new Vec2(430f, 70f), data.Name, 56f, Palette.Cream);
        LeftText(scene, "Role", card.Owner, new Vec2(255f, 10f), new Vec2(430f, 50f), data.Role, 34f, Palette.WaterLight);
        var damage = AddStat(scene, art, card.Owner, "Damage", SpriteNames.IconCrash, new Vec2(255f, -50f), DamageCaption);
        var health = AddStat(scene, art, card.Owner, "Health", SpriteNames.IconHeart, new Vec2(470f, -50f), HealthCaption);

        // Opaque, so nothing of the card under it shows through; it tells what the unit does and what unlocking gives.
        var cover = InterfaceKit.AddImage(scene, "Lock Cover", card.Owner, left, new Vec2(8f, 0f), new Vec2(700f, 249f), null, Palette.Navy900);
        cover.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
        cover.CornerRadius = 26f;
        InterfaceKit.AddImage(scene, "Lock", cover.Owner, left, new Vec2(127f, 18f), new Vec2(110f, 110f), art.Get(SpriteNames.IconLock), Rgba.White, blocksPointer: false);
        var badge = InterfaceKit.AddImage(scene, "Locked Badge", cover.Owner, left, new Vec2(127f, -78f), new Vec2(170f, 50f), null, Palette.FireRed.WithAlpha(0.9f));
        badge.CornerRadius = 25f;
        InterfaceKit.AddText(scene, "Locked", badge.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 2f), new Vec2(160f, 46f), LockedText, 32f, Rgba.White);
        LeftText(scene, "Locked Name", cover.Owner, new Vec2(247f, 62f), new Vec2(440f, 70f), data.Name, 56f, Palette.Cream.WithAlpha(0.7f));
        LeftText(scene, "Locked Role", cover.Owner, new Vec2(247f, 8f), new Vec2(440f, 50f), data.Role, 34f, Palette.WaterLight);
        LeftText(scene, "Locked Hint", cover.Owner, new Vec2(247f, -62f), new Vec2(440f, 46f), UnlockHint, 30f, Palette.Cream.WithAlpha(0.75f));

        var buy = InterfaceKit.AddButton(scene, "Buy " + kind.Id, card.Owner, new Vec2(1f, 0.5f), new Vec2(-150f, 0f), new Vec2(250f, 170f), art.Get(SpriteNames.Button), Palette.Go);
        var coin = InterfaceKit.AddImage(scene, "Coin", buy.Owner, new Vec2(0.5f, 0.5f), new Vec2(-66f, -20f), new Vec2(62f, 62f), art.Get(SpriteNames.IconCoin), Rgba.White, blocksPointer: false);
        // On the card's corner while the lobby's gold covers the next purchase.
        var affordable = InterfaceKit.AddImage(scene, "Affordable", card.Owner, new Vec2(1f, 1f), new Vec2(-34f, -30f), new Vec2(58f, 58f), art.Get(SpriteNames.IconUp), Rgba.White, blocksPointer: false);
        // The sign that the last purchase of this card went through, beside the stats it raised.
        var bought = InterfaceKit.AddImage(scene, "Bought", card.Owner, left, new Vec2(700f, -50f), new Vec2(50f, 50f), art.Get(SpriteNames.IconCheck), Rgba.White, blocksPointer: false);
        bought.Owner.SetActive(false);
        var caption = InterfaceKit.AddText(scene, "Buy Caption", buy.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 46f), new Vec2(230f, 44f), "", 30f, Rgba.White);
        var price = InterfaceKit.AddText(scene, "Price", buy.Owner, new Vec2(0.5f, 0.5f), new Vec2(30f, -20f), new Vec2(160f, 80f), "", 56f, Rgba.White);

        var button = card.Owner.Add(new BuyButton
        {
            objectToDisable = cover.Owner,
            goldIcon = coin.Owner,
            upIcon = bought.Owner,
            cost = data.StartingCost,
            costConstant = LevelPriceStep,
            characterID = kind.Id,
            characterBaseDamage = kind.CardDamage,
            characterBaseHealth = kind.CardHealth,
            costText = price,
            healthStatText = health,
            damageStatText = damage,
        });
        buy.AddClickHandler(button.OnBuyButtonPressed);
        buy.Owner.Add(new BuyCaption { card = button, label = caption });
        LobbyScene.DimWhenShort(buy.Owner.Get<InterfaceImage>()!, Palette.Go, coin, () => button.cost, affordable.Owner);
    }

    // What a stat's number is, under it: a fighter's damage is dealt at each of its hits.
    public const string DamageCaption = "damage per hit";
    public const string HealthCaption = "health";

    // A stat: its holder (hidden while the card is locked) > its value pill > the value text, and its caption under the pill.
    private static InterfaceText AddStat(Scene scene, GameArt art, SceneObject card, string name, string icon, Vec2 position, string caption)
    {
        var holder = InterfaceKit.AddRect(scene, name + " Stat", card, new Vec2(0f, 0.5f), position, new Vec2(200f, 72f));
        holder.Pivot = new Vec2(0f, 0.5f);
        var pill = InterfaceKit.AddImage(scene, name + " Value", holder.Owner, new Vec2(0f, 0.5f), new Vec2(118f, 0f), new Vec2(150f, 60f), null, Palette.Navy900.WithAlpha(0.8f));
        pill.CornerRadius = 30f;
        InterfaceKit.AddImage(scene, name + " Icon", holder.Owner, new Vec2(0f, 0.5f), new Vec2(38f, 0f), new Vec2(72f, 72f), art.Get(icon), Rgba.White, blocksPointer: false);
        var text = InterfaceKit.AddText(scene, name + " Text", pill.Owner, new Vec2(0.5f, 0.5f), new Vec2(10f, 2f), new Vec2(130f, 56f), "", 44f, Rgba.White);
        InterfaceKit.AddText(scene, name + " Caption", holder.Owner, new Vec2(0f, 0.5f), new Vec2(100f, -57f), new Vec2(200f, 34f), caption, 26f, Palette.Cream.WithAlpha(0.8f));
        holder.Owner.SetActive(false);
        return text;
    }

    private static void LeftText(Scene scene, string name, SceneObject parent, Vec2 position, Vec2 size, string text, float fontSize, Rgba color)
    {
        var label = InterfaceKit.AddText(scene, name, parent, new Vec2(0f, 0.5f), position, size, text, fontSize, color, TextAlign.Left);
        label.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
    }
}
