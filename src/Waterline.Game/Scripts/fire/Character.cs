using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// A fire fighter released by a spawner piece. It walks to the cannon's leftmost fire, stops at
/// its stop distance and attacks on a cooldown, and is burned by that fire whenever it is within
/// the fire's range. It dies when its health is gone and retires quietly when no wave is on;
/// both hand it back to its pool. What else it does is in <see cref="abilities"/>: a thrower's
/// water ball is only a show (the damage is the attack tick's), and a rain unit pours on its fire
/// on every attacking frame.
/// </summary>
public sealed class Character : Component
{
    public const string AttackFlag = "Attack";

    /// <summary>The water ball's speed, in scene units per second.</summary>
    public const float ProjectileSpeed = 20f;

    /// <summary>How near the fire the water ball bursts.</summary>
    public const float ProjectileArrival = 0.1f;

    /// <summary>Random extra stop distance, drawn once per unit, so a crowd spreads out.</summary>
    public const float StopDistanceSpread = 0.5f;

    public int maxHealth = 100;
    public float currentHealth = 100f;
    public float damageAmount = 1f;
    public float moveSpeed = 0.0001f;
    public float stopDistance = 0.5f;
    public float damageCooldown = 1f;
    public float burnCooldown = 1f;
    public float attackTimer = 1f;
    public float burnTimer = 1f;
    public Extinguish? extinguish;
    public FireManager? fireManager;
    public AnimationFlags? animator;
    public Fire? fire;
    public ParticleEffect? attackParticle;
    public ParticleEffect? expPartic;
    public ParticleEffect? muzzlePartic;
    public ObjectPools? objectPools_scr;
    public Vec2 muzzlePoint;
    public bool isShooting;
    public bool rangerParticle_bool;
    public int id;
    public UnitAbilities abilities;
    public int level;
    public Material? mat;

    // Made on the first release and reused on every later one; a copy makes its own.
    private ProjectileFlight? _flight;

    protected override void AfterCopy(CloneMap map) => _flight = null;

    protected override void OnCreate()
    {
        animator = Owner.Get<AnimationFlags>();
        attackParticle = Owner.GetInChildren<ParticleEffect>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        if (Throws) GetRangerValues();
        currentHealth = maxHealth;
    }

    protected override void OnFirstFrame()
    {
        extinguish = Extinguish.instance;
        objectPools_scr = ObjectPools.instance;
        fireManager = FireManager.instance;
        stopDistance = Random.Range(stopDistance, stopDistance + StopDistanceSpread);
        mat = Owner.GetInChildren<SpriteRenderer>(includeInactive: true)?.Material;
        GetCharacterDamage();
        // The enabling ran before the level scaled the maximum: without this a pooled unit's
        // first life would start at the template's health, not at what its card promises.
        currentHealth = maxHealth;
    }

    protected override void OnFrame()
    {
        // Paused, a hit or burn already due waits for the resume.
        if (Clock.IsPaused) return;
        fire = extinguish?.closestFire;
        if (fire is null || fireManager is null || fireManager.waveFireCounter <= 0)
        {
            Retire();
            return;
        }
        var distance = Vec2.Distance(Owner.Position.XY, fire.Owner.Position.XY);
        if (distance > stopDistance) Walk();
        else Attack();
        TakeDamage(distance);
    }

    private bool Throws => (abilities & UnitAbilities.Throws) != 0;

    private bool Rains => (abilities & UnitAbilities.Rains) != 0;

    private void GetRangerValues()
    {
        if (attackParticle is not null)
        {
            muzzlePoint = attackParticle.Owner.LocalPosition.XY;
            StartRoutine(_flight ??= new ProjectileFlight(this));
        }
        expPartic = ChildAt(Owner, 1, "splash")?.Get<ParticleEffect>();
        muzzlePartic = ChildAt(Owner, 2, "muzzle burst")?.Get<ParticleEffect>();
    }

    private void GetCharacterDamage()
    {
        level = SaveLoadManager.instance!.LoadCharacterLevel(id);
        damageAmount *= level;
        maxHealth = unchecked(maxHealth * level);
    }

    private void Walk()
    {
        if (Throws)
        {
            rangerParticle_bool = false;
            attackParticle?.Stop();
            ProjectileToMuzzle();
        }
        isShooting = false;
        animator?.SetBool(AttackFlag, false);
        mat?.SetFloat(Material.FlashAmount, 0f);
        var step = DirectionTo(Owner.Position, fire!.Owner.Position) * (moveSpeed * Clock.DeltaTime);
        var at = Owner.Position;
        Owner.Position = new Vec3(at.x + step.x, at.y + step.y, at.z);
    }

    private void Attack()
    {
        if (Rains) attackParticle?.Play(withChildren: true);
        if (Throws && !rangerParticle_bool)
        {
            attackParticle?.Play(withChildren: true);
            rangerParticle_bool = true;
        }
        animator?.SetBool(AttackFlag, true);
        GiveDamage();
        isShooting = true;
    }

    /// <summary>The attack tick: one hit on the fire each time the timer has reached the cooldown.</summary>
    private void GiveDamage()
    {
        if (attackTimer < damageCooldown)
        {
            attackTimer += Clock.DeltaTime;
            return;
        }
        attackTimer = 0f;
        fire!.TakeDamage(damageAmount, Source);
    }

    private HitSource Source => id switch
    {
        UnitTypes.Melee => HitSource.AxeCrew,
        UnitTypes.Ranged => HitSource.HoseCrew,
        UnitTypes.Rain => HitSource.RainMaker,
        _ => HitSource.Other,
    };

    /// <summary>The burn tick: the fire hits when its range reaches; with no health left the unit dies.</summary>
    private void TakeDamage(float distance)
    {
        if (currentHealth > 0f)
        {
            if (burnTimer > burnCooldown)
            {
                currentHealth = fire!.GiveDamage(currentHealth, distance, mat);
                burnTimer = 0f;
            }
            else burnTimer += Clock.DeltaTime;
            return;
        }
        if (fireManager!.characterDeathPartic is { } death)
        {
            death.Owner.Position = Owner.Position;
            death.Play();
        }
        LeaveTheFight();
    }

    private void Retire()
    {
        if (Throws) ProjectileToMuzzle();
        LeaveTheFight();
    }

    private void LeaveTheFight()
    {
        (objectPools_scr ?? ObjectPools.instance)?.GiveBack(id, Owner);
        Owner.SetActive(false);
    }

    private void ProjectileToMuzzle()
    {
        if (attackParticle is not null) attackParticle.Owner.LocalPosition = new Vec3(muzzlePoint.x, muzzlePoint.y, 0f);
    }

    /// <summary>One frame of the water ball: toward the fire while shooting, and a burst and a fresh ball from the muzzle once there.</summary>
    internal void MoveProjectile()
    {
        if (fire is null || !isShooting || attackParticle is not { } projectile) return;
        var from = projectile.Owner.Position;
        var to = fire.Owner.Position;
        if (Vec2.Distance(from.XY, to.XY) > ProjectileArrival)
        {
            var step = DirectionTo(from, to) * (ProjectileSpeed * Clock.DeltaTime);
            projectile.Owner.Position = new Vec3(from.x + step.x, from.y + step.y, from.z);
            return;
        }
        if (expPartic is not null)
        {
            expPartic.Owner.Position = from;
            expPartic.Play();
        }
        projectile.Stop();
        ProjectileToMuzzle();
        projectile.Play();
        muzzlePartic?.Play();
    }

    // The way from one point to another in all three axes, so a unit that stands deeper in the
    // picture than the fire covers less ground a second; nothing when the two meet.
    private static Vec3 DirectionTo(Vec3 from, Vec3 to)
    {
        var way = to - from;
        var length = way.Length;
        return length <= 1e-5f ? Vec3.Zero : way * (1f / length);
    }
}
