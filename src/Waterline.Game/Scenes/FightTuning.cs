using Waterline.Engine.Mathematics;

namespace Waterline.Game.Scenes;

/// <summary>
/// The tuned values of the fight, in one place. The road runs along y 6; the truck stands at
/// the left, the tree with the fire spawner comes in at the right, and fires creep from the
/// tree toward the truck. The balance report in docs/ is the check of these numbers.
/// </summary>
internal static class FightTuning
{
    // Where things stand on the road (world units).
    public const float RoadTop = 6.1f;
    public const float GroundY = 5.75f;
    public static readonly Vec2 TruckAt = new(0.55f, GroundY - 0.05f);
    public static readonly Vec2 TruckSize = new(2.3f, 1.15f);
    public static readonly Vec2 NozzleOffset = new(0.55f, 0.72f);
    // The cannon's strength is written above the start of its jet, clear of the health label.
    public static readonly Vec2 SprayLabelOffset = new(0.85f, 1.05f);
    public static readonly Vec2 TreeAt = new(5.75f, GroundY - 0.1f);
    // Fires spawn within the spawn spread squared above or below the head: the band y 5.67 to
    // 6.03, along the road, where the cannon's water lands within seconds wherever it aims.
    public static readonly Vec2 SpawnHeadOffset = new(0f, 0.2f);
    public static readonly Vec2 LastBurnablePoint = new(2.15f, GroundY);

    // Sliding out, the tree fades over this stretch and is gone while its left edge is still
    // right of the truck's front (x 1.7), so it never crosses the truck.
    public const float TreeGoneAtX = 2.6f;
    public const float TreeFadeWidth = 1.4f;

    // The view: the build view looks at the board; the fight view is this much higher.
    public const float MoveAmount = 3f;
    public const float CameraMoveSpeed = 5f;
    public const float TreeMoveSpeed = 0.1f;

    // Waves and pay.
    public const int WaveEndMoney = 300;
    public const int AddedWaves = 5;
    public const int LobbyMoneyOnWaveEnd = 30;
    public const float EndDelay = 0.3f;

    // The fire spawner.
    public const float InsTime = 8f;
    // The spread sets the band's height (its square either side of the head) and how far left
    // of the head a fire lands (times the step). At 0.6 the band reached down to y 5.41, which
    // the water took half a minute to reach: a first wave with a weak board never ended there.
    public const float SpawnRad = 0.42f;
    // Shrinks by 0.308 over a level's 12 waves: it stays positive, so fires always creep toward the truck.
    public const float XDecrement = 0.5f;
    public const float KestoDamagePower = 130f;
    public const int PoolSize = 10;

    // A fire from the second level on (the first level always has 10 health and hits for 1). Its
    // health and hit grow with the level; one line of merged pipes no longer keeps up from the
    // second. The hit is a whole number, so the truck's health stays whole.
    public const float FireHealth = 205f;
    public const float FireDamage = 1f;
    public const float FireRange = 2.6f;

    // The truck.
    public const float TruckHealth = 300f;
    public const float BurnCooldown = 1f;
    public const float CrashDamage = 10f;
    public const float BurnDamageRange = 0.9f;
    // A hit pales the truck toward white only this far, so it is still seen as the truck while it burns.
    public const float TruckFlashStrength = 0.45f;

    // The cannon's spray: a thin jet up and to the right, pulled down by gravity, whose drops
    // leave a puff of smoke where they end; the cannon steers reach and height from there.
    public const float SprayAngle = 20f;
    public const float SpraySpread = 3f;
    public const float SpraySpeed = 5.5f;
    public const float SprayLifetime = 0.6f;
    public const float SprayStartRadial = 0f;
    public const float SprayStartGravity = 0.9f;
    public const float SprayConeRadius = 0.006f;
    public const float SprayDropsPerBurst = 1f;
    public const float SprayBurstInterval = 0.08f;
}
