using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// Routes the pointer to one canvas's controls, once a frame: at the first of the canvas's own
/// first-frame or every-frame step, or the first time any component asks
/// <see cref="PointerOverInterface"/> or <see cref="PointerCaptured"/> that frame. So a world
/// component may ask during its own step, before or after the canvas's, and both see the same
/// answer; click handlers run inside whichever call routed the frame.
/// <para>Rules. The pointer hits the topmost target under it in tree order (later children on
/// top): a button, a scroll view or an image that blocks the pointer, inside every clipping
/// parent. The target's nearest button and scroll view, itself or above it, take the event. A
/// click is a press and a release on the same interactable button; a release elsewhere is no
/// click. A press that moves more than <see cref="DragThreshold"/> inside a scroll view scrolls
/// it and then clicks nothing. The wheel scrolls the scroll view under the pointer.</para>
/// <para>World code: ignore a press when <see cref="PointerOverInterface"/> is true on the frame
/// it went down, and ignore pointer events while <see cref="PointerCaptured"/> is true; a press
/// the interface took stays captured up to and including the frame it is released.</para>
/// </summary>
public sealed class InterfaceInput
{
    private readonly InterfaceCanvas _canvas;
    private long _routedFrame = -1;
    private bool _over;
    private bool _captured;
    private bool _pressActive;
    private bool _dragging;
    private InterfaceButton? _pressButton;
    private InterfaceScrollView? _pressScroll;
    private InterfaceButton? _hoverButton;
    private Vec2 _pressStart;
    private Vec2 _lastPosition;

    // The pointer walk's tree, and the placement and clip it worked out for each entry.
    private readonly InterfaceTree _tree = new();
    private InterfacePlacement[] _placements = [];
    private ScreenRect[] _clips = [];

    internal InterfaceInput(InterfaceCanvas canvas) => _canvas = canvas;

    /// <summary>Reference units a press must travel inside a scroll view before it scrolls instead of clicking.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>True when a target of this canvas lies under the pointer this frame.</summary>
    public bool PointerOverInterface
    {
        get
        {
            Route();
            return _over;
        }
    }

    /// <summary>True while a press that began on this canvas is held, and on the frame it is released.</summary>
    public bool PointerCaptured
    {
        get
        {
            Route();
            return _captured;
        }
    }

    /// <summary>True while the held press is scrolling a scroll view.</summary>
    public bool IsDragging => _pressActive && _dragging;

    /// <summary>Routes this frame's pointer, unless that has been done already this frame.</summary>
    public void Route()
    {
        var runtime = _canvas.Runtime;
        var frame = runtime.Clock.FrameCount;
        if (frame == _routedFrame) return;
        _routedFrame = frame;
        if (!_canvas.Owner.IsActiveInScene)
        {
            Release();
            return;
        }

        var pointer = runtime.Pointer;
        var position = pointer.Position;
        var target = FindTarget(position, runtime.Screen.Height);
        var hoverButton = FindUp<InterfaceButton>(target);
        var hoverScroll = FindUp<InterfaceScrollView>(target);
        _over = target is not null;

        if (pointer.WentDown)
        {
            EndPress();
            if (target is not null) BeginPress(position, hoverButton, hoverScroll);
        }

        var released = false;
        InterfaceButton? clicked = null;
        if (_pressActive)
        {
            if (pointer.IsHeld || pointer.WentUp) FollowDrag(position);
            if (pointer.WentUp)
            {
                released = true;
                if (!_dragging && _pressButton is not null && hoverButton == _pressButton) clicked = _pressButton;
                EndPress();
            }
            else if (!pointer.IsHeld)
            {
                // The release was lost (the window lost focus): drop the press without a click.
                EndPress();
            }
        }

        SetHovered(hoverButton);
        if (_pressButton is not null) _pressButton.IsPressed = !_dragging && hoverButton == _pressButton;
        _captured = _pressActive || released;

        if (pointer.Wheel != 0f && hoverScroll is not null) hoverScroll.ScrollByWheel(pointer.Wheel);
        clicked?.Click();
    }

    /// <summary>
    /// The button a press at <paramref name="screenPoint"/> would reach, by the same rules as the
    /// pointer: so keys can offer only the buttons a player could click, never one under a panel
    /// or scrolled out of its view.
    /// </summary>
    public InterfaceButton? ButtonAt(Vec2 screenPoint)
    {
        if (!_canvas.Owner.IsActiveInScene) return null;
        return FindUp<InterfaceButton>(FindTarget(screenPoint, _canvas.Runtime.Screen.Height));
    }

    /// <summary>
    /// The scroll view a press at <paramref name="screenPoint"/> would reach: so keys can tell a
    /// view they may scroll from one a panel covers.
    /// </summary>
    public InterfaceScrollView? ScrollViewAt(Vec2 screenPoint)
    {
        if (!_canvas.Owner.IsActiveInScene) return null;
        return FindUp<InterfaceScrollView>(FindTarget(screenPoint, _canvas.Runtime.Screen.Height));
    }

    /// <summary>Forgets any press and hover, as when the canvas is switched off.</summary>
    public void Release()
    {
        EndPress();
        SetHovered(null);
        _over = false;
        _captured = false;
    }

    private void BeginPress(Vec2 position, InterfaceButton? button, InterfaceScrollView? scroll)
    {
        _pressActive = true;
        _dragging = false;
        _pressButton = button is { Interactable: true } ? button : null;
        _pressScroll = scroll;
        _pressStart = position;
        _lastPosition = position;
    }

    private void FollowDrag(Vec2 position)
    {
        if (_pressScroll is null) return;
        if (!_dragging)
        {
            var threshold = DragThreshold * _canvas.ScaleFactor;
            if ((position - _pressStart).SqrLength <= threshold * threshold) return;
            _dragging = true;
            _lastPosition = _pressStart;
        }
        _pressScroll.ScrollByPixels(position.y - _lastPosition.y);
        _lastPosition = position;
    }

    private void EndPress()
    {
        if (_pressButton is not null) _pressButton.IsPressed = false;
        _pressActive = false;
        _dragging = false;
        _pressButton = null;
        _pressScroll = null;
    }

    private void SetHovered(InterfaceButton? button)
    {
        if (button == _hoverButton) return;
        if (_hoverButton is not null) _hoverButton.IsHovered = false;
        _hoverButton = button;
        if (button is not null) button.IsHovered = true;
    }

    // Depth first in tree order, so the last hit is the one drawn on top. Each entry's placement
    // and clip are kept for its children, which come after it.
    private SceneObject? FindTarget(Vec2 point, float screenHeight)
    {
        var area = new ScreenRect(0f, 0f, _canvas.Runtime.Screen.Width, screenHeight);
        if (!area.Contains(point)) return null;
        var rootPlacement = _canvas.RootPlacement;
        var nodes = _tree.Of(_canvas.Owner);
        if (_placements.Length < nodes.Length)
        {
            _placements = new InterfacePlacement[nodes.Length];
            _clips = new ScreenRect[nodes.Length];
        }
        SceneObject? target = null;
        for (var i = 0; i < nodes.Length;)
        {
            ref readonly var node = ref nodes[i];
            if (node.IsCanvas || !node.Item.ActiveSelf)
            {
                i = node.End;
                continue;
            }
            var placement = node.Parent < 0 ? rootPlacement : _placements[node.Parent];
            var clip = node.Parent < 0 ? area : _clips[node.Parent];
            var own = node.Rect is null ? placement : placement.Place(node.Rect);
            var screen = own.ToScreen(screenHeight);
            if (screen.Contains(point) && IsTarget(node.Item)) target = node.Item;
            if (node.Rect is { ClipsChildren: true })
            {
                clip = clip.Intersect(screen);
                if (!clip.Contains(point))
                {
                    i = node.End;
                    continue;
                }
            }
            _placements[i] = own;
            _clips[i] = clip;
            i++;
        }
        return target;
    }

    private static bool IsTarget(SceneObject item) =>
        item.Get<InterfaceButton>() is not null
        || item.Get<InterfaceScrollView>() is not null
        || item.Get<InterfaceImage>() is { BlocksPointer: true };

    private T? FindUp<T>(SceneObject? item) where T : class
    {
        for (var node = item; node is not null; node = node.Parent)
        {
            if (node.Get<T>() is { } found) return found;
            if (node == _canvas.Owner) break;
        }
        return null;
    }
}
