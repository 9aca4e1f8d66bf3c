using Waterline.Engine.Randomness;

namespace Waterline.Engine.Particles;

/// <summary>A start setting picked uniformly between two values for each particle; equal ends make it a constant.</summary>
public readonly record struct FloatRange(float min, float max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>Called once per new particle; draws from the shared random source only when the ends differ.</summary>
    public float Pick(SharedRandom random) => min == max ? min : random.Range(min, max);

    public static implicit operator FloatRange(float value) => Constant(value);
}
