using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Art;
using Waterline.Game.Scripts.fire;
using ArtPalette = Waterline.Game.Art.Palette;

namespace Waterline.Game.Scenes;

/// <summary>The fire template and the effects of the fight: the cannon's three, and the two shared death effects.</summary>
internal static class FightTemplates
{
    public const int FireOrder = 30;

    /// <summary>The number a fire shows when it is hit: cool, small, rising.</summary>
    public static readonly FloatingNumberStyle TakenDamage = new()
    {
        Color = ArtPalette.WaterLight, Size = 0.32f, RiseSpeed = 1.1f, Lifetime = 0.7f, FadeStart = 0.45f,
        PopScale = 1.3f, SortingOrder = DrawOrder.Overlay,
        // One pass of the cannon hits every fire under the spray at once: neighbours' hits read as one sum.
        MergeSeconds = 0.15f, MergeRadius = 0.4f,
    };

    /// <summary>The number a fire shows when it hurts a unit or the truck: hot, larger, popping.</summary>
    public static readonly FloatingNumberStyle GivenDamage = new()
    {
        Color = ArtPalette.FireOrange, Size = 0.45f, RiseSpeed = 0.8f, Lifetime = 0.9f, FadeStart = 0.5f,
        PopScale = 1.6f, SortingOrder = DrawOrder.Overlay,
        MergeSeconds = 0.15f, MergeRadius = 0.3f,
    };

    /// <summary>The bar under a hurt fire: its width and height, and how far below the fire's foot it hangs.</summary>
    public static readonly Vec2 HealthBarSize = new(0.6f, 0.1f);
    public const float HealthBarDrop = 0.16f;

    public static Template Fire(Scene scene, GameArt art)
    {
        var template = scene.CreateTemplate("Fire");
        var root = template.Root;
        var frame = art.FireFrames[0];
        root.Add(new SpriteRenderer { Sprite = frame, Size = frame.WorldSize * 0.8f, SortingOrder = FireOrder });
        var fire = root.Add(new Fire
        {
            maxHealth = FightTuning.FireHealth,
            damageAmount = FightTuning.FireDamage,
            range = FightTuning.FireRange,
            takenDamageNumber = TakenDamage,
            givenDamageNumber = GivenDamage,
        });
        // The flames breathe: a slow stretch up and back while the fire burns, unless the player asks for reduced motion.
        var breathe = root.Add(new TweenAnimation { Loops = -1, LoopType = LoopType.Yoyo, PlayOnEnable = true, OnlyForTheEye = true });
        breathe.Add(TweenAnimationStep.ScaleY(1.12f, 0.35f, Ease.InOutSine));
        AddHealthBar(scene, root, fire);
        var embers = scene.CreateObject("Embers", root);
        embers.LocalPosition = new Vec3(0f, 0.55f, 0f);
        embers.Add(new ParticleEffect
        {
            Shape = EmitterShape.Cone, ShapeRotation = 90f, ShapeRadius = 0.25f, ShapeAngle = 16f,
            RateOverTime = 7f, MaxParticles = 16,
            StartLifetime = new FloatRange(0.5f, 0.9f), StartSpeed = new FloatRange(0.6f, 1.1f),
            StartSize = new FloatRange(0.08f, 0.18f),
            StartColor = new ColorRange(ArtPalette.FireYellow, ArtPalette.FireOrange),
            ColorOverLifetime = new ColorGradient(Rgba.White, ArtPalette.FireRed.WithAlpha(0f)),
            SizeOverLifetime = new LinearCurve(1f, 0.4f),
        });
        return template;
    }

    private static void AddHealthBar(Scene scene, SceneObject root, Fire fire)
    {
        var bar = scene.CreateObject("Health Bar", root);
        bar.LocalPosition = new Vec3(0f, -HealthBarDrop, 0f);
        var inner = HealthBarSize - new Vec2(FireHealthBar.Rim * 2f, FireHealthBar.Rim * 2f);
        var back = SceneKit.AddBox(scene, "Back", Vec2.Zero, HealthBarSize, ArtPalette.Ink.WithAlpha(0f), DrawOrder.Overlay - 3, bar);
        var fill = SceneKit.AddBox(scene, "Fill", Vec2.Zero, inner, ArtPalette.FireRed.WithAlpha(0f), DrawOrder.Overlay - 2, bar);
        bar.Add(new FireHealthBar { fire = fire, back = back, fill = fill });
    }

    /// <summary>The jet of water: a thin cone from the nozzle; the drops' ends give birth to the smoke.</summary>
    public static ParticleEffect Spray(SceneObject nozzle, ParticleEffect smoke)
    {
        var spray = nozzle.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = true, Duration = 1f,
            Shape = EmitterShape.Cone, ShapeRotation = FightTuning.SprayAngle, ShapeAngle = FightTuning.SpraySpread,
            ShapeRadius = FightTuning.SprayConeRadius, ShapeScale = new Vec3(1f, 10f, 1f),
            RateOverTime = 2f, MaxParticles = 160,
            StartLifetime = FightTuning.SprayLifetime, StartSpeed = FightTuning.SpraySpeed,
            StartSize = new FloatRange(0.13f, 0.2f),
            StartColor = new ColorRange(ArtPalette.Water, ArtPalette.WaterLight),
            ColorOverLifetime = new ColorGradient(Rgba.White, ArtPalette.Foam.WithAlpha(0.7f)),
            SizeOverLifetime = new LinearCurve(0.7f, 1.2f),
            RadialVelocity = FightTuning.SprayStartRadial, GravityModifier = FightTuning.SprayStartGravity,
            SubEmitter = smoke, SubEmitCount = 1,
        });
        // A steady trickle of drops on top of the flow-driven rate, so the landing point is seen often even at low flow.
        spray.SetBursts(new ParticleBurst(0f, (int)FightTuning.SprayDropsPerBurst, FightTuning.SprayBurstInterval));
        return spray;
    }

    /// <summary>Puffs where the water lands; it emits nothing itself.</summary>
    public static ParticleEffect Smoke(SceneObject item) => item.Add(new ParticleEffect
    {
        PlayOnEnable = false, Looping = false, RateOverTime = 0f, MaxParticles = 96,
        Shape = EmitterShape.Cone, ShapeRotation = 90f, ShapeRadius = 0.1f, ShapeAngle = 40f,
        StartLifetime = new FloatRange(0.45f, 0.7f), StartSpeed = new FloatRange(0.4f, 0.9f),
        StartSize = new FloatRange(0.22f, 0.38f),
        StartColor = new ColorRange(ArtPalette.Cloud.WithAlpha(0.75f), ArtPalette.CloudShade.WithAlpha(0.6f)),
        ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
        SizeOverLifetime = new LinearCurve(0.6f, 1.5f),
    });

    /// <summary>Bubbles at the nozzle while the cannon sprays.</summary>
    public static ParticleEffect Bubbles(SceneObject item) => item.Add(new ParticleEffect
    {
        PlayOnEnable = false, Looping = true, RateOverTime = 12f, MaxParticles = 24,
        Shape = EmitterShape.Circle, ShapeRadius = 0.08f,
        StartLifetime = new FloatRange(0.3f, 0.6f), StartSpeed = new FloatRange(0.2f, 0.5f),
        StartSize = new FloatRange(0.05f, 0.11f),
        StartColor = ArtPalette.Foam.WithAlpha(0.85f),
        ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
    });

    /// <summary>A one-shot burst, moved to where something dies and played there.</summary>
    public static ParticleEffect DeathBurst(Scene scene, string name, Rgba from, Rgba to, int count)
    {
        var item = scene.CreateObject(name);
        var effect = item.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = false, Duration = 0.2f, RateOverTime = 0f, MaxParticles = count,
            Shape = EmitterShape.Circle, ShapeRadius = 0.2f,
            StartLifetime = new FloatRange(0.4f, 0.8f), StartSpeed = new FloatRange(0.8f, 2f),
            StartSize = new FloatRange(0.12f, 0.3f), StartColor = new ColorRange(from, to),
            ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
            SizeOverLifetime = new LinearCurve(1f, 0.3f), GravityModifier = -0.05f,
        });
        effect.SetBursts(new ParticleBurst(0f, count));
        return effect;
    }
}
