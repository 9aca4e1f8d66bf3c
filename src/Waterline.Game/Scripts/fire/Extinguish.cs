using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Engine.Timing;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// The truck's water cannon. Its object sits where the water lands, found from the newest puff
/// of the smoke that the spray's drops leave where they fall. Every fixed step it picks the
/// leftmost burning fire and nudges the spray the way a person aims a hose: more reach while the
/// water lands short, less while it lands beyond, and likewise for the height through the
/// spray's gravity. Four times a second it hurts every fire near the landing point, hardest at
/// the centre. Strength, width and damage follow the tank's flow, which the cannon only reads.
/// </summary>
public sealed class Extinguish : Component
{
    public const float ReachGain = 0.05f;
    public const float HeightGain = 0.0005f;
    public const float DamagePassSeconds = 0.25f;

    // The spray's reach grows with the strength t (0 to 1): the radius it hurts within, its drops a
    // second and its width, each from its bare tank's value by its gain at full strength.
    public const float BareRadius = 0.45f;
    public const float RadiusGain = 0.8f;
    public const float BareRate = 2f;
    public const float RateGain = 98f;
    public const float BareWidth = 10f;
    public const float WidthGain = 20f;

    public static Extinguish? instance;

    public float damageAmount = 1f;
    public float extinguishRadius = BareRadius;
    public ParticleEffect? Extinguishing_Smokes;
    public ParticleEffect? Water_Flow;
    public ParticleEffect? Initial_bubbles;
    public Vec2 startPos;
    public Vec2 lastSubEmitterPosition;
    public Fire? targetFire;

    /// <summary>The leftmost burning fire at the last target choice; units walk toward it.</summary>
    public Fire? closestFire;

    public FireManager? fireManager_scr;
    public Particle[] singleParticle = new Particle[1];
    public WaterTankBehaviour? WaterTankBehaviour_scr;
    public float radialCurve;
    public float gravityModifierCurve;
    public float startRadial;
    public float startGravity;
    public int previousActiveFireCount;

    protected override void OnCreate()
    {
        instance = this;
        singleParticle = new Particle[1];
    }

    protected override void OnFirstFrame()
    {
        fireManager_scr = FireManager.instance;
        var marker = fireManager_scr!.lastBurnablePoint!.Position;
        startPos = new Vec2(marker.x, marker.y);
        lastSubEmitterPosition = startPos;
        Owner.Position = new Vec3(startPos.x, startPos.y, 0f);
        startRadial = Water_Flow!.RadialVelocity;
        startGravity = Water_Flow.GravityModifier;
        StartRoutine(GetWaterTank());
        StartRoutine(DamageDelayer());
    }

    protected override void OnFixedStep() => WaterBehaviour();

    /// <summary>Share of full strength the flow gives: 0 at a flow of 1 or less, 1 from 1000 on.</summary>
    public static float Strength(int waterFlow) => Math.Clamp((waterFlow - 1) / 999f, 0f, 1f);

    /// <summary>The damage of one pass on a fire at <paramref name="distance"/> from the landing point, or 0 outside the area.</summary>
    public static float DamageAt(float centreDamage, float distance, float radius) =>
        distance * distance <= radius * radius ? Math.Max(centreDamage * (1f - distance / radius), 1f) : 0f;

    private IEnumerator<Wait> GetWaterTank()
    {
        while (WaterTankBehaviour_scr is null)
        {
            WaterTankBehaviour_scr = WaterTankBehaviour.instance;
            yield return Wait.ForFrame;
        }
        yield return Wait.ForFrame;
    }

    private void LastPosition()
    {
        var smoke = Extinguishing_Smokes!;
        if (smoke.ParticleCount == 0) return;
        singleParticle[0] = smoke.Particles[smoke.ParticleCount - 1];
        var newest = singleParticle[0];
        if (JustEmitted(newest))
        {
            var f = Math.Clamp(25f * GameClock.FixedDeltaTime, 0f, 1f);
            lastSubEmitterPosition += (newest.position - lastSubEmitterPosition) * f;
        }
        Owner.Position = new Vec3(lastSubEmitterPosition.x, lastSubEmitterPosition.y, 0f);
    }

    private static bool JustEmitted(in Particle particle)
    {
        var a = particle.remainingLifetime;
        var b = particle.startLifetime;
        var difference = Math.Abs(a - b);
        return difference <= 1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)) || difference <= 8f * float.Epsilon;
    }

    private Fire? GetFire()
    {
        LastPosition();
        var fires = fireManager_scr!.activeFires;
        // The choice is kept while the count of fires stands still, unless the kept target has
        // gone out: a death and a spawn inside one step would otherwise leave the spray off
        // (and the units on a dead fire) while fires burn.
        var targetGone = targetFire is not null && !targetFire.Owner.IsActiveInScene;
        if (fires.Count == previousActiveFireCount && !targetGone) return targetFire;
        previousActiveFireCount = fires.Count;
        Fire? choice = null;
        var truck = Truck.instance;
        for (var i = 0; i < fires.Count; i++)
        {
            var fire = fires[i];
            if (!fire.Owner.IsActiveInScene) continue;
            if (choice is null || choice.Owner.Position.x > fire.Owner.Position.x) choice = fire;
            closestFire = choice;
            if (truck is not null) truck.fire = choice;
            if (fire.Owner.Position.x > startPos.x) targetFire = choice;
        }
        return targetFire;
    }

    private void WaterBehaviour()
    {
        GetFire();
        var spray = Water_Flow!;
        var waveFires = fireManager_scr!.waveFireCounter;
        if (WaterTankBehaviour_scr is { } tank && waveFires >= 1 && targetFire is { } target)
        {
            var impact = Owner.Position;
            var at = target.Owner.Position;
            radialCurve = spray.RadialVelocity;
            gravityModifierCurve = spray.GravityModifier;
            if (target.Owner.IsActiveInScene)
            {
                if (!spray.IsPlaying)
                {
                    Initial_bubbles?.Play();
                    spray.Play();
                    Sound.Raise(GameSounds.Spray);
                }
                spray.EmissionEnabled = true;
                if (Initial_bubbles is not null) Initial_bubbles.EmissionEnabled = true;
                damageAmount = tank.waterFlow;
            }
            else
            {
                spray.EmissionEnabled = false;
                if (Initial_bubbles is not null) Initial_bubbles.EmissionEnabled = false;
                damageAmount = 0f;
            }
            var dx = impact.x - at.x;
            if (dx < 0f) radialCurve += ReachGain * Math.Abs(dx);
            else if (dx > 0f) radialCurve -= ReachGain * Math.Abs(dx);
            spray.RadialVelocity = radialCurve;
            var dy = impact.y - at.y;
            if (dy < 0f) gravityModifierCurve -= HeightGain * Math.Abs(dy);
            else if (dy > 0f) gravityModifierCurve += HeightGain * Math.Abs(dy);
            spray.GravityModifier = gravityModifierCurve;
            var t = Strength(tank.waterFlow);
            extinguishRadius = BareRadius + RadiusGain * t;
            spray.RateOverTime = BareRate + RateGain * t;
            var shape = spray.ShapeScale;
            spray.ShapeScale = new Vec3(shape.x, BareWidth + WidthGain * t, shape.z);
        }
        else if (waveFires == 0 && spray.IsPlaying)
        {
            Owner.Position = new Vec3(startPos.x, startPos.y, 0f);
            lastSubEmitterPosition = startPos;
            spray.RadialVelocity = startRadial;
            spray.GravityModifier = startGravity;
            Initial_bubbles?.Stop();
            spray.Stop();
        }
    }

    private IEnumerator<Wait> DamageDelayer()
    {
        while (true)
        {
            var fires = fireManager_scr!.activeFires;
            var impact = Owner.Position.XY;
            for (var i = 0; i < fires.Count; i++)
            {
                var damage = DamageAt(damageAmount, Vec2.Distance(fires[i].Owner.Position.XY, impact), extinguishRadius);
                if (damage > 0f) fires[i].TakeDamage(damage, HitSource.Cannon);
            }
            yield return Wait.ForSeconds(DamagePassSeconds);
        }
    }
}
