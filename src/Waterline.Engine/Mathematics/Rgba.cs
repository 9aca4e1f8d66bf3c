using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    // The four channels go through the processor's four-wide arithmetic together, the same
    // operations in the same order as channel by channel, so the results are the same to the bit;
    // inlined, as Vec2's arithmetic is, since the JIT otherwise keeps them as calls.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        var from = AsVector(x);
        return FromVector(from + (AsVector(y) - from) * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba operator *(Rgba x, Rgba y) => FromVector(AsVector(x) * AsVector(y));

    private static Vector128<float> AsVector(Rgba color) => Unsafe.BitCast<Rgba, Vector128<float>>(color);

    private static Rgba FromVector(Vector128<float> channels) => Unsafe.BitCast<Vector128<float>, Rgba>(channels);
}
