/*
 * Backs a material's float and vector properties with two parallel arrays: a name and its value
 * share an index, and only the first Count slots are in use. Reads and writes both find their slot
 * through a linear scan.
 */
namespace Waterline.Engine.Drawing;

/// <summary>
/// A few named values in fixed arrays. Names are compared ordinally; once a name has a slot,
/// reading and writing it allocate nothing.
/// </summary>
internal sealed class MaterialPropertyTable<T> where T : struct
{
    private readonly string?[] _names;
    private readonly T[] _values;

    public MaterialPropertyTable(int capacity)
    {
        _names = new string?[capacity];
        _values = new T[capacity];
    }

    public int Count { get; private set; }

    public void Set(string name, T value)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            // Only a new name can hit this limit; a known one can still be overwritten in a full
            // table.
            if (Count == _names.Length)
                throw new InvalidOperationException($"A material holds at most {_names.Length} properties of a kind; '{name}' does not fit.");
            index = Count++;
            _names[index] = name;
        }
        _values[index] = value;
    }

    public bool TryGet(string name, out T value)
    {
        var index = IndexOf(name);
        value = index < 0 ? default : _values[index];
        return index >= 0;
    }

    public MaterialPropertyTable<T> Clone()
    {
        // The copy gets its own arrays, so later writes to either table don't reach the other;
        // Material.Clone needs this after its shallow copy.
        var copy = new MaterialPropertyTable<T>(_names.Length) { Count = Count };
        Array.Copy(_names, copy._names, Count);
        Array.Copy(_values, copy._values, Count);
        return copy;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
