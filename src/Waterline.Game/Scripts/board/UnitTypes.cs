namespace Waterline.Game.Scripts.board;

/// <summary>
/// The unit types. A type's number is also the pool its units come from and the settings key of
/// its upgrade level; the spawner pieces that release a type wait in the pool three below it.
/// </summary>
public static class UnitTypes
{
    public const int Melee = 4;
    public const int Ranged = 5;
    public const int Rain = 6;

    /// <summary>How far a type's number lies above the pool of its spawner pieces.</summary>
    private const int SpawnerPoolOffset = 3;

    /// <summary>The pool of the spawner pieces that release units of <paramref name="unitType"/>.</summary>
    public static int SpawnerPool(int unitType) => unitType - SpawnerPoolOffset;
}
