/*
 * Measures a thick line as the distance to its centre segment less half the thickness;
 * ConvexPolygonShape shares the segment part.
 */
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>A thick segment with round caps.</summary>
internal readonly struct CapsuleShape(Vec2 a, Vec2 b, float halfWidth) : IDistanceShape
{
    public Vec2 Min => new(MathF.Min(a.x, b.x) - halfWidth, MathF.Min(a.y, b.y) - halfWidth);
    public Vec2 Max => new(MathF.Max(a.x, b.x) + halfWidth, MathF.Max(a.y, b.y) + halfWidth);

    public float Distance(Vec2 point) => SegmentDistance(point, a, b) - halfWidth;

    public static float SegmentDistance(Vec2 point, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.SqrLength;
        // Clamping t to the segment's ends rounds the caps; a near-zero length uses a, avoiding
        // division by zero.
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vec2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vec2.Distance(point, a + ab * t);
    }
}
