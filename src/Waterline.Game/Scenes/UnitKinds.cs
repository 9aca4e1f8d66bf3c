using Waterline.Game.Art;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Scenes;

/// <summary>
/// The unit types, one row each. The pools, the market's spawner types, the unit and spawner
/// templates and the crew cards are all made from these rows, so a new type is a row here, its
/// tuned values in <see cref="UnitTuning"/> and its pictures. Pool ids must run on from 0 without
/// a gap (the pools stand at the positions of their ids): pipes 0, then these rows' pools.
/// </summary>
internal static class UnitKinds
{
    public static readonly UnitKind[] All =
    [
        new(
            UnitTypes.Melee,
            SpawnerPool: 1,
            new(UnitTuning.MeleeHealth, UnitTuning.MeleeDamage, UnitTuning.MeleeSpeed, UnitTuning.MeleeStopDistance, UnitTuning.MeleeDamageCooldown, UnitTuning.MeleeBurnCooldown),
            new(UnitTuning.MeleeRingSegments, Palette.FireOrange),
            new(SpriteNames.SpawnerMelee, SpriteNames.UnitMelee, SpriteNames.UnitMeleeAttack, UnitTuning.MeleeStrike, UnitTuning.Stride),
            new("Axe Crew", "Fights fires up close", StartingCost: 10),
            UnitAbilities.None,
            UnitTemplates.AddDust),
        new(
            UnitTypes.Ranged,
            SpawnerPool: 2,
            new(UnitTuning.RangedHealth, UnitTuning.RangedDamage, UnitTuning.RangedSpeed, UnitTuning.RangedStopDistance, UnitTuning.RangedDamageCooldown, UnitTuning.RangedBurnCooldown),
            new(UnitTuning.RangedRingSegments, Palette.WaterLight),
            new(SpriteNames.SpawnerRanged, SpriteNames.UnitRanged, SpriteNames.UnitRangedAttack, UnitTuning.RangedBrace, UnitTuning.Stride),
            new("Hose Crew", "Sprays from afar", StartingCost: 60),
            UnitAbilities.Throws,
            UnitTemplates.AddWaterBall),
        new(
            UnitTypes.Rain,
            SpawnerPool: 3,
            new(UnitTuning.RainHealth, UnitTuning.RainDamage, UnitTuning.RainSpeed, UnitTuning.RainStopDistance, UnitTuning.RainDamageCooldown, UnitTuning.RainBurnCooldown),
            new(UnitTuning.RainRingSegments, Palette.Cloud),
            new(SpriteNames.SpawnerRain, SpriteNames.UnitRain, SpriteNames.UnitRainAttack, UnitTuning.RainHeave, UnitTuning.Hover),
            new("Rain Maker", "Rains on every fire", StartingCost: 120),
            UnitAbilities.Rains,
            UnitTemplates.AddDownpour),
    ];

    /// <summary>The row of <paramref name="unitType"/>.</summary>
    public static UnitKind Of(int unitType) =>
        Array.Find(All, kind => kind.Id == unitType) ?? throw new ArgumentOutOfRangeException(nameof(unitType), unitType, "no unit type has this number");

    /// <summary>The market's spawner types, in the order it notes them: the last row first.</summary>
    public static List<SpawnerType> SpawnerTypes()
    {
        var types = new List<SpawnerType>(All.Length);
        for (var i = All.Length - 1; i >= 0; i--) types.Add(new SpawnerType(All[i].Id, All[i].SpawnerPool));
        return types;
    }
}
