using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.feel;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// One burning spot, a pooled copy of the fire template placed by the spawner. The cannon, the
/// units, the truck and the rain wear its health down; at 0 it reports to the spawner, plays the
/// shared death effect, refills and switches off, which hands it back to the pool. Units and the
/// truck that come within its range ask it for their hit on their own burn ticks.
/// </summary>
public sealed class Fire : Component
{
    /// <summary>Health and hit of every fire on the first level, whatever the template says: a newcomer's fires.</summary>
    public const float FirstLevelHealth = 10f;
    public const float FirstLevelDamage = 1f;

    public float maxHealth = 100f;
    public float damageAmount = 1f;
    public float range = 1f;
    public float currentHealth;
    public FireManager? fireManager;
    public FloatingNumberStyle? takenDamageNumber;
    public FloatingNumberStyle? givenDamageNumber;
    public Vec2 position;

    private FloatingNumbers? _numbers;

    // Flashes are routines of this fire; their state objects wait in the idle stack once they have
    // ended, so a hit takes one in constant time however many victims are flashing.
    private List<VictimFlash> _flashes = [];
    private Stack<VictimFlash> _idleFlashes = new();

    protected override void AfterCopy(CloneMap map)
    {
        _flashes = [];
        _idleFlashes = new();
    }

    // A fire hits once a second and a flash lasts less, so one state made with the (pooled) fire
    // serves every hit and its first hit makes nothing.
    protected override void OnCreate() => _idleFlashes.Push(NewFlash());

    // Switching the fire off stops its routines, so every flash is idle again.
    protected override void OnDisabled()
    {
        _idleFlashes.Clear();
        foreach (var flash in _flashes) _idleFlashes.Push(flash);
    }

    protected override void OnFirstFrame()
    {
        fireManager = FireManager.instance;
        _numbers = Scene.GetSystem<FloatingNumbers>();
        var level = fireManager!.currentGameLevel;
        if (level == 1)
        {
            maxHealth = FirstLevelHealth;
            damageAmount = FirstLevelDamage;
        }
        else
        {
            maxHealth = level * 1.25f * maxHealth;
            damageAmount = level * damageAmount;
        }
        currentHealth = maxHealth;
    }

    /// <summary>Takes the hit as it comes (0 included), shows it, and dies at 0 or below.</summary>
    public void TakeDamage(float damage, HitSource source = HitSource.Other)
    {
        if (Owner.ActiveSelf) (fireManager ?? FireManager.instance)?.damageTaken.Add(source, Math.Clamp(damage, 0f, Math.Max(0f, currentHealth)));
        currentHealth -= damage;
        if (takenDamageNumber is not null) _numbers?.Spawn(takenDamageNumber, Owner.Position, damage);
        if (currentHealth > 0f) return;
        var manager = fireManager ?? FireManager.instance!;
        if (manager.fireDeathPartic is { } death)
        {
            death.Owner.Position = Owner.Position;
            death.Play();
        }
        manager.FireExtinguished(this);
        currentHealth = maxHealth;
        Owner.SetActive(false);
    }

    /// <summary>
    /// A victim's burn tick: it passes its health, its distance from this fire and its own
    /// material, and keeps the health returned. Only a burning fire within range hits, always
    /// for its full damage, whatever the distance.
    /// </summary>
    public float GiveDamage(float health, float distance, Material? mat)
    {
        if (!(distance < range) || !Owner.ActiveSelf) return health;
        if (mat is not null) StartFlash(mat);
        var at = Owner.Position;
        position = new Vec2(at.x - distance, at.y);
        if (givenDamageNumber is not null) _numbers?.Spawn(givenDamageNumber, new Vec3(position.x, position.y, 0f), damageAmount);
        return health - damageAmount;
    }

    /// <summary>
    /// Makes a flash for each of <paramref name="victims"/> hit at once, as the level is built: a
    /// fire hits each victim once a burn tick and a flash ends before the next, so a fight with
    /// every unit out at the fire makes none.
    /// </summary>
    public void ReserveFlashes(int victims)
    {
        _flashes.EnsureCapacity(victims);
        _idleFlashes.EnsureCapacity(victims);
        while (_flashes.Count < victims) _idleFlashes.Push(NewFlash());
    }

    private void StartFlash(Material mat)
    {
        var flash = _idleFlashes.Count > 0 ? _idleFlashes.Pop() : NewFlash();
        flash.Handle = StartRoutine(flash.Begin(mat));
    }

    private VictimFlash NewFlash()
    {
        var flash = new VictimFlash(Clock, _idleFlashes);
        _flashes.Add(flash);
        return flash;
    }
}
