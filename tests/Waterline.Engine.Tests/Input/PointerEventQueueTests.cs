/*
 * Drives the queue that spreads button edges over frames, so that clicks faster than the frame
 * rate are not lost. Each test queues presses and releases, then pulls frames one at a time and
 * compares short strings such as "down@here". A frame hands out at most one queued edge, at the
 * place it was recorded. With nothing queued, it reports the current position and ends a held
 * press if the button is up or focus is gone.
 */
using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Input;

public class PointerEventQueueTests
{
    private static readonly Vec2 Here = new(10f, 20f);
    private static readonly Vec2 There = new(300f, 400f);
    private static readonly Vec2 Now = new(55f, 66f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the queue and pointer start
    /// out empty every time.
    /// </summary>
    private readonly PointerEventQueue _queue = new();
    private readonly PointerState _pointer = new();

    // One frame as "down"/"up"/"held"/"rest" and where the pointer was.
    private string Frame(bool buttonDown = false, bool focused = true)
    {
        _queue.FeedNext(_pointer, Now, buttonDown, focused, wheel: 0f);
        var edge = (_pointer.WentDown, _pointer.WentUp) switch
        {
            (true, false) => "down",
            (false, true) => "up",
            (false, false) => _pointer.IsHeld ? "held" : "rest",
            _ => "down+up",
        };
        // Any position other than the two recorded ones is reported as "now".
        var at = _pointer.Position == Here ? "here" : _pointer.Position == There ? "there" : "now";
        return edge + "@" + at;
    }

    [Fact]
    public void A_press_and_release_between_two_frames_become_a_press_frame_and_a_release_frame_each_at_its_place()
    {
        _queue.Press(Here);
        _queue.Release(There);

        Assert.Equal(["down@here", "up@there", "rest@now"], [Frame(), Frame(), Frame()]);
    }

    [Fact]
    public void A_release_and_a_new_press_between_two_frames_keep_their_order()
    {
        _queue.Press(Here);
        Assert.Equal("down@here", Frame(buttonDown: true));

        _queue.Release(Here);
        _queue.Press(There);

        // The third frame stays held because the button is still reported down and the queue is
        // empty.
        Assert.Equal(["up@here", "down@there", "held@now"], [Frame(buttonDown: true), Frame(buttonDown: true), Frame(buttonDown: true)]);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_are_two_clicks()
    {
        _queue.Press(Here);
        _queue.Release(Here);
        _queue.Press(There);
        _queue.Release(There);

        Assert.Equal(["down@here", "up@here", "down@there", "up@there", "rest@now"], [Frame(), Frame(), Frame(), Frame(), Frame()]);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_held_press_whose_release_never_comes_ends_with_a_release_where_the_pointer_is(bool buttonDown, bool focused)
    {
        _queue.Press(Here);
        Frame(buttonDown: true);
        Assert.Equal("held@now", Frame(buttonDown: true));

        Assert.Equal("up@now", Frame(buttonDown, focused));
        Assert.False(_queue.IsHeld);
        // The release is made up only once; later frames are at rest.
        Assert.Equal("rest@now", Frame(buttonDown, focused));
    }

    [Fact]
    public void Queued_edges_are_handed_out_before_a_release_is_made_up()
    {
        // The window already reports the button up while the click's own release still waits.
        _queue.Press(Here);
        _queue.Release(There);

        Assert.Equal(["down@here", "up@there", "rest@now"], [Frame(buttonDown: false), Frame(buttonDown: false), Frame(buttonDown: false)]);
    }

    [Fact]
    public void A_press_or_release_repeating_the_queued_state_is_ignored()
    {
        _queue.Release(Here);
        _queue.Press(Here);
        // Only the first press is kept, so its position wins over this one.
        _queue.Press(There);

        Assert.Equal(1, _queue.Pending);
        Assert.Equal("down@here", Frame(buttonDown: true));
    }

    [Fact]
    public void A_full_queue_drops_the_newest_edges_and_the_press_left_held_still_ends()
    {
        _queue.Press(Here);
        Frame(buttonDown: true);
        // The press above has already been handed out, so each pair starts from a held button and
        // both of its edges are accepted. That fills the queue exactly.
        for (var i = 0; i < PointerEventQueue.Capacity / 2; i++)
        {
            _queue.Release(Here);
            _queue.Press(Here);
        }
        _queue.Release(There);

        Assert.Equal(PointerEventQueue.Capacity, _queue.Pending);
        for (var i = 0; i < PointerEventQueue.Capacity; i++) Frame();
        // The last edge that fitted was a press, so the button still counts as held once the queue
        // is drained.
        Assert.True(_queue.IsHeld);
        Assert.Equal("up@now", Frame(buttonDown: false));
        Assert.Equal("rest@now", Frame(buttonDown: false));
    }
}
