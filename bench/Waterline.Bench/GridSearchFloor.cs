namespace Waterline.Bench;

/// <summary>
/// The least a breadth-first search of the board can cost: ids in a flat int array indexed by
/// cell, a preallocated int queue and a visit stamp per cell, so nothing is cleared or hashed.
/// It walks from the tank's four neighbours through pieces (1) and hydrants (2) and counts the
/// pieces of groups that reach a hydrant.
/// </summary>
internal sealed class GridSearchFloor
{
    private readonly int _width;
    private readonly int _height;
    private readonly int[] _ids;
    private readonly int[] _visitedStamp;
    private readonly int[] _queue;
    private int _stamp;

    public GridSearchFloor(int width, int height)
    {
        _width = width;
        _height = height;
        _ids = new int[width * height];
        _visitedStamp = new int[width * height];
        _queue = new int[width * height];
    }

    public void Set(int col, int row, int id) => _ids[col + row * _width] = id;

    public int Search(int tankCol, int tankRow)
    {
        _stamp++;
        var working = 0;
        working += FromSpout(tankCol, tankRow + 1);
        working += FromSpout(tankCol - 1, tankRow);
        working += FromSpout(tankCol, tankRow - 1);
        working += FromSpout(tankCol + 1, tankRow);
        return working;
    }

    private int FromSpout(int col, int row)
    {
        if (!Inside(col, row)) return 0;
        var start = col + row * _width;
        if (_ids[start] is not (1 or 2) || _visitedStamp[start] == _stamp) return 0;
        _visitedStamp[start] = _stamp;
        int head = 0, tail = 0, pieces = 0;
        var connected = false;
        _queue[tail++] = start;
        while (head < tail)
        {
            var cell = _queue[head++];
            if (_ids[cell] == 1) pieces++;
            else connected = true;
            var c = cell % _width;
            var r = cell / _width;
            if (r + 1 < _height) Visit(cell + _width, ref tail);
            if (c > 0) Visit(cell - 1, ref tail);
            if (r > 0) Visit(cell - _width, ref tail);
            if (c + 1 < _width) Visit(cell + 1, ref tail);
        }
        return connected ? pieces : 0;
    }

    private void Visit(int cell, ref int tail)
    {
        if (_visitedStamp[cell] == _stamp || _ids[cell] is not (1 or 2)) return;
        _visitedStamp[cell] = _stamp;
        _queue[tail++] = cell;
    }

    private bool Inside(int col, int row) => col >= 0 && row >= 0 && col < _width && row < _height;
}
