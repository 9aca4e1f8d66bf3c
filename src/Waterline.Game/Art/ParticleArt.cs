using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>
/// The soft white dot every particle is drawn with, tinted by the particle's colour. Its centre
/// is solid white, so the window also fills plain shapes from it without leaving the atlas.
/// </summary>
internal static class ParticleArt
{
    private const int Size = 64;

    public static void Draw(ArtBook book) => book.Add(SpriteNames.ParticleSoft, SoftDot(), pixelsPerUnit: Size);

    private static PixelCanvas SoftDot()
    {
        var canvas = new PixelCanvas(Size, Size);
        const float radius = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var r = MathF.Sqrt(dx * dx + dy * dy) / radius;
                // Solid to a third of the radius, then a smooth fall to nothing at the rim.
                var t = Math.Clamp((r - 0.34f) / 0.66f, 0f, 1f);
                var alpha = 1f - t * t * (3f - 2f * t);
                canvas.SetPixel(x, y, Rgba.White.WithAlpha(alpha));
            }
        return canvas;
    }
}
