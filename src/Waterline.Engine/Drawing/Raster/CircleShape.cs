/*
 * Gives the canvas a circle as signed distance: minus the radius at the centre, zero on the rim.
 */
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

internal readonly struct CircleShape(Vec2 centre, float radius) : IDistanceShape
{
    public Vec2 Min => centre - new Vec2(radius, radius);
    public Vec2 Max => centre + new Vec2(radius, radius);
    public float Distance(Vec2 point) => Vec2.Distance(point, centre) - radius;
}
