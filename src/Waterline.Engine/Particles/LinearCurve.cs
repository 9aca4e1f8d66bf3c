namespace Waterline.Engine.Particles;

/// <summary>A value that runs in a straight line from <c>start</c> at birth to <c>end</c> at death.</summary>
public readonly record struct LinearCurve(float start, float end)
{
    /// <summary>A curve that stays at 1, changing nothing it multiplies.</summary>
    public static readonly LinearCurve One = new(1f, 1f);

    /// <summary>The value at life fraction <paramref name="t"/> (0 birth, 1 death).</summary>
    public float Evaluate(float t) => start + (end - start) * t;
}
