/*
 * Holds the shared colours that the sprite painters draw with, so changing one value recolours
 * each sprite that uses it. Entries are fixed values set once when the class is first used, and
 * none is computed from another, so their order is free and a darker or lighter partner must be
 * adjusted by hand. Hex values read as red, green, blue, two digits each. Painters that need
 * transparency ask for it at the point of use through WithAlpha.
 */
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>The game's colours: deep navy night, warm fire, cool water.</summary>
internal static class Palette
{
    /// <summary>
    /// The outline colour: painters lay a larger shape in it first and the fill on top, and what
    /// sticks out is the outline. It is a very dark navy (14, 19, 38), not pure black.
    /// </summary>
    public static readonly Rgba Ink = Rgba.FromHex(0x0E1326);
    /// <summary>
    /// A higher number is a darker navy. Gradients count on that order: the panel runs from 600 at
    /// the top to 700 at the bottom, the card from 500 to 700, so both look lit from above.
    /// </summary>
    public static readonly Rgba Navy900 = Rgba.FromHex(0x0A1229);
    public static readonly Rgba Navy800 = Rgba.FromHex(0x121E3B);
    public static readonly Rgba Navy700 = Rgba.FromHex(0x1B2B50);
    public static readonly Rgba Navy600 = Rgba.FromHex(0x263D6A);
    public static readonly Rgba Navy500 = Rgba.FromHex(0x3A5A8E);
    public static readonly Rgba Dusk = Rgba.FromHex(0x4A3A78);
    public static readonly Rgba Glow = Rgba.FromHex(0xE0785A);

    /// <summary>
    /// The fire colours run from red to a nearly white core, with green rising at each step: 59,
    /// 127, 180, 225, 247. Keep that order when changing one.
    /// </summary>
    public static readonly Rgba FireRed = Rgba.FromHex(0xE23B26);
    public static readonly Rgba FireOrange = Rgba.FromHex(0xFF7F1E);
    public static readonly Rgba FireAmber = Rgba.FromHex(0xFFB42A);
    public static readonly Rgba FireYellow = Rgba.FromHex(0xFFE169);
    public static readonly Rgba FireCore = Rgba.FromHex(0xFFF7D1);

    /// <summary>
    /// Runs from dark to light. The bar fill shades from WaterLight down to Water, so these two
    /// must stay apart for the bar to look rounded.
    /// </summary>
    public static readonly Rgba WaterDeep = Rgba.FromHex(0x1B64CF);
    public static readonly Rgba Water = Rgba.FromHex(0x3FA6F2);
    public static readonly Rgba WaterLight = Rgba.FromHex(0x8FD4FF);
    public static readonly Rgba Foam = Rgba.FromHex(0xE8F8FF);

    public static readonly Rgba TruckRed = Rgba.FromHex(0xD9272E);
    public static readonly Rgba TruckRedDark = Rgba.FromHex(0x9A1820);
    public static readonly Rgba TruckRedLight = Rgba.FromHex(0xF2585A);
    public static readonly Rgba Chrome = Rgba.FromHex(0xCCD6E0);
    public static readonly Rgba ChromeDark = Rgba.FromHex(0x8693A3);
    public static readonly Rgba Tyre = Rgba.FromHex(0x23262E);
    public static readonly Rgba Glass = Rgba.FromHex(0x9ED8F5);

    public static readonly Rgba Leaf = Rgba.FromHex(0x3E9E4C);
    public static readonly Rgba LeafDark = Rgba.FromHex(0x2A7238);
    public static readonly Rgba LeafLight = Rgba.FromHex(0x6CC95E);
    public static readonly Rgba Autumn = Rgba.FromHex(0xE0902F);
    public static readonly Rgba AutumnDark = Rgba.FromHex(0xB0621C);
    public static readonly Rgba Bark = Rgba.FromHex(0x7A4A2A);
    public static readonly Rgba BarkDark = Rgba.FromHex(0x553119);

    public static readonly Rgba Gold = Rgba.FromHex(0xFFC83A);
    public static readonly Rgba GoldDark = Rgba.FromHex(0xC98510);
    public static readonly Rgba GoldLight = Rgba.FromHex(0xFFE99A);
    // The level's coins are silver and read in ice blue; the lobby's gold is gold.
    public static readonly Rgba CoinSilver = Rgba.FromHex(0xB9C8D8);
    public static readonly Rgba CoinSilverDark = Rgba.FromHex(0x6E8298);
    public static readonly Rgba CoinSilverLight = Rgba.FromHex(0xEEF5FB);
    public static readonly Rgba CoinText = Rgba.FromHex(0xBDE6FF);
    public static readonly Rgba Heart = Rgba.FromHex(0xF0445A);
    public static readonly Rgba Go = Rgba.FromHex(0x47C75A);
    public static readonly Rgba GoDark = Rgba.FromHex(0x2B8A3B);
    public static readonly Rgba Skin = Rgba.FromHex(0xF3C39C);
    public static readonly Rgba Helmet = Rgba.FromHex(0xFFC21A);
    public static readonly Rgba HelmetDark = Rgba.FromHex(0xC98D00);
    public static readonly Rgba Coat = Rgba.FromHex(0x3C4E7A);
    public static readonly Rgba CoatDark = Rgba.FromHex(0x28365A);
    public static readonly Rgba Stripe = Rgba.FromHex(0xE4F26A);
    /// <summary>
    /// Also the shaded end of the pointing hand's glove, so a change here reaches the tutorial
    /// hand.
    /// </summary>
    public static readonly Rgba Cloud = Rgba.FromHex(0xDDE7F3);
    public static readonly Rgba CloudShade = Rgba.FromHex(0x9FB2C9);
    public static readonly Rgba Steel = Rgba.FromHex(0x8C99A8);
    public static readonly Rgba White = Rgba.White;

    // The scenes' own tints: the backdrop behind everything, panels, and text.
    public static readonly Rgba Night = Rgba.FromHex(0x14183A);
    /// <summary>
    /// The panel sprite does not use this colour; InterfaceArt paints it from Navy600 and Navy700,
    /// so the two have to be matched by hand.
    /// </summary>
    public static readonly Rgba Panel = Rgba.FromHex(0x1E2440);
    public static readonly Rgba PanelEdge = Rgba.FromHex(0x4452D5);
    public static readonly Rgba Cream = Rgba.FromHex(0xFFF4DC);

    // Pipes are drawn in these greys and tinted by their level colour, so light parts take the
    // colour and the ink stays dark whatever the level.
    public static readonly Rgba PipeLight = Rgba.FromHex(0xFFFFFF);
    /// <summary>
    /// Fills the pipe's arms, between the PipeLight streak and the PipeShade edge; the three must
    /// stay in this order of brightness for the arms to look round.
    /// </summary>
    public static readonly Rgba PipeMid = Rgba.FromHex(0xDDE2E8);
    public static readonly Rgba PipeShade = Rgba.FromHex(0xA4ADBA);
    /// <summary>
    /// Dark like the ink, so the disc behind the level number stays dark under the level's tint.
    /// </summary>
    public static readonly Rgba PipeCentre = Rgba.FromHex(0x2B3247);
}
