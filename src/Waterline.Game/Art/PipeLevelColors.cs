using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>
/// The tint of each pipe level, index = level. Neighbouring levels differ in hue and in
/// brightness, and every entry is distinct, since a piece's level is read back from its colour.
/// Each stands out from the board's cells by a contrast of at least 3 to 1. The level number and
/// the level's shape mark tell levels apart for players who cannot rely on hue.
/// </summary>
public static class PipeLevelColors
{
    private static readonly Rgba[] Levels =
    [
        Rgba.FromHex(0xAEBBC8), // steel
        Rgba.FromHex(0x58C46B), // green
        Rgba.FromHex(0x6FB8FF), // sky blue
        Rgba.FromHex(0xF6CE45), // yellow
        Rgba.FromHex(0xB07CF0), // violet
        Rgba.FromHex(0xF58A3A), // orange
        Rgba.FromHex(0x2FC2B0), // teal
        Rgba.FromHex(0xF0606A), // red
        Rgba.FromHex(0xF48FD0), // pink
        Rgba.FromHex(0xC09070), // bronze
    ];

    /// <summary>The level colours, first level first.</summary>
    public static IReadOnlyList<Rgba> All => Levels;
}
