using System.Globalization;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// One random drag: which of the current pieces (by index, wrapping) and where it is released.
/// Kind 0 a cell centre, 1 a point off the board, 2 a market slot, 3 between two cells, 4 a
/// cell centre slightly off.
/// </summary>
internal readonly record struct DropStep(int Piece, int Kind, int A, int B)
{
    private static readonly Vec2[] OffBoard = [new(-1.2f, 2f), new(6.3f, 4f), new(2f, 6.6f), new(3f, -1.1f), new(-3f, -3f), new(9f, 9f), new(-0.6f, 5.2f)];

    public Vec2 Target(IReadOnlyList<Vec2> marketSlots) => Kind switch
    {
        0 => new Vec2(A % 6, B % 6),
        1 => OffBoard[A % OffBoard.Length],
        2 => marketSlots[A % marketSlots.Count] + new Vec2(0.1f * (B % 3), 0f),
        3 => B % 2 == 0 ? new Vec2(A % 6 + 0.5f, B % 6) : new Vec2(A % 6, B % 6 + 0.5f),
        _ => new Vec2(A % 6 + 0.3f, B % 6 - 0.35f),
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"piece {Piece} kind {Kind} ({A}, {B})");
}
