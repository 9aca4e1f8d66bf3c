using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Water;

/// <summary>The board's object ids under short names for the assertions.</summary>
internal static class GridManagerIds
{
    public const int Empty = GridManager.EmptyId;
    public const int Piece = GridManager.PieceId;
    public const int Hydrant = GridManager.HydrantId;
    public const int Tank = GridManager.TankId;
}
