namespace Waterline.Game.Tests.Water;

internal static class ObjectPoolsIds
{
    /// <summary>Pools 0 to 3 hold pieces (pipes, then the three kinds of spawner piece); 4 to 6 hold units.</summary>
    public const int Pieces = 4;
}
