/*
 * Checks the palette of pipe levels: each colour needs a contrast of at least 3 against the board
 * cells, no two may be equal, and there must be exactly as many level marks as colours.
 */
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

    private static double Contrast(Rgba a, Rgba b) => Waterline.Tests.Shared.Contrast.Ratio((a.r, a.g, a.b), (b.r, b.g, b.b));
}
