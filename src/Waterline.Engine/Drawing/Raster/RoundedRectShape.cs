/*
 * Measures signed distance to a rounded rectangle's edge, negative inside, from a box shrunk by
 * the corner radius.
 */
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

internal readonly struct RoundedRectShape(Vec2 min, Vec2 max, float radius) : IDistanceShape
{
    public Vec2 Min => min;
    public Vec2 Max => max;

    public float Distance(Vec2 point)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        // Capped at half the shorter side: a 10 by 4 box given radius 5 uses 2.
        var r = MathF.Min(radius, MathF.Min(half.x, half.y));
        var qx = MathF.Abs(point.x - centre.x) - (half.x - r);
        var qy = MathF.Abs(point.y - centre.y) - (half.y - r);
        var outside = new Vec2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length;
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
