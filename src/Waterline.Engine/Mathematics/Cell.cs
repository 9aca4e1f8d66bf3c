namespace Waterline.Engine.Mathematics;

/// <summary>A board cell: x the column, y the row.</summary>
public readonly record struct Cell(int x, int y)
{
    /// <summary>The cell whose centre is nearest: each coordinate rounds to the nearest integer, halves to the even one.</summary>
    public static Cell FromPosition(Vec2 position) =>
        new(RoundHalfEven(position.x), RoundHalfEven(position.y));

    /// <summary>The cell's centre, one world unit per cell.</summary>
    public Vec2 Centre => new(x, y);

    public static Cell operator +(Cell a, Cell b) => new(a.x + b.x, a.y + b.y);

    private static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public override string ToString() => FormattableString.Invariant($"({x}, {y})");
}
