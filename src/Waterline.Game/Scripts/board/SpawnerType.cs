namespace Waterline.Game.Scripts.board;

/// <summary>A unit type the market may offer spawner pieces of, and the pool those pieces wait in.</summary>
public readonly record struct SpawnerType(int UnitType, int Pool);
