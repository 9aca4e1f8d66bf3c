/*
 * Checks how anchored rectangles become screen pixels, and how scale, clipping parents and a
 * missing canvas affect that. Each test builds its rectangles inside the InterfaceFixture callback
 * and reads ScreenRect or Hits afterwards. Anchors and offsets count y upwards from the parent's
 * lower edge, while screen rectangles count y downwards from the top, so an offset of -40 means 40
 * lower on screen.
 */
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Interface;

public class InterfaceRectTests
{
    /// <summary>
    /// Columns are screen width, screen height, fit and expected scale against a 1080 x 1920
    /// reference. Height divides by 1920, Width by 1080, and Contain takes the smaller: 300 x 1000
    /// gives 0.278 and 0.521, so 0.278.
    /// </summary>
    public static TheoryData<int, int, CanvasFit, float> Screens => new()
    {
        { 1080, 1920, CanvasFit.Height, 1f },
        { 540, 960, CanvasFit.Height, 0.5f },
        { 1920, 1080, CanvasFit.Height, 0.5625f },
        { 300, 1000, CanvasFit.Height, 1000f / 1920f },
        { 300, 1000, CanvasFit.Width, 300f / 1080f },
        { 300, 1000, CanvasFit.Contain, 300f / 1080f },
        { 1920, 1080, CanvasFit.Contain, 0.5625f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_rectangles_resolve_to_screen_pixels_at_every_canvas_size(int width, int height, CanvasFit fit, float scale)
    {
        InterfaceRect corner = null!, stretched = null!, child = null!, passThrough = null!;
        var ui = new InterfaceFixture((_, scene) =>
        {
            var root = scene.Roots[0];
            // Top-right corner, pivot at its own top-right, 20 units in and 40 down.
            corner = scene.CreateObject("corner", root).Add(new InterfaceRect
            {
                AnchorMin = new Vec2(1f, 1f), AnchorMax = new Vec2(1f, 1f), Pivot = new Vec2(1f, 1f),
                Size = new Vec2(200f, 100f), AnchoredPosition = new Vec2(-20f, -40f),
            });
            // Spans the whole canvas, 50 units in on every side.
            stretched = scene.CreateObject("stretched", root).Add(new InterfaceRect
            {
                AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, Size = new Vec2(-100f, -100f),
            });
            // Bottom-left of the stretched parent, pivot at its own centre.
            child = scene.CreateObject("child", stretched.Owner).Add(new InterfaceRect
            {
                AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, Size = new Vec2(60f, 30f), AnchoredPosition = new Vec2(30f, 15f),
            });
            // The group has no rectangle of its own, so "inner" must resolve against the nearest
            // one above it, "stretched", and fill it exactly.
            var group = scene.CreateObject("group", stretched.Owner);
            passThrough = scene.CreateObject("inner", group).Add(new InterfaceRect { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, Size = Vec2.Zero });
        }, width, height);
        // The fixture has already stepped a frame by now, so the rectangles read below must follow
        // the new fit and not a placement left from that frame.
        ui.Canvas.Fit = fit;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        // The 220 is the width of 200 plus the 20 units in from the right. On a 540 x 960 screen
        // at scale 0.5 this gives x 430, y 20, 100 wide and 50 high.
        AssertRect(new ScreenRect(width - 220f * scale, 40f * scale, 200f * scale, 100f * scale), corner.ScreenRect);
        AssertRect(new ScreenRect(50f * scale, 50f * scale, width - 100f * scale, height - 100f * scale), stretched.ScreenRect);
        // The centre lies 15 units above the parent's lower edge and the height is 30, so the
        // child rests on that edge. Its top is therefore 50 + 30 units above the screen's bottom.
        AssertRect(new ScreenRect(50f * scale, height - 80f * scale, 60f * scale, 30f * scale), child.ScreenRect);
        AssertRect(stretched.ScreenRect, passThrough.ScreenRect);
        Assert.Equal(width - 20f * scale, corner.ScreenPivot.x, 3);
        Assert.Equal(40f * scale, corner.ScreenPivot.y, 3);
    }

    [Fact]
    public void Local_scale_grows_a_rectangle_and_its_children_about_the_pivot()
    {
        InterfaceRect panel = null!, child = null!;
        _ = new InterfaceFixture((_, scene) =>
        {
            var item = scene.CreateObject("panel", scene.Roots[0]);
            panel = item.Add(new InterfaceRect { Size = new Vec2(200f, 100f) });
            item.LocalScale = new Vec3(2f, 2f, 1f);
            child = InterfaceFixture.RectAt(scene.CreateObject("child", item), 10f, 10f, 20f, 20f);
        });

        // Centred on the 1080 x 1920 canvas: 400 x 200 about (540, 960).
        AssertRect(new ScreenRect(340f, 860f, 400f, 200f), panel.ScreenRect);
        // The parent's scale doubles both offset and size: 340 + 2 x 10 = 360, 860 + 2 x 10 = 880,
        // and 20 becomes 40.
        AssertRect(new ScreenRect(360f, 880f, 40f, 40f), child.ScreenRect);
    }

    [Fact]
    public void Hit_testing_follows_the_rectangle_and_the_clipping_parents()
    {
        InterfaceRect inside = null!, poking = null!;
        _ = new InterfaceFixture((_, scene) =>
        {
            var viewport = InterfaceFixture.RectAt(scene.CreateObject("viewport", scene.Roots[0]), 100f, 100f, 200f, 200f);
            viewport.ClipsChildren = true;
            inside = InterfaceFixture.RectAt(scene.CreateObject("inside", viewport.Owner), 10f, 10f, 50f, 50f);
            poking = InterfaceFixture.RectAt(scene.CreateObject("poking", viewport.Owner), 150f, 150f, 100f, 100f);
        });

        // "inside" spans 110 to 160 on both axes. Both end points hit and 161 misses, so the edges
        // belong to the rectangle.
        Assert.True(inside.Hits(new Vec2(110f, 110f)));
        Assert.True(inside.Hits(new Vec2(160f, 160f)));
        Assert.False(inside.Hits(new Vec2(161f, 161f)));
        Assert.True(poking.Hits(new Vec2(290f, 290f)));
        // "poking" reaches from 250 to 350, but the viewport ends at 300. The point 320 lies in
        // the rectangle and is still refused because the parent clips it.
        Assert.False(poking.Hits(new Vec2(320f, 320f)));
    }

    [Fact]
    public void A_rectangle_under_no_canvas_resolves_to_nothing()
    {
        InterfaceRect loose = null!;
        _ = new InterfaceFixture((_, scene) => loose = scene.CreateObject("loose").Add(new InterfaceRect()));

        Assert.False(loose.TryGetPlacement(out _));
        Assert.Equal(default, loose.ScreenRect);
        // Edges count as hits, so an empty rectangle at the origin would take this point; a
        // rectangle without a placement must refuse it.
        Assert.False(loose.Hits(Vec2.Zero));
    }

    /// <summary>
    /// Compares to three decimals, since scales such as 1000 / 1920 leave small rounding errors in
    /// the products.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
