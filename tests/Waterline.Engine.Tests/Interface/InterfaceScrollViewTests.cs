using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Interface;

public class InterfaceScrollViewTests
{
    // A 400 x 500 viewport at (100, 100) over a 1500 tall content that starts at its upper end,
    // so 1000 units of travel; one button near the content's top, one far below the viewport.
    private sealed class Track
    {
        public InterfaceFixture Ui = null!;
        public InterfaceScrollView View = null!;
        public InterfaceRect Content = null!;
        public List<string> Clicks = [];

        public float Position => View.VerticalNormalizedPosition;

        /// <summary>Screen scale for a point given in reference units.</summary>
        public float S => Ui.Canvas.ScaleFactor;
    }

    private static Track Build(int width = 1080, int height = 1920)
    {
        var track = new Track();
        track.Ui = new InterfaceFixture((ui, scene) =>
        {
            var viewport = scene.CreateObject("viewport", scene.Roots[0]);
            InterfaceFixture.RectAt(viewport, 100f, 100f, 400f, 500f);
            viewport.Add(new InterfaceImage());
            track.View = viewport.Add(new InterfaceScrollView());
            var content = scene.CreateObject("content", viewport);
            track.Content = content.Add(new InterfaceRect
            {
                AnchorMin = new Vec2(0f, 1f), AnchorMax = new Vec2(1f, 1f), Pivot = new Vec2(0.5f, 1f), Size = new Vec2(0f, 1500f),
            });
            track.View.Content = track.Content;
            InterfaceFixture.ButtonAt(content, "top", 50f, 50f, 300f, 100f, track.Clicks);
            InterfaceFixture.ButtonAt(content, "deep", 50f, 800f, 300f, 100f, track.Clicks);
        }, width, height);
        return track;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, 0f)]
    public void The_normalized_position_runs_from_the_lower_end_to_the_upper_and_is_clamped_when_set(float set, float expected)
    {
        var track = Build();
        Assert.Equal(1f, track.Position, 4);

        track.View.VerticalNormalizedPosition = set;

        Assert.Equal(expected, track.Position, 4);
        // At 0 the content's lower end sits on the viewport's lower edge (y 600); at 1 its top on the upper edge (y 100).
        Assert.Equal(100f - 1000f * (1f - expected), track.Content.ScreenRect.y, 2);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void The_wheel_scrolls_the_view_under_the_pointer_by_its_step_and_stops_at_the_ends(int width, int height)
    {
        var track = Build(width, height);
        var s = track.S;

        track.Ui.Hover(300f * s, 300f * s, wheel: -1f);
        Assert.Equal(0.88f, track.Position, 4);
        track.Ui.Hover(300f * s, 300f * s, wheel: 5f);
        Assert.Equal(1f, track.Position, 4);
        track.Ui.Hover(300f * s, 300f * s, wheel: -20f);
        Assert.Equal(0f, track.Position, 4);
        // Outside the viewport the wheel does nothing.
        track.Ui.Hover(800f * s, 300f * s, wheel: 3f);
        Assert.Equal(0f, track.Position, 4);
    }

    [Fact]
    public void A_drag_that_scrolls_clicks_nothing_while_a_small_wobble_still_clicks()
    {
        var track = Build();

        track.Ui.Press(200f, 200f);
        track.Ui.Hold(200f, 190f);
        Assert.False(track.Ui.Canvas.Input.IsDragging);
        Assert.Equal(1f, track.Position, 4);
        track.Ui.Release(200f, 190f);
        Assert.Equal(["top"], track.Clicks);

        track.Ui.Press(200f, 200f);
        track.Ui.Hold(200f, 150f);
        Assert.True(track.Ui.Canvas.Input.IsDragging);
        Assert.Equal(0.95f, track.Position, 4);
        track.Ui.Hold(200f, 120f);
        Assert.Equal(0.92f, track.Position, 4);
        // Back over the button it started on: still no click once it has scrolled.
        track.Ui.Hold(200f, 200f);
        track.Ui.Release(200f, 200f);
        Assert.Equal(1f, track.Position, 4);
        Assert.Equal(["top"], track.Clicks);

        // Dragging the content down from its upper end goes nowhere.
        track.Ui.Press(200f, 200f);
        track.Ui.Hold(200f, 400f);
        track.Ui.Release(200f, 400f);
        Assert.Equal(1f, track.Position, 4);
    }

    [Fact]
    public void Content_outside_the_viewport_cannot_be_clicked_until_scrolled_in()
    {
        var track = Build();

        track.Ui.Tap(200f, 950f);
        Assert.Empty(track.Clicks);

        track.View.VerticalNormalizedPosition = 0.5f;
        // Content moved up by 500: "deep" now spans screen y 450..550.
        track.Ui.Tap(200f, 500f);
        Assert.Equal(["deep"], track.Clicks);
    }

    [Fact]
    public void Content_that_code_moved_past_an_end_stays_there_until_the_player_brings_it_back()
    {
        var track = Build();
        track.View.VerticalNormalizedPosition = 0f;
        track.Content.AnchoredPosition += new Vec2(0f, 200f);

        track.Ui.Step(3);
        Assert.Equal(-0.2f, track.Position, 4);
        track.Ui.Hover(300f, 300f, wheel: -1f);
        Assert.Equal(-0.2f, track.Position, 4);
        track.Ui.Hover(300f, 300f, wheel: 1f);
        Assert.Equal(-0.08f, track.Position, 4);
    }

    // Items given by their top and height on the content, the view at its upper end (1) or lower (0).
    [Theory]
    [InlineData(1f, 50f, 100f, 0f)] // whole in sight already
    [InlineData(1f, 800f, 100f, -400f)] // below: its lower edge comes to the viewport's
    [InlineData(0f, 50f, 100f, 950f)] // above: its top comes to the viewport's
    [InlineData(1f, 200f, 700f, -200f)] // taller than the viewport: its top shows
    [InlineData(1f, 1450f, 100f, -1000f)] // hanging past the content's end: the scroll stops at the end
    [InlineData(0.5f, 420f, 100f, 80f)] // partly cut at the top
    public void Showing_an_item_whole_takes_the_smallest_scroll_the_ends_allow(float position, float top, float height, float expected)
    {
        var track = Build();
        track.View.VerticalNormalizedPosition = position;
        var content = track.Content.ScreenRect;
        var item = new ScreenRect(content.x + 50f, content.y + top, 300f, height);

        Assert.Equal(expected, track.View.PixelsToShow(item), 2);
        Assert.Equal(expected, track.View.ScrollToShow(item), 2);
        Assert.Equal(content.y + expected, track.Content.ScreenRect.y, 2);
    }

    [Fact]
    public void Content_no_taller_than_the_viewport_does_not_scroll()
    {
        var track = Build();
        track.Content.Size = new Vec2(0f, 300f);

        track.Ui.Hover(300f, 300f, wheel: -3f);
        track.View.VerticalNormalizedPosition = 0.5f;

        Assert.Equal(0f, track.Position);
        Assert.Equal(100f, track.Content.ScreenRect.y, 3);
    }
}
