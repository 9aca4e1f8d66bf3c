namespace Waterline.Engine.Particles;

/// <summary>
/// The fixed store of an effect's live particles: an array sized once, filled from the front.
/// Removing swaps the last particle into the hole, so a walk from the back to the front visits
/// every particle exactly once even while it removes.
/// </summary>
internal sealed class ParticleBuffer
{
    private readonly Particle[] _items;

    public ParticleBuffer(int capacity) => _items = new Particle[Math.Max(0, capacity)];

    public int Capacity => _items.Length;
    public int Count { get; private set; }
    public bool IsFull => Count == _items.Length;

    /// <summary>The live particles, oldest births first except where removals have swapped them.</summary>
    public Span<Particle> Live => _items.AsSpan(0, Count);

    /// <summary>Appends a particle; false, and nothing kept, when the store is full.</summary>
    public bool TryAdd(in Particle particle)
    {
        if (Count == _items.Length) return false;
        _items[Count++] = particle;
        return true;
    }

    /// <summary>Removes the particle at <paramref name="index"/> by moving the last one into its place.</summary>
    public void RemoveAt(int index)
    {
        Count--;
        _items[index] = _items[Count];
    }

    public void Clear() => Count = 0;

    /// <summary>A new store of another size holding as many of these particles as fit, oldest first.</summary>
    public ParticleBuffer Resized(int capacity)
    {
        var resized = new ParticleBuffer(capacity);
        var kept = Math.Min(Count, resized.Capacity);
        _items.AsSpan(0, kept).CopyTo(resized._items);
        resized.Count = kept;
        return resized;
    }
}
