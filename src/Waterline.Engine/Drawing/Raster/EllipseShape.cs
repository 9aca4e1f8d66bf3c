using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>An axis-aligned ellipse; its distance is the first-order estimate, close enough for a one-pixel edge.</summary>
internal readonly struct EllipseShape(Vec2 centre, Vec2 radii) : IDistanceShape
{
    public Vec2 Min => centre - radii;
    public Vec2 Max => centre + radii;

    public float Distance(Vec2 point)
    {
        var d = point - centre;
        var q = new Vec2(d.x / radii.x, d.y / radii.y);
        var k = q.Length;
        var gradient = new Vec2(q.x / radii.x, q.y / radii.y).Length;
        return gradient < 1e-6f ? -MathF.Min(radii.x, radii.y) : k * (k - 1f) / gradient;
    }
}
