using System.Runtime.CompilerServices;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Interface;

/// <summary>
/// Where a rectangle ended up: <paramref name="Min"/> its lower-left corner in pixels from the
/// play area's lower-left corner (y up), <paramref name="Size"/> its size in pixels and
/// <paramref name="Scale"/> the pixels per reference unit its children are laid out with
/// (the canvas scale times every local scale on the way down).
/// </summary>
public readonly record struct InterfacePlacement(Vec2 Min, Vec2 Size, Vec2 Scale)
{
    /// <summary>The rectangle's size in its own reference units, the space its children's anchors span.</summary>
    public Vec2 LayoutSize => new(Divide(Size.x, Scale.x), Divide(Size.y, Scale.y));

    /// <summary>
    /// Places a child rectangle inside this one: anchors and size in this rectangle's reference
    /// units, then the child's own local scale about its pivot.
    /// </summary>
    public InterfacePlacement Place(InterfaceRect child)
    {
        var (lowerLeft, size) = child.Layout(LayoutSize);
        var scale = child.Owner.LocalScale;
        var k = new Vec2(scale.x, scale.y);
        var pivotOffset = Multiply(size, child.Pivot);
        var scaledLowerLeft = lowerLeft + pivotOffset - Multiply(pivotOffset, k);
        return new InterfacePlacement(Min + Multiply(scaledLowerLeft, Scale), Multiply(Multiply(size, k), Scale), Multiply(Scale, k));
    }

    /// <summary>The same rectangle in screen pixels with y down, for a play area of that height.</summary>
    public ScreenRect ToScreen(float screenHeight) => new(Min.x, screenHeight - Min.y - Size.y, Size.x, Size.y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vec2 Multiply(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
