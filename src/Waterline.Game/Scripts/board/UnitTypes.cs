namespace Waterline.Game.Scripts.board;

/// <summary>
/// The numbers of the unit types the game's rules name. A type's number is also the pool its
/// units come from and the settings key of its upgrade level; the scene's table of unit types
/// says which pool its spawner pieces wait in.
/// </summary>
public static class UnitTypes
{
    public const int Melee = 4;
    public const int Ranged = 5;
    public const int Rain = 6;
}
