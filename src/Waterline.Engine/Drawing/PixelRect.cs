namespace Waterline.Engine.Drawing;

/// <summary>A rectangle of whole pixels: x, y the top-left pixel, then width and height.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height)
{
    public int Right => x + width;
    public int Bottom => y + height;

    /// <summary>True when the two rectangles share at least one pixel.</summary>
    public bool Overlaps(PixelRect other) =>
        x < other.Right && other.x < Right && y < other.Bottom && other.y < Bottom;
}
