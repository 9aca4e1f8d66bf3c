using Raylib_cs;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Logging;

namespace Waterline.Rendering;

/// <summary>
/// The font every label is drawn with. A system TrueType font is rasterised once at a large size
/// and drawn scaled down with bilinear filtering, which keeps text crisp at any window size;
/// without one, the drawing library's small built-in font stands in.
/// </summary>
internal sealed class TextFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; labels are drawn at or below it.</summary>
    public const int BaseSize = 96;

    private TextFont(Font font, bool isBuiltIn, string? path)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        Path = path;
    }

    public Font Font { get; private set; }

    /// <summary>True when no system font could be loaded.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? Path { get; }

    public uint TextureId => Font.Texture.Id;

    /// <summary>Space between letters at a pixel height: the built-in font needs some, TrueType fonts carry their own.</summary>
    public float SpacingAt(float pixelHeight) => IsBuiltIn ? pixelHeight / 10f : 0f;

    /// <summary>The glyphs to rasterise for <see cref="Load"/>, ahead of the window.</summary>
    public static FontRaster Prepare() => FontRaster.Prepare(BaseSize, Codepoints());

    /// <summary>
    /// The font from glyphs rasterised ahead; without them, the built-in font (which needs an open
    /// window). A TrueType font has no texture until <see cref="DrawFrom"/> gives it its page.
    /// </summary>
    public static TextFont Load(GameLog log, FontRaster raster)
    {
        if (raster.Path is not string path)
        {
            log.Warning("No TrueType font found in the system font folders; labels use the small built-in font.");
            return BuiltIn();
        }
        if (raster.Glyphs is not Font font || font.GlyphCount <= 0)
        {
            log.Warning($"The font '{path}' could not be loaded; labels use the small built-in font.");
            return BuiltIn();
        }
        return new TextFont(font, isBuiltIn: false, path) { Sheet = raster.TakeSheet() };
    }

    /// <summary>The glyphs' picture, to be put on the page that labels are drawn from; null for the built-in font, and once <see cref="DrawFrom"/> was given the page.</summary>
    public PixelCanvas? Sheet { get; private set; }

    /// <summary>
    /// From now on draws the glyphs from <paramref name="page"/>, where <see cref="Sheet"/> was put
    /// with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>). The built-in font's
    /// glyph places belong to the drawing library and stay.
    /// </summary>
    public unsafe void DrawFrom(Texture2D page, int x, int y)
    {
        if (IsBuiltIn) return;
        var font = Font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += x;
            font.Recs[i].Y += y;
        }
        font.Texture = page;
        Font = font;
        // The page holds the glyphs now; their picture in memory is no longer needed.
        Sheet = null;
    }

    private static TextFont BuiltIn() => new(Raylib.GetFontDefault(), isBuiltIn: true, path: null);

    // Printable ASCII and the Latin-1 letters, enough for every label the game writes.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++) codepoints.Add(c);
        for (var c = 160; c <= 255; c++) codepoints.Add(c);
        return [.. codepoints];
    }

    public void Dispose()
    {
        if (IsBuiltIn) return;
        // The page belongs to the textures; only the glyphs and their places are the font's.
        var font = Font;
        font.Texture = default;
        Raylib.UnloadFont(font);
    }
}
