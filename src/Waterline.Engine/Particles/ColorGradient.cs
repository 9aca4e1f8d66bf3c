using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Particles;

/// <summary>A colour multiplier that fades from <c>start</c> at birth to <c>end</c> at death.</summary>
public readonly record struct ColorGradient(Rgba start, Rgba end)
{
    /// <summary>White to white: leaves the start colour as it is.</summary>
    public static readonly ColorGradient None = new(Rgba.White, Rgba.White);

    /// <summary>The multiplier at life fraction <paramref name="t"/> (0 birth, 1 death).</summary>
    public Rgba Evaluate(float t) => Rgba.Lerp(start, end, t);
}
