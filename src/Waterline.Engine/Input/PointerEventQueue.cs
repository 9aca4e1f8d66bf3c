using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Input;

/// <summary>
/// The button presses and releases a window hears between two frames, handed to the game one
/// edge a frame and each at the place it happened. A press and release that both fall between
/// two frames (a quick click or tap) so become a frame with the press and the next frame with
/// the release, and never vanish; a release and a new press never share a frame either, so the
/// order of events is never in doubt.
/// <para>A release that never arrives (the button is seen up, or the window lost the focus, with
/// nothing queued) is made up where the pointer is, so nothing stays held by a press that ended.
/// A press or release that repeats the state already queued is ignored. When more than
/// <see cref="Capacity"/> edges wait, the newest are dropped; the made-up release still ends a
/// press whose release was among them.</para>
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a first-in, first-out queue of pointer edges, and says so.")]
public sealed class PointerEventQueue
{
    public const int Capacity = 32;

    private readonly PointerEdge[] _edges = new PointerEdge[Capacity];
    private int _first;
    private int _count;
    private bool _queuedDown;

    /// <summary>Whether the button counts as held, as the frames have been told so far.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Edges heard but not yet handed to a frame.</summary>
    public int Pending => _count;

    public void Press(Vec2 position) => Add(new PointerEdge(true, position));

    public void Release(Vec2 position) => Add(new PointerEdge(false, position));

    /// <summary>
    /// Writes this frame's pointer: the oldest waiting edge if there is one, else the held state,
    /// ending a press whose release was lost. <paramref name="buttonDown"/> and
    /// <paramref name="focused"/> are what the window reports now.
    /// </summary>
    public void FeedNext(PointerState pointer, Vec2 position, bool buttonDown, bool focused, float wheel)
    {
        if (_count > 0)
        {
            var edge = _edges[_first];
            _first = (_first + 1) % Capacity;
            _count--;
            IsHeld = edge.Down;
            pointer.Feed(edge.Position, wentDown: edge.Down, isHeld: edge.Down, wentUp: !edge.Down, wheel);
            return;
        }
        if (IsHeld && (!buttonDown || !focused))
        {
            IsHeld = false;
            _queuedDown = false;
            pointer.Feed(position, wentDown: false, isHeld: false, wentUp: true, wheel);
            return;
        }
        pointer.Feed(position, wentDown: false, isHeld: IsHeld, wentUp: false, wheel);
    }

    private void Add(PointerEdge edge)
    {
        if (edge.Down == _queuedDown || _count == Capacity) return;
        _queuedDown = edge.Down;
        _edges[(_first + _count) % Capacity] = edge;
        _count++;
    }
}
