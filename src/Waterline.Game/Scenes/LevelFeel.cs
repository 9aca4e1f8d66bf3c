using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scenes;

/// <summary>
/// The level's answers to the hand, for the eye only: the board's drag lights, merge burst and
/// empty-slot signs, the counting purse with its rising spends and pay, and the reroll control that dims
/// below its price. Tuned values of how things look and move live here.
/// </summary>
internal static class LevelFeel
{
    public static readonly Rgba LegalLight = Rgba.FromHex(0x5CE67A).WithAlpha(0.85f);
    public static readonly Rgba RefusedLight = Rgba.FromHex(0xFF4A4A).WithAlpha(0.85f);
    public static readonly Rgba UnaffordablePrice = Rgba.FromHex(0x8A8FA3);
    public static readonly Rgba DimReroll = new(0.5f, 0.5f, 0.55f, 1f);

    // Above the board's pieces (20 to 24), under a lifted one.
    private const int CellLightOrder = 26;

    // Over a lifted piece and the interface: the reason must read whatever is under it.
    private const int ReasonOrder = DrawOrder.Lifted + 300;

    // Wide enough for the longest reason at its size.
    private const float ReasonWidth = 3.4f;
    public static readonly Rgba ReasonColor = Rgba.FromHex(0xFFB3A8);
    public const string SlotRefillTop = "refills";
    public const string SlotRefillBottom = "next wave";

    public static void AddBoardFeel(Scene scene, GameArt art, int marketSlots)
    {
        var root = scene.CreateObject("Board Feel");
        var light = scene.CreateObject("Cell Light", root);
        var cellLight = light.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.CellLight), Size = new Vec2(1f, 1f), SortingOrder = CellLightOrder });
        light.SetActive(false);

        var burst = scene.CreateObject("Merge Burst", root).Add(new ParticleEffect
        {
            PlayOnEnable = false,
            Looping = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            Shape = EmitterShape.Circle,
            // Born at the piece's rim: the popping piece covers its own centre.
            ShapeRadius = 0.5f,
            StartLifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(2f, 3.6f),
            StartSize = new FloatRange(0.12f, 0.24f),
            ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
            SizeOverLifetime = new LinearCurve(1f, 0.3f),
            MaxParticles = 48,
        });
        burst.SetBursts(new ParticleBurst(0f, 18));

        var signs = new List<SceneObject>();
        for (var i = 0; i < marketSlots; i++)
        {
            var sign = scene.CreateObject("Empty Slot " + (i + 1), root);
            sign.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.SlotEmpty), Size = new Vec2(0.9f, 0.9f), Color = Palette.Cream, SortingOrder = DrawOrder.Ground });
            // What fills a bought-out slot again: the free refill at the wave's end (or a reroll, which says its price).
            SceneKit.AddLabel(scene, "Refill Top", new Vec2(0f, 0.13f), SlotRefillTop, 0.18f, Palette.Cream.WithAlpha(0.75f), DrawOrder.Ground + 1, sign);
            SceneKit.AddLabel(scene, "Refill Bottom", new Vec2(0f, -0.13f), SlotRefillBottom, 0.18f, Palette.Cream.WithAlpha(0.75f), DrawOrder.Ground + 1, sign);
            sign.SetActive(false);
            signs.Add(sign);
        }
        root.Add(new BoardFeel { cellLight = cellLight, mergeBurst = burst, legalColor = LegalLight, refusedColor = RefusedLight, slotSigns = signs, reason = AddReason(scene, root), reasonHalfWidth = ReasonWidth * 0.5f });
    }

    /// <summary>The reason a refused drop shows over its cell: a line of text on a dark strip, off until needed.</summary>
    private static TextLabel AddReason(Scene scene, SceneObject root)
    {
        var reason = SceneKit.AddLabel(scene, "Refusal Reason", Vec2.Zero, "", 0.3f, ReasonColor, ReasonOrder + 1, root);
        SceneKit.AddBox(scene, "Refusal Backing", Vec2.Zero, new Vec2(ReasonWidth, 0.44f), Palette.Ink.WithAlpha(0.9f), ReasonOrder, reason.Owner);
        reason.Owner.SetActive(false);
        return reason;
    }

    // A wave's pay rises over the middle of the board, seen from the fight and the build view alike.
    private static readonly Vec2 WavePayAt = new(2.5f, 3f);

    /// <summary>The purse label counts to each new value; a spend rises where it was made, a wave's pay over the board.</summary>
    public static void AddPurse(Scene scene, InterfaceText money, InterfaceButton rerollControl)
    {
        if (scene.GetSystem<FloatingNumbers>() is null) scene.AddSystem(new FloatingNumbers(preferences: scene.Runtime.Preferences));
        money.Owner.Add(new PurseDisplay
        {
            label = money,
            keySpendAnchor = rerollControl.Owner.Get<InterfaceRect>(),
            gainAt = WavePayAt,
            spendStyle = new FloatingNumberStyle
            {
                Color = Palette.CoinText,
                Size = 0.42f,
                RiseSpeed = 0.9f,
                Lifetime = 0.9f,
                FadeStart = 0.45f,
                PopScale = 1.5f,
                SortingOrder = DrawOrder.Lifted + 500,
            },
            gainStyle = new FloatingNumberStyle
            {
                Color = Palette.CoinText,
                Size = 0.62f,
                RiseSpeed = 0.5f,
                Lifetime = 1.6f,
                FadeStart = 0.6f,
                PopScale = 1.4f,
                ShowPlus = true,
                SortingOrder = DrawOrder.Lifted + 500,
            },
        });
    }

    /// <summary>The reroll control and its price dim while the purse is below the price.</summary>
    /// <summary>
    /// The answer to a reroll refused for want of coins: the refused drop's words, for a moment, on a
    /// panel beside the control, over the market's last slot: above it the spends rise, and on its
    /// right the screen ends. It lets the pointer through to the piece under it.
    /// </summary>
    public static MomentaryWord AddShortOfCoinsWord(Scene scene, GameArt art, InterfaceButton reroll)
    {
        var centre = new Vec2(0.5f, 0.5f);
        var panel = InterfaceKit.AddImage(scene, "Reroll Short Of Coins", reroll.Owner, centre, new Vec2(-255f, 40f), new Vec2(320f, 80f), art.Get(SpriteNames.Panel), Rgba.White, blocksPointer: false).Owner;
        InterfaceKit.AddText(scene, "Reroll Short Of Coins Label", panel, centre, Vec2.Zero, new Vec2(270f, 60f), RefusalWords.ShortOfCoins, 34f, Palette.Cream);
        panel.SetActive(false);
        return panel.Add(new MomentaryWord());
    }

    public static void DimRerollWhenShort(InterfaceButton reroll, int cost)
    {
        // The control carries one text, its price.
        var price = reroll.Owner.GetInChildren<InterfaceText>(includeInactive: true);
        var dimmer = reroll.Owner.Add(new PriceDimmer { purse = Purse.InGame, price = () => cost, parts = [new(reroll, reroll.NormalTint, DimReroll)] });
        if (price is not null) dimmer.parts.Add(new(price, price.Color, UnaffordablePrice));
    }
}
