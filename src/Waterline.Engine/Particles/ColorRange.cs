using Waterline.Engine.Mathematics;
using Waterline.Engine.Randomness;

namespace Waterline.Engine.Particles;

/// <summary>A start colour picked for each particle on the straight line between two colours.</summary>
public readonly record struct ColorRange(Rgba min, Rgba max)
{
    /// <summary>A range that always gives <paramref name="color"/>.</summary>
    public static ColorRange Constant(Rgba color) => new(color, color);

    /// <summary>Called once per new particle; draws from the shared random source only when the ends differ.</summary>
    public Rgba Pick(SharedRandom random) => min == max ? min : Rgba.Lerp(min, max, random.Value);

    public static implicit operator ColorRange(Rgba color) => Constant(color);
}
