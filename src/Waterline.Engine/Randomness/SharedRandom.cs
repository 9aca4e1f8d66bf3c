namespace Waterline.Engine.Randomness;

/// <summary>
/// The one random source of the game (a 64-bit permuted congruential generator). The host seeds
/// it, for tests and replays, and the game reseeds it at each level from <see cref="IEntropySource"/>. Unseeded, it starts from the system's entropy.
/// </summary>
public sealed class SharedRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong _state;

    public SharedRandom(int? seed = null) => Reseed(seed);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "Without a seed the game's one random source starts from the system's entropy.")]
    public void Reseed(int? seed)
    {
        _state = seed.HasValue ? (ulong)(uint)seed.Value * 0x9E3779B97F4A7C15UL + Increment : (ulong)Random.Shared.NextInt64();
        NextUInt();
    }

    /// <summary>Where the generator stands: a recording keeps it, so a replay draws what the run drew.</summary>
    public ulong State => _state;

    /// <summary>Puts the generator back where <see cref="State"/> said it stood.</summary>
    public void Restore(ulong state) => _state = state;

    /// <summary>
    /// A uniform integer in [0, n); 0 when n is 1 or less. Every call draws, also when the
    /// answer is known, so a seeded run makes the same number of draws whatever the ranges are.
    /// </summary>
    public int Range(int n)
    {
        var value = NextUInt();
        if (n <= 1) return 0;
        // Rejection sampling keeps every value equally likely: the lowest 2^32 mod n raw values
        // would otherwise make the smallest results come up once more than the others.
        var bound = (uint)n;
        var threshold = unchecked(0u - bound) % bound;
        while (value < threshold) value = NextUInt();
        return (int)(value % bound);
    }

    /// <summary>A uniform integer in [min, max); min when the range is empty. Draws as <see cref="Range(int)"/> does.</summary>
    public int Range(int min, int max) => min + Range(max <= min ? 0 : max - min);

    /// <summary>A uniform float in the closed range [min, max].</summary>
    public float Range(float min, float max)
    {
        var unit = NextUInt() / (float)uint.MaxValue;
        return min + (max - min) * unit;
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    private uint NextUInt()
    {
        var old = _state;
        _state = old * Multiplier + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << ((-rotation) & 31));
    }
}
