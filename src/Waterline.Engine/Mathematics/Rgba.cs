using System.Runtime.CompilerServices;

namespace Waterline.Engine.Mathematics;

/// <summary>A colour: red, green, blue and alpha, each 0..1.</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0..255 channels, as art tables usually give them.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex triple such as 0x3FA9F5, fully opaque.</summary>
    public static Rgba FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba WithAlpha(float alpha) => new(r, g, b, alpha);

    // Marked for inlining, as Vec2's arithmetic is: in methods that do a lot of it the JIT otherwise
    // keeps each as a call that costs more than the sum.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba Lerp(Rgba x, Rgba y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba operator *(Rgba x, Rgba y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
