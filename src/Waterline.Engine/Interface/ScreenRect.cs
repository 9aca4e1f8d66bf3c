using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Interface;

/// <summary>A rectangle of the play area in screen pixels: x, y its top-left corner (y down), then its width and height.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float Right => x + width;
    public float Bottom => y + height;
    public Vec2 Centre => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vec2 point) => point.x >= x && point.x <= Right && point.y >= y && point.y <= Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var left = MathF.Max(x, other.x);
        var top = MathF.Max(y, other.y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new ScreenRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    public override string ToString() => FormattableString.Invariant($"({x}, {y}, {width} x {height})");
}
