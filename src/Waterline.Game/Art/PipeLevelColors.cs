using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>
/// The tint of each pipe level, index = level. Neighbouring levels differ in hue and in
/// brightness, and every entry is distinct, since a piece's level is read back from its colour.
/// The level number on the piece is what tells levels apart for players who cannot rely on hue.
/// </summary>
public static class PipeLevelColors
{
    private static readonly Rgba[] Levels =
    [
        Rgba.FromHex(0xAEBBC8), // steel
        Rgba.FromHex(0x58C46B), // green
        Rgba.FromHex(0x3C86F0), // blue
        Rgba.FromHex(0xF6CE45), // yellow
        Rgba.FromHex(0x9A5BE0), // violet
        Rgba.FromHex(0xF58A3A), // orange
        Rgba.FromHex(0x2FC2B0), // teal
        Rgba.FromHex(0xE0404F), // red
        Rgba.FromHex(0xF48FD0), // pink
        Rgba.FromHex(0x8A6A4E), // bronze
    ];

    /// <summary>The level colours, first level first.</summary>
    public static IReadOnlyList<Rgba> All => Levels;
}
