namespace Waterline.Game.Scripts.lobby;

/// <summary>Which stored truck level a step of the upgrade track raises.</summary>
public enum Purpose
{
    Health = 0,
    WaterDamage = 1,
    CrashDamage = 2,
}
