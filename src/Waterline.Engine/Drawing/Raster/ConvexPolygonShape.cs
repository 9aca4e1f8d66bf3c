/*
 * Computes a convex polygon's signed distance for the canvas's coverage test. The constructor
 * finds bounds and winding once; Distance then runs for each pixel tested, with a second pass over
 * the edges only for points outside. The points stay a view of the caller's memory.
 */
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>
/// A convex polygon given clockwise or counter-clockwise. Inside, the distance is the nearest
/// edge line's; outside, the nearest edge segment's, so sharp corners get a true one-pixel edge.
/// </summary>
internal readonly ref struct ConvexPolygonShape : IDistanceShape
{
    private readonly ReadOnlySpan<Vec2> _points;
    private readonly float _orientation;

    public ConvexPolygonShape(ReadOnlySpan<Vec2> points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        _points = points;
        var area = 0f;
        var min = points[0];
        var max = points[0];
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.x * b.y - b.x * a.y;
            min = new Vec2(MathF.Min(min.x, a.x), MathF.Min(min.y, a.y));
            max = new Vec2(MathF.Max(max.x, a.x), MathF.Max(max.y, a.y));
        }
        // The sum is twice the signed area, and only its sign matters: (0,0), (2,0), (2,2) gives
        // 4, so 1.
        _orientation = area >= 0f ? 1f : -1f;
        Min = min;
        Max = max;
    }

    public Vec2 Min { get; }
    public Vec2 Max { get; }

    public float Distance(Vec2 point)
    {
        var inside = float.NegativeInfinity;
        for (var i = 0; i < _points.Length; i++)
        {
            var a = _points[i];
            var edge = _points[(i + 1) % _points.Length] - a;
            var length = edge.Length;
            // A repeated point makes an edge with no direction, and its length would be a zero
            // divisor below.
            if (length < 1e-6f) continue;
            var offset = point - a;
            // Positive means outside this edge's line for either winding: in that triangle, (1,-1)
            // against the first edge gives 1.
            var outward = -_orientation * (edge.x * offset.y - edge.y * offset.x) / length;
            inside = MathF.Max(inside, outward);
        }
        if (inside <= 0f) return inside;

        // Beyond a corner the line distances come out too short, so the segments are measured
        // instead.
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < _points.Length; i++)
            nearest = MathF.Min(nearest, CapsuleShape.SegmentDistance(point, _points[i], _points[(i + 1) % _points.Length]));
        return nearest;
    }
}
