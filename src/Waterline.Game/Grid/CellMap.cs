using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Grid;

/// <summary>
/// A map keyed by points of the play plane, compared exactly, built for the board's registries:
/// keys that are cell centres (whole, non-negative coordinates) live in arrays indexed by cell,
/// so the water search reads them without hashing; any other key lives in a plain dictionary.
/// The arrays grow to cover the largest cell stored. Enumeration allocates nothing and visits
/// cells row by row from (0, 0), then the other keys.
/// </summary>
[SuppressMessage("Naming", "CA1710", Justification = "The board calls its registries of cells maps; a Dictionary suffix would add nothing.")]
public sealed class CellMap<T> : IReadOnlyDictionary<Vec2, T>
{
    // Larger cells than this go to the dictionary instead of growing the arrays.
    private const int MaxSide = 4096;

    private readonly Dictionary<Vec2, T> _others = [];
    private T[] _values = [];
    private bool[] _present = [];
    private int _columns;
    private int _rows;
    private int _cellCount;

    public int Count => _cellCount + _others.Count;

    public T this[Vec2 key]
    {
        get => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"No entry for {key}.");
        set => Set(key, value, replace: true);
    }

    /// <summary>Adds a key that must not be there yet.</summary>
    public void Add(Vec2 key, T value) => Set(key, value, replace: false);

    public bool ContainsKey(Vec2 key) => TryIndex(key, out var index) ? _present[index] : _others.ContainsKey(key);

    public bool TryGetValue(Vec2 key, [MaybeNullWhen(false)] out T value)
    {
        if (TryIndex(key, out var index))
        {
            value = _values[index];
            return _present[index];
        }
        return _others.TryGetValue(key, out value);
    }

    public bool Remove(Vec2 key)
    {
        if (!TryIndex(key, out var index)) return _others.Remove(key);
        if (!_present[index]) return false;
        _present[index] = false;
        _values[index] = default!;
        _cellCount--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_values);
        Array.Clear(_present);
        _cellCount = 0;
        _others.Clear();
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<Vec2, T>> IEnumerable<KeyValuePair<Vec2, T>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public IEnumerable<Vec2> Keys
    {
        get
        {
            foreach (var pair in this) yield return pair.Key;
        }
    }

    public IEnumerable<T> Values
    {
        get
        {
            foreach (var pair in this) yield return pair.Value;
        }
    }

    private void Set(Vec2 key, T value, bool replace)
    {
        if (!TryCell(key, out var x, out var y) || x >= MaxSide || y >= MaxSide)
        {
            if (replace) _others[key] = value;
            else _others.Add(key, value);
            return;
        }
        if (x >= _columns || y >= _rows) Grow(x + 1, y + 1);
        var index = x + y * _columns;
        if (_present[index])
        {
            if (!replace) throw new ArgumentException($"An entry for {key} is already there.", nameof(key));
        }
        else
        {
            _present[index] = true;
            _cellCount++;
        }
        _values[index] = value;
    }

    private bool TryIndex(Vec2 key, out int index)
    {
        if (TryCell(key, out var x, out var y) && x < _columns && y < _rows)
        {
            index = x + y * _columns;
            return true;
        }
        index = -1;
        return false;
    }

    // A cell centre has whole coordinates of 0 or more; -0 counts as 0, as it compares equal.
    private static bool TryCell(Vec2 key, out int x, out int y)
    {
        x = (int)key.x;
        y = (int)key.y;
        return key.x >= 0f && key.y >= 0f && key.x < MaxSide && key.y < MaxSide && x == key.x && y == key.y;
    }

    private void Grow(int columns, int rows)
    {
        var newColumns = Math.Max(columns, _columns);
        var newRows = Math.Max(rows, _rows);
        var values = new T[newColumns * newRows];
        var present = new bool[newColumns * newRows];
        for (var y = 0; y < _rows; y++)
        {
            Array.Copy(_values, y * _columns, values, y * newColumns, _columns);
            Array.Copy(_present, y * _columns, present, y * newColumns, _columns);
        }
        _values = values;
        _present = present;
        _columns = newColumns;
        _rows = newRows;
    }

    /// <summary>Walks the cells in index order, then the other keys; no allocation.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<Vec2, T>>
    {
        private readonly CellMap<T> _map;
        private int _index;
        private Dictionary<Vec2, T>.Enumerator _others;
        private bool _inOthers;

        internal Enumerator(CellMap<T> map)
        {
            _map = map;
            _index = -1;
            _others = map._others.GetEnumerator();
            _inOthers = false;
            Current = default;
        }

        public KeyValuePair<Vec2, T> Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!_inOthers)
            {
                var present = _map._present;
                while (++_index < present.Length)
                {
                    if (!present[_index]) continue;
                    Current = new KeyValuePair<Vec2, T>(new Vec2(_index % _map._columns, _index / _map._columns), _map._values[_index]);
                    return true;
                }
                _inOthers = true;
            }
            if (!_others.MoveNext()) return false;
            Current = _others.Current;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
