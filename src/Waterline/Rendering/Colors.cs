using Raylib_cs;
using Waterline.Engine.Mathematics;

namespace Waterline.Rendering;

/// <summary>The engine's colours as the drawing library's.</summary>
internal static class Colors
{
    /// <summary>The bars around the play area: darker than any backdrop the game uses.</summary>
    public static readonly Color Bars = new(6, 7, 12, 255);

    public static Color ToColor(Rgba colour) => new(ToByte(colour.r), ToByte(colour.g), ToByte(colour.b), ToByte(colour.a));

    private static byte ToByte(float channel) =>
        float.IsFinite(channel) ? (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255) : (byte)0;
}
