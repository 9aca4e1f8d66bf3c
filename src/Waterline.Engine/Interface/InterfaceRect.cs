using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// A rectangle of the interface, laid out inside its parent's rectangle (or the canvas) in
/// reference units, y up. The anchors pick a point or a span of the parent (0..1 on each axis);
/// <see cref="Size"/> is added to that span, so with equal anchors it is the rectangle's size;
/// <see cref="AnchoredPosition"/> is the offset of the pivot from the anchors' point. The object's
/// local scale scales the rectangle and its children about the pivot; its local position and
/// rotation are not used. Objects without a rectangle pass their parent's through.
/// </summary>
public sealed class InterfaceRect : Component
{
    /// <summary>Lower-left anchor in 0..1 of the parent rectangle.</summary>
    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor in 0..1 of the parent rectangle.</summary>
    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle, 0..1 of its own size, that the anchored position places.</summary>
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Reference units added to the anchors' span; the plain size when both anchors are equal.</summary>
    public Vec2 Size { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' point, in the parent's reference units, y up.</summary>
    public Vec2 AnchoredPosition { get; set; }

    /// <summary>When set, children are neither drawn nor hit outside this rectangle (a scroll view's viewport).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Sets anchors and pivot in one go, as scene data usually does.</summary>
    public InterfaceRect Anchor(Vec2 min, Vec2 max, Vec2 pivot)
    {
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
        return this;
    }

    /// <summary>The lower-left corner and size inside a parent of <paramref name="parentSize"/>, in the parent's reference units.</summary>
    public (Vec2 LowerLeft, Vec2 Size) Layout(Vec2 parentSize)
    {
        var low = InterfacePlacement.Multiply(parentSize, AnchorMin);
        var span = InterfacePlacement.Multiply(parentSize, AnchorMax) - low;
        var size = span + Size;
        var pivotPoint = low + InterfacePlacement.Multiply(span, Pivot) + AnchoredPosition;
        return (pivotPoint - InterfacePlacement.Multiply(size, Pivot), size);
    }

    /// <summary>Where the rectangle stands now; false (and a zero placement) when it is under no canvas.</summary>
    public bool TryGetPlacement(out InterfacePlacement placement) => InterfaceCanvas.TryPlace(Owner, out placement);

    /// <summary>The rectangle in screen pixels (y down), worked out now through the parent chain; zero under no canvas.</summary>
    public ScreenRect ScreenRect => TryGetPlacement(out var placement) ? placement.ToScreen(Screen.Height) : default;

    /// <summary>The pivot as a screen point (pixels, y down), the point a camera turns into a world point.</summary>
    public Vec2 ScreenPivot
    {
        get
        {
            if (!TryGetPlacement(out var placement)) return Vec2.Zero;
            var pivot = placement.Min + InterfacePlacement.Multiply(placement.Size, Pivot);
            return new Vec2(pivot.x, Screen.Height - pivot.y);
        }
    }

    /// <summary>True when the screen point lies on the rectangle and inside every clipping parent.</summary>
    public bool Hits(Vec2 screenPoint) => InterfaceCanvas.TryClip(Owner, out var clip) && clip.Contains(screenPoint) && ScreenRect.Contains(screenPoint);
}
