/*
 * Holds the colours the scene builders share, each made from a hex number; callers take fainter
 * shades with WithAlpha.
 */
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Scenes;

/// <summary>The game's colours, named by their use.</summary>
internal static class Palette
{
    /// <summary>
    /// SceneKit.Background copies this, so a change reaches more than direct uses.
    /// </summary>
    public static readonly Rgba Night = Rgba.FromHex(0x14183A);
    public static readonly Rgba Panel = Rgba.FromHex(0x1E2440);
    public static readonly Rgba PanelEdge = Rgba.FromHex(0x4452D5);
    public static readonly Rgba Gold = Rgba.FromHex(0xFFC83D);
    public static readonly Rgba Cream = Rgba.FromHex(0xFFF4DC);
    public static readonly Rgba Water = Rgba.FromHex(0x3FA9F5);
    public static readonly Rgba Fire = Rgba.FromHex(0xFF6B2C);
}
