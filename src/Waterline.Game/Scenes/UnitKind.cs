using Waterline.Engine.Animation;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Scenes;

/// <summary>
/// One unit type, all that the level and the lobby make of it: <see cref="Id"/> is the pool its
/// units come from and the settings key of its level; its spawner pieces wait in
/// <see cref="SpawnerPool"/>.
/// </summary>
/// <param name="Id">The type's number: its units' pool and its level's settings key.</param>
/// <param name="SpawnerPool">The pool of the spawner pieces that release it.</param>
/// <param name="Stats">The unit template's fighting values, before its level multiplies them.</param>
/// <param name="SpawnerRing">The spawner piece's ring: fillings to a release, and its colour.</param>
/// <param name="Looks">The pictures and motions of the piece and the unit.</param>
/// <param name="CrewCard">What the lobby's crew card says and first asks.</param>
/// <param name="Abilities">What the unit does besides walking, hitting and being burned.</param>
/// <param name="AddEffects">Makes the unit's own effects under its template's root, ahead of its body; the first is its attack effect.</param>
internal sealed record UnitKind(
    int Id,
    int SpawnerPool,
    UnitKind.Fighting Stats,
    UnitKind.Ring SpawnerRing,
    UnitKind.Pictures Looks,
    UnitKind.Card CrewCard,
    UnitAbilities Abilities,
    Action<Scene, SceneObject> AddEffects)
{
    /// <summary>The damage the crew card shows for level 1: the template's, in whole numbers.</summary>
    public int CardDamage => (int)Stats.Damage;

    /// <summary>The health the crew card shows for level 1: the template's.</summary>
    public int CardHealth => Stats.Health;

    public readonly record struct Fighting(int Health, float Damage, float Speed, float StopDistance, float DamageCooldown, float BurnCooldown);

    public readonly record struct Ring(float Segments, Rgba Color);

    /// <param name="Spawner">The spawner piece's picture.</param>
    /// <param name="Walking">The unit's picture, also its card's portrait.</param>
    /// <param name="Attacking">The unit's picture while the "Attack" flag is on.</param>
    /// <param name="Attack">How the "Attack" flag moves the body.</param>
    /// <param name="Idle">How the body moves otherwise.</param>
    public readonly record struct Pictures(string Spawner, string Walking, string Attacking, FlagMotion Attack, FlagMotion Idle);

    public readonly record struct Card(string Name, string Role, int StartingCost);
}
