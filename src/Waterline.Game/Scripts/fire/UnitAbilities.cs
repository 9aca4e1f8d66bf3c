namespace Waterline.Game.Scripts.fire;

/// <summary>What a unit does beyond walking to its fire, hitting it and being burned.</summary>
[Flags]
public enum UnitAbilities
{
    None = 0,

    /// <summary>Throws a water ball at its fire while it attacks (a show: the hit is the attack tick's).</summary>
    Throws = 1,

    /// <summary>Pours its own rain on its fire on every attacking frame.</summary>
    Rains = 2,
}
