using Waterline.Engine.Mathematics;
using Waterline.Game.Art;

namespace Waterline.Game.Tests.Feel;

/// <summary>The level colours are the levels' identity and must read on the board.</summary>
public class LevelColourTests
{
    [Fact]
    public void Every_level_colour_stands_out_from_the_board_cells_and_no_two_are_equal()
    {
        var colours = PipeLevelColors.All;
        foreach (var colour in colours)
            Assert.True(Contrast(colour, Palette.Navy600) >= 3.0, $"{colour} has contrast {Contrast(colour, Palette.Navy600):F2} on the board");
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.Equal(colours.Count, SpriteNames.LevelMarks.Count);
    }

    // Relative luminance contrast, as the usual accessibility guidance reckons it.
    private static double Contrast(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
