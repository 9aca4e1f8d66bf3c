/*
 * Pins down how a window's size becomes the play area, and how window points become points
 * measured from that area's top left corner. Sizes are whole pixels, so the checks allow for
 * rounding.
 */
using System.Numerics;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(300, 2000, 0, 733, 300, 533)]
    [InlineData(960, 540, 328, 0, 304, 540)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(1, 5000, 0, 2499, 1, 2)]
    [InlineData(5000, 1, 2499, 0, 1, 1)]
    public void The_play_area_is_the_largest_centred_9_by_16_rectangle_that_fits(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // For 1920 x 1080 the height limits: 1080 * 9 / 16 = 607.5 gives a width of 608, and (1920
        // - 608) / 2 = 656 is the left bar. An odd spare pixel goes to the far side: 300 x 2000
        // leaves 1467 rows, 733 of them above.
        var area = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new PlayRect(x, y, width, height), area);
        Assert.False(area.IsEmpty);
        Assert.InRange(area.X, 0, windowWidth - area.Width);
        Assert.InRange(area.Y, 0, windowHeight - area.Height);
        // Centred to the pixel, and 9:16 to within the rounding of one side.
        Assert.InRange(windowWidth - area.Width - 2 * area.X, 0, 1);
        Assert.InRange(windowHeight - area.Height - 2 * area.Y, 0, 1);
        // One pixel of width weighs 16 here and one of height 9, so 16 covers a rounded side; 1 x
        // 1 compares 16 with 9.
        Assert.InRange(area.Width * 16.0, area.Height * 9.0 - 16.0, area.Height * 9.0 + 16.0);
        // One side always touches the window.
        Assert.True(area.Width == windowWidth || area.Height == windowHeight);
    }

    /// <summary>
    /// A zero or negative size on either side is enough to make the area empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, 100)]
    public void A_collapsed_window_has_an_empty_play_area(int windowWidth, int windowHeight)
    {
        var area = Letterbox.Fit(windowWidth, windowHeight);

        Assert.True(area.IsEmpty);
        Assert.Equal(0, area.Width * area.Height);
    }

    [Fact]
    public void Window_points_map_into_the_play_area_through_the_bars()
    {
        var area = Letterbox.Fit(1920, 1080);

        // Only the bar's offset is taken off, with no scaling to 540 x 960: 960 - 656 = 304, the
        // middle of the 608 pixel width.
        Assert.Equal(new Vector2(0f, 0f), area.ToPlayArea(new Vector2(656f, 0f)));
        Assert.Equal(new Vector2(304f, 540f), area.ToPlayArea(new Vector2(960f, 540f)));
        // A point on a bar lies outside the play area rather than being pulled onto its edge.
        Assert.Equal(new Vector2(-656f, 10f), area.ToPlayArea(new Vector2(0f, 10f)));
    }
}
