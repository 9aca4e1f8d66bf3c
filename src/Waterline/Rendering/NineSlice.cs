using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;

namespace Waterline.Rendering;

/// <summary>
/// Where the nine pieces of a stretched panel go: corners keep their size, edges stretch one
/// way, the middle both. A rectangle smaller than its two borders shrinks the borders evenly
/// (the corners squeeze, they never overlap).
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Fills the four column edges (<paramref name="xs"/>, <paramref name="us"/>) or row edges of
    /// one axis: the rectangle from <paramref name="start"/> to <paramref name="end"/> with a
    /// border of <paramref name="border"/> pixels, and texture coordinates from
    /// <paramref name="uvStart"/> to <paramref name="uvEnd"/> with a border of <paramref name="uvBorder"/>.
    /// </summary>
    public static void Split(float start, float end, float border, float uvStart, float uvEnd, float uvBorder, Span<float> xs, Span<float> us)
    {
        var size = end - start;
        var b = Math.Clamp(border, 0f, MathF.Max(0f, size * 0.5f));
        xs[0] = start;
        xs[1] = start + b;
        xs[2] = end - b;
        xs[3] = end;
        us[0] = uvStart;
        us[1] = uvStart + uvBorder;
        us[2] = uvEnd - uvBorder;
        us[3] = uvEnd;
    }

    /// <summary>
    /// Draws <paramref name="sprite"/> over the window rectangle, its slice border shown
    /// <paramref name="pixelsPerSpritePixel"/> window pixels per picture pixel.
    /// </summary>
    public static void Draw(Painter painter, Sprite sprite, float left, float top, float right, float bottom, float pixelsPerSpritePixel, Raylib_cs.Color color)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        var uvPerPixelX = (sprite.UvMax.x - sprite.UvMin.x) / MathF.Max(1, sprite.Width);
        var uvPerPixelY = (sprite.UvMax.y - sprite.UvMin.y) / MathF.Max(1, sprite.Height);
        var border = sprite.SliceBorder * pixelsPerSpritePixel;
        Split(left, right, border, sprite.UvMin.x, sprite.UvMax.x, sprite.SliceBorder * uvPerPixelX, xs, us);
        Split(top, bottom, border, sprite.UvMin.y, sprite.UvMax.y, sprite.SliceBorder * uvPerPixelY, ys, vs);
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                if (!(xs[column + 1] > xs[column]) || !(ys[row + 1] > ys[row])) continue;
                painter.Rect(xs[column], ys[row], xs[column + 1], ys[row + 1], new Vec2(us[column], vs[row]), new Vec2(us[column + 1], vs[row + 1]), color);
            }
    }
}
