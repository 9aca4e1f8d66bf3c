using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.fire;
using ArtPalette = Waterline.Game.Art.Palette;

namespace Waterline.Game.Scenes;

/// <summary>
/// The unit templates, made from the rows of <see cref="UnitKinds"/>, their effects, and the rain.
/// A unit's effects come before its drawn body among its children, so the first effect found is
/// its attack effect; the hose fighter's children are, in order, the water ball, its splash on
/// arrival and the muzzle burst, then the body.
/// </summary>
internal static class UnitTemplates
{
    public const int UnitOrder = 40;
    private static readonly Vec2 BodySize = new(0.9f, 0.9f);

    /// <summary>
    /// The template of one unit type: its effects, then the unit with the row's values and
    /// abilities, then its drawn body.
    /// </summary>
    public static Template Unit(Scene scene, GameArt art, UnitKind kind)
    {
        var template = scene.CreateTemplate("Unit " + kind.CrewCard.Name);
        var root = template.Root;
        kind.AddEffects(scene, root);
        var stats = kind.Stats;
        root.Add(new Character
        {
            id = kind.Id,
            abilities = kind.Abilities,
            maxHealth = stats.Health,
            damageAmount = stats.Damage,
            moveSpeed = stats.Speed,
            stopDistance = stats.StopDistance,
            damageCooldown = stats.DamageCooldown,
            burnCooldown = stats.BurnCooldown,
        });
        // After the unit's own step, so its look shows this frame's flag.
        AddBody(scene, art, root, kind.Looks);
        return template;
    }

    /// <summary>The axe fighter kicks up dust as it goes; the axe itself needs no effect of its own.</summary>
    public static void AddDust(Scene scene, SceneObject root)
    {
        var dust = scene.CreateObject("Dust", root);
        dust.LocalPosition = new Vec3(-0.1f, 0.05f, 0f);
        dust.Add(new ParticleEffect
        {
            Looping = true, RateOverTime = 5f, MaxParticles = 12,
            Shape = EmitterShape.Cone, ShapeRotation = 150f, ShapeRadius = 0.1f, ShapeAngle = 20f,
            StartLifetime = new FloatRange(0.3f, 0.5f), StartSpeed = new FloatRange(0.3f, 0.6f),
            StartSize = new FloatRange(0.08f, 0.14f),
            StartColor = new ColorRange(ArtPalette.CloudShade.WithAlpha(0.6f), ArtPalette.Cloud.WithAlpha(0.4f)),
            ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
            SizeOverLifetime = new LinearCurve(0.6f, 1.4f),
        });
    }

    /// <summary>The hose fighter's water ball (child 0), its splash on arrival (child 1) and the muzzle burst (child 2).</summary>
    public static void AddWaterBall(Scene scene, SceneObject root)
    {
        var muzzle = new Vec3(UnitTuning.Muzzle.x, UnitTuning.Muzzle.y, 0f);

        // Child 0: the water ball, a dense run of short-lived drops, so it leaves a short trail as it flies.
        var ball = scene.CreateObject("Water Ball", root);
        ball.LocalPosition = muzzle;
        ball.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = true, RateOverTime = 70f, MaxParticles = 40,
            Shape = EmitterShape.Circle, ShapeRadius = 0.04f,
            StartLifetime = new FloatRange(0.12f, 0.22f), StartSpeed = new FloatRange(0f, 0.2f),
            StartSize = new FloatRange(0.14f, 0.22f),
            StartColor = new ColorRange(ArtPalette.WaterLight, ArtPalette.Water),
            ColorOverLifetime = new ColorGradient(Rgba.White, ArtPalette.Foam.WithAlpha(0.2f)),
            SizeOverLifetime = new LinearCurve(1f, 0.4f),
        });

        // Child 1: the splash where the ball lands.
        var splash = scene.CreateObject("Splash", root);
        var burst = splash.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = false, Duration = 0.1f, RateOverTime = 0f, MaxParticles = 16,
            Shape = EmitterShape.Circle, ShapeRadius = 0.1f,
            StartLifetime = new FloatRange(0.25f, 0.45f), StartSpeed = new FloatRange(1f, 2.4f),
            StartSize = new FloatRange(0.08f, 0.16f),
            StartColor = new ColorRange(ArtPalette.Foam, ArtPalette.WaterLight),
            ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
            GravityModifier = 0.3f,
        });
        burst.SetBursts(new ParticleBurst(0f, 12));

        // Child 2: the burst at the nozzle as a new ball leaves.
        var flash = scene.CreateObject("Muzzle Flash", root);
        flash.LocalPosition = muzzle;
        var puff = flash.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = false, Duration = 0.1f, RateOverTime = 0f, MaxParticles = 8,
            Shape = EmitterShape.Cone, ShapeRotation = 0f, ShapeRadius = 0.04f, ShapeAngle = 30f,
            StartLifetime = new FloatRange(0.08f, 0.16f), StartSpeed = new FloatRange(1.2f, 2f),
            StartSize = new FloatRange(0.1f, 0.18f),
            StartColor = new ColorRange(Rgba.White, ArtPalette.Foam),
            ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
        });
        puff.SetBursts(new ParticleBurst(0f, 6));
    }

    /// <summary>The rain cloud's own downpour on the fire in front of it, played on every attacking frame.</summary>
    public static void AddDownpour(Scene scene, SceneObject root)
    {
        var drops = scene.CreateObject("Downpour", root);
        drops.LocalPosition = new Vec3(0.1f, 0.3f, 0f);
        drops.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = true, RateOverTime = 30f, MaxParticles = 32,
            Shape = EmitterShape.Cone, ShapeRotation = -80f, ShapeRadius = 0.3f, ShapeAngle = 6f,
            StartLifetime = new FloatRange(0.25f, 0.4f), StartSpeed = new FloatRange(2.5f, 3.5f),
            StartSize = new FloatRange(0.06f, 0.1f),
            StartColor = new ColorRange(ArtPalette.WaterLight, ArtPalette.Water),
            ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0.3f)),
        });
    }

    /// <summary>The rain over the road while a rain unit is out, with the mist it raises (its child).</summary>
    public static ParticleEffect RainOverTheRoad(Scene scene)
    {
        var item = scene.CreateObject("Rain");
        item.LocalPosition = UnitTuning.RainAt;
        var rain = item.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = true, RateOverTime = UnitTuning.RainRate, MaxParticles = 160,
            Shape = EmitterShape.Cone, ShapeRotation = -95f, ShapeRadius = UnitTuning.RainHalfWidth, ShapeAngle = 2f,
            StartLifetime = new FloatRange(0.7f, 0.85f), StartSpeed = new FloatRange(9f, 11f),
            StartSize = new FloatRange(0.05f, 0.09f),
            StartColor = new ColorRange(ArtPalette.WaterLight.WithAlpha(0.8f), ArtPalette.Foam.WithAlpha(0.6f)),
        });
        var mist = scene.CreateObject("Rain Mist", item);
        mist.LocalPosition = new Vec3(0f, FightTuning.GroundY - UnitTuning.RainAt.y, 0f);
        mist.Add(new ParticleEffect
        {
            PlayOnEnable = false, Looping = true, RateOverTime = 14f, MaxParticles = 40,
            Shape = EmitterShape.Cone, ShapeRotation = 90f, ShapeRadius = UnitTuning.RainHalfWidth, ShapeAngle = 30f,
            StartLifetime = new FloatRange(0.5f, 0.9f), StartSpeed = new FloatRange(0.2f, 0.5f),
            StartSize = new FloatRange(0.2f, 0.35f),
            StartColor = ArtPalette.Foam.WithAlpha(0.35f),
            ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.White.WithAlpha(0f)),
        });
        return rain;
    }

    // The drawn body, last child: its own flash material, moved by the animation flags and
    // switched between the walking and attacking pictures by the "Attack" flag.
    private static void AddBody(Scene scene, GameArt art, SceneObject root, UnitKind.Pictures looks)
    {
        var (_, walking, attacking, attack, idle) = looks;
        var body = scene.CreateObject("Body", root);
        var sprite = body.Add(new SpriteRenderer
        {
            Sprite = art.Get(walking), Size = BodySize, SortingOrder = UnitOrder,
            Material = new Material(ShaderKind.Flash, "Unit"), OwnsMaterial = true,
        });
        var flags = root.Add(new AnimationFlags { Body = body, Idle = idle });
        flags.Define(Character.AttackFlag, attack);
        root.Add(new AttackPose { body = sprite, walking = art.Get(walking), attacking = art.Get(attacking) });
    }
}
