using System.Globalization;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// The fire truck at the left of the fight. Once a burn tick it looks at the cannon's leftmost
/// fire: past the burn line that fire sets the truck alight, hits it while within its range,
/// and is rammed back with the truck's crash damage. At no health the defeat panel comes up.
/// While no fire burns the truck drives.
/// </summary>
public sealed class Truck : Component
{
    public const float FlameTweenSeconds = 0.25f;

    /// <summary>The health each bought health step adds.</summary>
    public const int HealthPerLevel = 100;

    public static Truck? instance;

    public float health = 10f;
    public float burnCooldown = 1f;
    public float crashDamageToFire = 5f;
    public float burnDamageRange = 0.3f;
    public SceneObject? fireRangeLine;
    public SceneObject? truckFirepartic;
    public SceneObject? losePanel;
    public SceneObject? canvas_Overlay;

    /// <summary>The leftmost fire, written by the cannon at every target choice.</summary>
    public Fire? fire;

    public FireManager? fireManager;
    public TextLabel? truckHealthText;
    public TweenAnimation? truckMoveAnim;
    public Material? mat;
    public bool truckBurning;
    public bool truckmoving;

    // The label is rewritten only when the health differs from the one shown, and is handed the
    // number as characters, so a hit (or a tick after the defeat) makes no new text.
    private float _shownHealth = float.NaN;
    private readonly char[] _healthText = new char[32];
    private int _healthLength;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        mat = Owner.Get<SpriteRenderer>()?.Material;
        var save = SaveLoadManager.instance!;
        crashDamageToFire *= save.LoadTruckCrashDamageLevel();
        health += unchecked(HealthPerLevel * save.LoadTruckHealthLevel());
        truckHealthText?.ReserveText(_healthText.Length);
        WaveInfoDisplay();
        fireManager = FireManager.instance;
        StartRoutine(TakeDamage());
        if (fireRangeLine is not null)
        {
            var line = fireRangeLine.Position;
            fireRangeLine.Position = new Vec3(fireManager!.lastBurnablePoint!.Position.x + burnDamageRange, line.y, 0f);
        }
    }

    /// <summary>True once the truck has burned down; such a level can no longer be won.</summary>
    public bool IsDefeated => health <= 0f;

    /// <summary>Shows the health on the label, if there is one, and returns what it shows.</summary>
    public ReadOnlySpan<char> WaveInfoDisplay()
    {
        if (truckHealthText is null) return [];
        if (!health.Equals(_shownHealth))
        {
            _shownHealth = health;
            health.TryFormat(_healthText, out _healthLength, default, CultureInfo.InvariantCulture);
        }
        var text = _healthText.AsSpan(0, _healthLength);
        truckHealthText.SetText(text);
        return text;
    }

    private IEnumerator<Wait> TakeDamage()
    {
        while (true)
        {
            BurnTick();
            yield return Wait.ForSeconds(burnCooldown);
        }
    }

    private void BurnTick()
    {
        var burning = fire;
        if (burning is null || !burning.Owner.IsActiveInScene)
        {
            if (truckmoving) return;
            truckMoveAnim?.Play();
            truckmoving = true;
            return;
        }
        truckmoving = false;
        WaveInfoDisplay();
        var fireX = burning.Owner.Position.x;
        if (fireRangeLine is not null && fireX < fireRangeLine.Position.x)
        {
            if (!truckBurning)
            {
                TweenFlames(1f);
                truckBurning = true;
            }
            var before = health;
            health = burning.GiveDamage(health, fireX - Owner.Position.x, mat);
            if (health < before) Sound.Raise(GameSounds.TruckHit);
            burning.TakeDamage(crashDamageToFire, HitSource.TruckRam);
        }
        else if (truckBurning)
        {
            TweenFlames(0f);
            truckBurning = false;
            mat?.SetFloat(Material.FlashAmount, 0f);
        }
        if (health <= 0f)
        {
            losePanel?.SetActive(true);
            canvas_Overlay?.SetActive(false);
        }
    }

    private void TweenFlames(float scaleY)
    {
        if (truckFirepartic is null) return;
        Scene.Tweens().Play(TweenStep.ScaleY(truckFirepartic, scaleY, FlameTweenSeconds));
    }
}
