using Waterline.Engine.Mathematics;

namespace Waterline.Bench;

/// <summary>
/// A long single line on an n x n board: the tank on (0, 0), then pieces along every even row,
/// turning at the ends through one piece on the odd row between, and a hydrant where the line ends.
/// </summary>
internal static class SnakeBoard
{
    public static readonly Cell Tank = new(0, 0);

    /// <summary>The line's pieces in order from the tank, and the hydrant after the last one.</summary>
    public static (List<Cell> Pieces, Cell Hydrant) Build(int size)
    {
        var path = new List<Cell>();
        for (var row = 0; row < size; row += 2)
        {
            var leftToRight = row / 2 % 2 == 0;
            for (var i = 0; i < size; i++) path.Add(new Cell(leftToRight ? i : size - 1 - i, row));
            if (row + 1 < size) path.Add(new Cell(leftToRight ? size - 1 : 0, row + 1));
        }
        path.RemoveAt(0); // the tank's own cell
        var hydrant = path[^1];
        path.RemoveAt(path.Count - 1);
        return (path, hydrant);
    }

    public static int PieceCount(int size) => Build(size).Pieces.Count;
}
