using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// A vertical scroll view. Its object's rectangle is the viewport, which clips what lies under
/// it; <see cref="Content"/> is a taller rectangle below it that moves up and down. The player
/// drags it or turns the wheel over it, and the content stays between its two ends. Code that
/// moves the content's anchored position directly is not clamped: it is trusted to know where
/// it wants the content.
/// </summary>
public sealed class InterfaceScrollView : Component
{
    /// <summary>The moving content; set by the scene data.</summary>
    public InterfaceRect? Content { get; set; }

    /// <summary>Reference units the content moves per wheel turn.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>
    /// The scroll position: 0 with the content's lower end at the viewport's lower edge, 1 with
    /// its upper end at the upper edge; outside 0..1 when code has moved the content beyond an
    /// end. Content no taller than the viewport reads 1 when its lower end hangs below the
    /// viewport's, else 0. Setting it moves the content there, clamped to 0..1.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content)) return 0f;
            var range = content.height - view.height;
            var below = content.Bottom - view.Bottom;
            if (range <= Epsilon) return below > Epsilon ? 1f : 0f;
            return below / range;
        }
        set
        {
            if (!TryMeasure(out var view, out var content)) return;
            var range = content.height - view.height;
            if (range <= Epsilon || float.IsNaN(value)) return;
            var target = view.Bottom + Math.Clamp(value, 0f, 1f) * range;
            MoveContentDown(target - content.Bottom);
        }
    }

    protected override void OnCreate() => ClipViewport();

    protected override void OnEnabled() => ClipViewport();

    protected override void AfterCopy(CloneMap map)
    {
        if (Content is not null) Content = map.Map(Content);
    }

    /// <summary>
    /// Moves the content down the screen by up to <paramref name="pixels"/> (up for negative),
    /// stopping at its ends; returns the pixels actually moved. Called by the pointer routing for
    /// drags and the wheel.
    /// </summary>
    public float ScrollByPixels(float pixels)
    {
        if (!TryMeasure(out var view, out var content)) return 0f;
        var moved = Allowed(pixels, view, content);
        MoveContentDown(moved);
        return moved;
    }

    /// <summary>
    /// The smallest move of the content down the screen (pixels, up for negative) that shows
    /// <paramref name="item"/>, a screen rectangle on the content, whole in the viewport, as far
    /// as the content's ends allow; an item taller than the viewport gets its top edge shown.
    /// Zero when it shows whole already.
    /// </summary>
    public float PixelsToShow(ScreenRect item)
    {
        if (!TryMeasure(out var view, out var content)) return 0f;
        var wanted = 0f;
        if (item.y < view.y || item.height > view.height) wanted = view.y - item.y;
        else if (item.Bottom > view.Bottom) wanted = view.Bottom - item.Bottom;
        return Allowed(wanted, view, content);
    }

    /// <summary>Scrolls by <see cref="PixelsToShow"/>: the keys' focus follows a control this way.</summary>
    public float ScrollToShow(ScreenRect item) => ScrollByPixels(PixelsToShow(item));

    // Content that code left beyond an end may come back in but goes no further out.
    private static float Allowed(float pixels, ScreenRect view, ScreenRect content)
    {
        var range = content.height - view.height;
        if (range <= Epsilon) return 0f;
        var below = content.Bottom - view.Bottom;
        return Math.Clamp(below + pixels, MathF.Min(0f, below), MathF.Max(range, below)) - below;
    }

    /// <summary>Scrolls by wheel turns, positive away from the player showing what lies above; called by the pointer routing.</summary>
    public float ScrollByWheel(float turns)
    {
        if (!InterfaceCanvas.TryPlace(Owner, out var viewport)) return 0f;
        return ScrollByPixels(turns * WheelStep * viewport.Scale.y);
    }

    private void ClipViewport()
    {
        if (Owner.Get<InterfaceRect>() is { } viewport) viewport.ClipsChildren = true;
    }

    private void MoveContentDown(float pixels)
    {
        if (Content?.Owner.Parent is not { } parent || !InterfaceCanvas.TryPlace(parent, out var frame) || frame.Scale.y == 0f) return;
        var anchored = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vec2(anchored.x, anchored.y - pixels / frame.Scale.y);
    }

    private bool TryMeasure(out ScreenRect view, out ScreenRect content)
    {
        view = default;
        content = default;
        if (Content is null || !InterfaceCanvas.TryPlace(Owner, out var viewPlacement) || !InterfaceCanvas.TryPlace(Content.Owner, out var contentPlacement))
            return false;
        var height = Screen.Height;
        view = viewPlacement.ToScreen(height);
        content = contentPlacement.ToScreen(height);
        return true;
    }

    private const float Epsilon = 1e-4f;
}
