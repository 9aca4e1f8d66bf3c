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

    // The label is rewritten only when the health differs from the one shown; the whole numbers
    // from 0 to the starting health are written once at start, so a hit makes no new text.
    private float _shownHealth = float.NaN;
    private string _shownText = "";
    private string[] _wholeHealthTexts = [];

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        mat = Owner.Get<SpriteRenderer>()?.Material;
        var save = SaveLoadManager.instance!;
        crashDamageToFire *= save.LoadTruckCrashDamageLevel();
        health += unchecked(HealthPerLevel * save.LoadTruckHealthLevel());
        WriteWholeHealthTexts();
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
    public string WaveInfoDisplay()
    {
        if (truckHealthText is null) return "";
        if (!health.Equals(_shownHealth))
        {
            _shownHealth = health;
            _shownText = health >= 0f && health < _wholeHealthTexts.Length && health == MathF.Floor(health)
                ? _wholeHealthTexts[(int)health]
                : health.ToString(CultureInfo.InvariantCulture);
        }
        truckHealthText.Text = _shownText;
        return _shownText;
    }

    private void WriteWholeHealthTexts()
    {
        // A starting health beyond any upgrade the lobby sells is left to be written as it comes.
        const int mostWritten = 100_000;
        if (!(health >= 0f) || health > mostWritten) return;
        _wholeHealthTexts = new string[(int)health + 1];
        for (var i = 0; i < _wholeHealthTexts.Length; i++) _wholeHealthTexts[i] = i.ToString(CultureInfo.InvariantCulture);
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
