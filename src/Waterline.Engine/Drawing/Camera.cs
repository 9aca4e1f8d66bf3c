using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Drawing;

/// <summary>
/// An orthographic camera looking down the z axis from its object's position. <see cref="Size"/>
/// is half the height of the view in world units; the width follows the play area's aspect.
/// Screen points are pixels of the play area, origin top left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float Size { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>Width over height of the play area.</summary>
    public float Aspect => Screen.Aspect;

    public Vec2 Centre => Owner.Position.XY;

    /// <summary>Half the view's width and height in world units.</summary>
    public Vec2 HalfExtent => new(Size * Aspect, Size);

    public Vec2 ScreenToWorld(Vec2 screen)
    {
        var half = HalfExtent;
        var centre = Centre;
        return new Vec2(
            centre.x + (screen.x / Screen.Width - 0.5f) * 2f * half.x,
            centre.y + (0.5f - screen.y / Screen.Height) * 2f * half.y);
    }

    public Vec2 WorldToScreen(Vec2 world)
    {
        var half = HalfExtent;
        var centre = Centre;
        return new Vec2(
            ((world.x - centre.x) / (2f * half.x) + 0.5f) * Screen.Width,
            (0.5f - (world.y - centre.y) / (2f * half.y)) * Screen.Height);
    }

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => 2f * Size / Screen.Height;

    /// <summary>True when a box of that centre and half size overlaps the view.</summary>
    public bool Sees(Vec2 centre, Vec2 halfSize)
    {
        var half = HalfExtent;
        var view = Centre;
        return MathF.Abs(centre.x - view.x) <= half.x + halfSize.x && MathF.Abs(centre.y - view.y) <= half.y + halfSize.y;
    }
}
