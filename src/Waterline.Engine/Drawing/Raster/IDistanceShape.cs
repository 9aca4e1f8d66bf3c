using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>
/// A shape known by its signed distance in pixels: negative inside, positive outside. The
/// canvas turns the distance at each pixel centre into coverage, which gives smooth edges.
/// </summary>
internal interface IDistanceShape
{
    /// <summary>Top-left corner of a box that holds the whole shape.</summary>
    Vec2 Min { get; }

    /// <summary>Bottom-right corner of that box.</summary>
    Vec2 Max { get; }

    float Distance(Vec2 point);
}
