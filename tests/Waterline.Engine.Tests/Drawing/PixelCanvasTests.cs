/*
 * Paints small canvases with shapes placed so that single pixels can be worked out by hand, then
 * reads those pixels back. A pixel is judged at its centre, so pixel 24 stands for 24.5, and the
 * expected values rest on that half step. Where two drawings must match, the whole buffers are
 * compared byte for byte instead. Every test builds its own canvas, so no paint carries over from
 * one to another.
 */
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Drawing;

public class PixelCanvasTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);
    private static readonly Rgba Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_filled_circle_is_solid_inside_empty_outside_and_partly_covered_at_its_edge()
    {
        var canvas = new PixelCanvas(32, 32);
        // The centre's y of 15.5 puts the pixel centres of row 15 on the horizontal diameter, so
        // distance along that row is a plain difference in x. Pixel 24 gives 24.5 - 16 = 8.5,
        // exactly the radius.
        canvas.FillCircle(new Vec2(16f, 15.5f), 8.5f, Red);

        Assert.Equal(Red, canvas.GetPixel(16, 15));
        Assert.Equal(0, canvas.AlphaAt(16, 1));
        Assert.Equal(0, canvas.AlphaAt(27, 27));

        // Pixel 24's centre lies exactly on the rim: half covered. Its neighbours are whole and empty.
        Assert.Equal(128, canvas.AlphaAt(24, 15));
        Assert.Equal(255, canvas.AlphaAt(23, 15));
        Assert.Equal(0, canvas.AlphaAt(25, 15));
        // The edge keeps the circle's own colour; straight alpha carries the coverage alone.
        Assert.Equal(Red.WithAlpha(128 / 255f), canvas.GetPixel(24, 15));
    }

    [Fact]
    public void A_polygon_covers_the_same_pixels_whichever_way_its_points_run()
    {
        Vec2[] clockwise = [new(4f, 3f), new(28f, 6.5f), new(22f, 27f), new(5.5f, 20f)];
        var counter = clockwise.Reverse().ToArray();

        var a = new PixelCanvas(32, 32);
        a.FillPolygon(clockwise, Red);
        var b = new PixelCanvas(32, 32);
        b.FillPolygon(counter, Red);

        Assert.True(a.Bytes.SequenceEqual(b.Bytes));
        // Two empty canvases would match as well, so one pixel inside and one outside show that
        // the polygon was really drawn.
        Assert.Equal(255, a.AlphaAt(15, 15));
        Assert.Equal(0, a.AlphaAt(30, 30));
    }

    [Fact]
    public void A_polygon_with_fewer_than_three_points_is_refused()
    {
        var canvas = new PixelCanvas(8, 8);
        Assert.Throws<ArgumentException>(() => canvas.FillPolygon([new Vec2(1f, 1f), new Vec2(5f, 5f)], Red));
    }

    [Theory]
    // Half-transparent red over opaque blue: half of each, fully opaque.
    [InlineData(1f, 0.5f, 0.5f, 0f, 0.5f, 1f)]
    // Opaque red hides blue completely.
    [InlineData(1f, 1f, 1f, 0f, 0f, 1f)]
    // Half red over half blue: alpha 0.75, red two thirds of the colour.
    [InlineData(0.5f, 0.5f, 0.667f, 0f, 0.333f, 0.75f)]
    public void Shapes_are_laid_over_what_is_there(float blueAlpha, float redAlpha, float r, float g, float b, float a)
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Fill(Blue.WithAlpha(blueAlpha));
        // A radius of 0 and a size equal to the canvas give pixel (1, 1) full coverage, so the
        // alphas alone decide the mix. For half over half, alpha is 0.5 + 0.5 * 0.5 = 0.75 and red
        // is 0.5 / 0.75 = 0.667.
        canvas.FillRoundedRect(new Vec2(0f, 0f), new Vec2(4f, 4f), 0f, Red.WithAlpha(redAlpha));

        var pixel = canvas.GetPixel(1, 1);
        // The tolerance is needed because a channel is stored in one byte, which cannot hold 0.5
        // exactly.
        Assert.Equal(r, pixel.r, 0.01f);
        Assert.Equal(g, pixel.g, 0.01f);
        Assert.Equal(b, pixel.b, 0.01f);
        Assert.Equal(a, pixel.a, 0.01f);
    }

    [Fact]
    public void A_clear_colour_leaves_the_canvas_unchanged()
    {
        var canvas = new PixelCanvas(8, 8);
        canvas.Fill(Blue);
        // Pixel (4, 4) lies well inside this circle, so only the paint's zero alpha can keep it
        // blue.
        canvas.FillCircle(new Vec2(4f, 4f), 3f, Rgba.Clear);
        Assert.Equal(Blue, canvas.GetPixel(4, 4));
    }

    [Fact]
    public void A_thick_line_has_round_caps_past_its_ends_and_nothing_beyond()
    {
        var canvas = new PixelCanvas(40, 20);
        // Half the width of 8 gives caps of radius 4. Pixel (6, 6) has its centre 3.5 to the left
        // of and 3.5 above the end point, about 4.95 away, so a round cap misses it.
        canvas.DrawLine(new Vec2(10f, 10f), new Vec2(30f, 10f), 8f, Red);

        Assert.Equal(255, canvas.AlphaAt(20, 10));
        Assert.Equal(255, canvas.AlphaAt(7, 10)); // 2.5 past the end, inside the cap of radius 4
        Assert.Equal(0, canvas.AlphaAt(6, 6)); // the corner a square end would fill
        Assert.Equal(0, canvas.AlphaAt(20, 16));
    }

    [Fact]
    public void An_arc_covers_only_its_sweep()
    {
        var canvas = new PixelCanvas(40, 40);
        // From +x through +y of the canvas, which is the lower right quarter on screen.
        canvas.StrokeArc(new Vec2(20f, 20f), 12f, 4f, 0f, 90f, Red);

        Assert.Equal(255, canvas.AlphaAt(28, 28)); // 45 degrees, on the band
        // This pixel is as far from the centre as (28, 28), about 12.02 and within the band from
        // 10 to 14, so only its angle keeps it empty.
        Assert.Equal(0, canvas.AlphaAt(11, 11)); // 225 degrees, opposite
        Assert.Equal(0, canvas.AlphaAt(20, 20)); // the centre
    }

    [Fact]
    public void A_ring_is_empty_in_the_middle_and_solid_on_its_band()
    {
        var canvas = new PixelCanvas(40, 40);
        canvas.StrokeCircle(new Vec2(20f, 20f), 12f, 4f, Red);

        Assert.Equal(0, canvas.AlphaAt(20, 20));
        // The band runs from 10 to 14. This pixel's centre is about 12.5 out, and that of the next
        // one checked about 17.5.
        Assert.Equal(255, canvas.AlphaAt(32, 20));
        Assert.Equal(0, canvas.AlphaAt(37, 20));
    }

    [Fact]
    public void A_vertical_gradient_runs_from_its_top_colour_to_its_bottom_colour_and_holds_past_its_ends()
    {
        var canvas = new PixelCanvas(4, 40);
        canvas.Fill(Paint.Vertical(10f, Red, 30f, Blue));

        Assert.Equal(Red, canvas.GetPixel(0, 2));
        Assert.Equal(Blue, canvas.GetPixel(0, 36));
        var middle = canvas.GetPixel(0, 19); // centre 19.5, just under halfway
        // (19.5 - 10) / 20 = 0.475, so red should be near 0.525 and blue near 0.475.
        Assert.InRange(middle.r, 0.45f, 0.55f);
        Assert.InRange(middle.b, 0.45f, 0.55f);
    }

    [Fact]
    public void Filling_below_a_line_of_heights_covers_each_column_from_its_height_down()
    {
        var canvas = new PixelCanvas(4, 20);
        // The array holds one height for each of the four columns, which is why two heights are
        // refused further down.
        canvas.FillBelow([5f, 5f, 12f, 12f], Red);

        Assert.Equal(0, canvas.AlphaAt(0, 3));
        Assert.Equal(255, canvas.AlphaAt(0, 7));
        Assert.Equal(0, canvas.AlphaAt(3, 9));
        Assert.Equal(255, canvas.AlphaAt(3, 19));
        Assert.Throws<ArgumentException>(() => canvas.FillBelow([1f, 2f], Red));
    }

    [Fact]
    public void Bleeding_gives_clear_neighbours_the_colour_but_keeps_them_clear()
    {
        var canvas = new PixelCanvas(5, 5);
        canvas.SetPixel(2, 2, Red);
        canvas.BleedIntoClear();

        Assert.Equal(new Rgba(1f, 0f, 0f, 0f), canvas.GetPixel(1, 2));
        // The corner is two pixels away from the painted one, so it shows that the colour spreads
        // to direct neighbours only.
        Assert.Equal(Rgba.Clear, canvas.GetPixel(0, 0));
        Assert.Equal(Red, canvas.GetPixel(2, 2));
    }

    [Fact]
    public void Drawing_is_repeatable_byte_for_byte()
    {
        static byte[] Draw()
        {
            var canvas = new PixelCanvas(64, 64);
            canvas.Fill(Paint.Linear(new Vec2(0f, 0f), Red, new Vec2(64f, 64f), Blue));
            canvas.FillEllipse(new Vec2(30f, 30f), new Vec2(20f, 9f), Rgba.White.WithAlpha(0.6f));
            canvas.StrokeRoundedRect(new Vec2(5f, 5f), new Vec2(50f, 40f), 8f, 3f, Rgba.Black);
            return canvas.Bytes.ToArray();
        }

        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void Shapes_partly_off_the_canvas_are_clipped()
    {
        var canvas = new PixelCanvas(10, 10);
        canvas.FillCircle(new Vec2(-2f, 5f), 6f, Red);
        canvas.DrawLine(new Vec2(-50f, -50f), new Vec2(60f, 60f), 3f, Blue);

        // The circle alone reaches this pixel: it is about 3.5 from the line, which extends only
        // 1.5 to each side.
        Assert.Equal(255, canvas.AlphaAt(0, 5));
        Assert.Equal(Blue, canvas.GetPixel(9, 9));
    }
}
