/*
 * Builds a canvas with tabs, a scroll view and a label, then repeats the same pointer input while
 * counting allocated bytes. It also checks that clicks and scrolling took effect, since an idle
 * interface could pass by doing nothing.
 */
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Interface;

public class InterfaceAllocationTests
{
    [Fact]
    public void A_steady_interface_with_buttons_and_a_scroll_view_allocates_nothing_per_frame()
    {
        var clicks = 0;
        InterfaceScrollView view = null!;
        var ui = new InterfaceFixture((ui, scene) =>
        {
            var root = scene.Roots[0];
            for (var i = 0; i < 4; i++) InterfaceFixture.ButtonAt(root, "tab", 100f + 220f * i, 1700f, 200f, 150f).AddClickHandler(() => clicks++);
            var viewport = scene.CreateObject("viewport", root);
            InterfaceFixture.RectAt(viewport, 100f, 100f, 800f, 1000f);
            viewport.Add(new InterfaceImage());
            view = viewport.Add(new InterfaceScrollView());
            var content = scene.CreateObject("content", viewport);
            view.Content = content.Add(new InterfaceRect { AnchorMin = new Vec2(0f, 1f), AnchorMax = Vec2.One, Pivot = new Vec2(0.5f, 1f), Size = new Vec2(0f, 3000f) });
            for (var i = 0; i < 8; i++) InterfaceFixture.ButtonAt(content, "step", 100f, 50f + 333f * i, 600f, 250f).AddClickHandler(() => clicks++);
            var label = scene.CreateObject("label", root);
            InterfaceFixture.RectAt(label, 0f, 0f, 500f, 80f);
            label.Add(new InterfaceText { Text = "Level 1" });
        });

        void PlayAMinute()
        {
            for (var i = 0; i < 60; i++)
            {
                ui.Hover(150f + i, 1750f, wheel: i % 10 == 0 ? -1f : 0f);
                ui.Tap(200f, 1750f);
                // This drag starts inside the viewport, above the scrolling content, and must not
                // count as a click.
                ui.Press(400f, 900f);
                ui.Hold(400f, 800f);
                ui.Release(400f, 800f);
                _ = ui.Canvas.Input.PointerCaptured;
            }
        }

        // One unmeasured run lets first-time costs, such as just-in-time compilation, happen
        // before counting starts.
        PlayAMinute();
        var minutes = 1;
        var allocated = SteadyAllocation.Bytes(() =>
        {
            PlayAMinute();
            // Counting the runs keeps the expected clicks right however often the measurement
            // calls this.
            minutes++;
        });

        Assert.Equal(0, allocated);
        // Each pass taps one tab once, which makes 60 clicks a run.
        Assert.Equal(60 * minutes, clicks);
        Assert.True(view.VerticalNormalizedPosition < 1f);
    }
}
