using Waterline.Engine.Animation;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Scenes;

/// <summary>
/// The tuned values of the spawner pieces and the units they release. A fire's hits reach
/// <see cref="FightTuning.FireRange"/>: the axe fighter stands inside that reach and is burned,
/// the hose fighter throws from just beyond it and never is, and the rain cloud hovers close
/// while its rain wears every fire down. The balance report in docs/ is the check of these numbers.
/// </summary>
internal static class UnitTuning
{
    // Units are released 4 units left of this point, just outside the fight view's left edge,
    // and walk in along the road past the truck.
    public static readonly Vec2 UnitSpawnPoint = new(2.3f, FightTuning.GroundY - 0.1f);

    // How many can be out at once: spawner pieces on the board and in the market, and units in the fight.
    public const int SpawnerPoolSize = 6;
    public const int UnitPoolSize = 8;

    // Fillings of the tank a piece needs before it releases (one more releases the unit).
    public const float MeleeRingSegments = 1f;
    public const float RangedRingSegments = 1f;
    public const float RainRingSegments = 1f;

    // The axe fighter: quick, tough, hits hard at close range, burned while it works.
    public const int MeleeHealth = 100;
    public const float MeleeDamage = 500f;
    public const float MeleeSpeed = 1.6f;
    public const float MeleeStopDistance = 0.35f;
    public const float MeleeDamageCooldown = 0.8f;
    public const float MeleeBurnCooldown = 1f;

    // The hose fighter: its throws start beyond the fire's reach (the stop distance's random
    // extra never brings it back inside), weaker but never burned while it stands still.
    public const int RangedHealth = 40;
    public const float RangedDamage = 260f;
    public const float RangedSpeed = 1.3f;
    public const float RangedStopDistance = FightTuning.FireRange + 0.15f;
    public const float RangedDamageCooldown = 0.6f;
    public const float RangedBurnCooldown = 1f;

    // The rain cloud: its own hit is light; its rain on every fire is the fight's rain power.
    public const int RainHealth = 60;
    public const float RainDamage = 50f;
    public const float RainSpeed = 1f;
    public const float RainStopDistance = 1.1f;
    public const float RainDamageCooldown = 1f;
    public const float RainBurnCooldown = 1.2f;

    // How the "Attack" flag moves the body: the axe strikes forward, the hose fighter braces
    // against the recoil, the cloud heaves as it pours. Walking is a quick step bob.
    public static readonly FlagMotion MeleeStrike = new(MotionKind.Lunge, 0.2f, 1f / MeleeDamageCooldown);
    public static readonly FlagMotion RangedBrace = new(MotionKind.Bob, 0.05f, 1f / RangedDamageCooldown);
    public static readonly FlagMotion RainHeave = new(MotionKind.Bob, 0.1f, 2f);
    public static readonly FlagMotion Stride = new(MotionKind.Bob, 0.06f, 2.4f);
    public static readonly FlagMotion Hover = new(MotionKind.Bob, 0.08f, 0.8f);

    // Where the hose fighter's water ball leaves the nozzle, from the unit's feet.
    public static readonly Vec2 Muzzle = new(0.45f, 0.55f);

    // The rain over the road while a rain unit is out: a band of drops falling from above the view's top.
    public static readonly Vec2 RainAt = new(2.5f, 13.6f);
    public const float RainHalfWidth = 4.4f;
    public const float RainRate = 90f;
}
