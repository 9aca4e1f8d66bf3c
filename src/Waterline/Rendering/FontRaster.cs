using Raylib_cs;
using Waterline.Engine.Drawing.Raster;

namespace Waterline.Rendering;

/// <summary>
/// The first system font's glyphs, rasterised on the processor alone exactly as the drawing
/// library lays them out for a font of its own, with their picture (white, the coverage in
/// alpha) to join the sprites' page. It needs no window, so it is made while the window opens;
/// the window then puts <see cref="Sheet"/> on the page and has <see cref="TextFont"/> draw from it.
/// </summary>
internal sealed class FontRaster
{
    // The drawing library's padding around each TrueType glyph.
    private const int GlyphPadding = 4;

    // Clear pixels kept beyond the last glyph's padding, so filtering never reaches a neighbour on the page.
    private const int Margin = 2;

    private FontRaster(string? path, Font? glyphs, PixelCanvas? sheet)
    {
        Path = path;
        Glyphs = glyphs;
        Sheet = sheet;
    }

    /// <summary>The font file found, or null when there is none.</summary>
    public string? Path { get; }

    /// <summary>The glyphs and their places on <see cref="Sheet"/>, without a texture; null when the file could not be read as a font.</summary>
    public Font? Glyphs { get; }

    public PixelCanvas? Sheet { get; }

    /// <summary>Finds the first system font and rasterises <paramref name="codepoints"/> at <paramref name="pixelHeight"/>.</summary>
    public static FontRaster Prepare(int pixelHeight, int[] codepoints)
    {
        var path = FontLocator.Find(FontLocator.Folders());
        if (path is null) return new FontRaster(null, null, null);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontRaster(path, null, null);
        }
        return Rasterise(path, file, pixelHeight, codepoints);
    }

    private static unsafe FontRaster Rasterise(string path, byte[] file, int pixelHeight, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixelHeight, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return new FontRaster(path, null, null);
        Rectangle* places;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &places, codepoints.Length, pixelHeight, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = pixelHeight,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = places,
        };
        var sheet = SheetOf(atlas, font);
        Raylib.UnloadImage(atlas);
        if (sheet is null)
        {
            Raylib.UnloadFont(font);
            return new FontRaster(path, null, null);
        }
        return new FontRaster(path, font, sheet);
    }

    // The used part of the library's grey-and-alpha glyph picture, as white with that alpha, as its texture would show it.
    private static unsafe PixelCanvas? SheetOf(Image atlas, Font font)
    {
        if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha || font.Recs is null) return null;
        var width = 0;
        var height = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var place = font.Recs[i];
            width = Math.Max(width, (int)(place.X + place.Width) + GlyphPadding + Margin);
            height = Math.Max(height, (int)(place.Y + place.Height) + GlyphPadding + Margin);
        }
        width = Math.Min(width, atlas.Width);
        height = Math.Min(height, atlas.Height);
        if (width <= 0 || height <= 0) return null;

        var source = (byte*)atlas.Data;
        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var to = (y * width + x) * 4;
                bytes[to] = 255;
                bytes[to + 1] = 255;
                bytes[to + 2] = 255;
                bytes[to + 3] = source[(y * atlas.Width + x) * 2 + 1];
            }
        return PixelCanvas.FromBytes(width, height, bytes);
    }
}
