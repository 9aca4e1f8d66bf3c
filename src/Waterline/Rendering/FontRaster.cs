using Raylib_cs;
using Waterline.Engine.Drawing;
using Waterline.Engine.Drawing.Raster;

namespace Waterline.Rendering;

/// <summary>
/// The first system font's glyphs, rasterised on the processor alone exactly as the drawing
/// library rasterises them for a font of its own, with their picture (white, the coverage in
/// alpha) laid out tightly to join the sprites' page. It needs no window, so it is made while the window opens;
/// the window then puts <see cref="Sheet"/> on the page and has <see cref="TextFont"/> draw from it.
/// </summary>
internal sealed class FontRaster
{
    // The drawing library's padding around each TrueType glyph.
    private const int GlyphPadding = 4;

    // Clear pixels kept beyond the last glyph's padding, so filtering never reaches a neighbour on the page.
    private const int Margin = 2;

    // The widest the sheet may be, its margin included: as wide as the sprites' page, so the glyphs
    // go on it below the sprites without widening it (the driver keeps every pixel of the texture in memory).
    private const int SheetWidth = 1024;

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

    /// <summary>The glyphs' picture until <see cref="TakeSheet"/> hands it on.</summary>
    public PixelCanvas? Sheet { get; private set; }

    /// <summary>The glyphs' picture, given to its one user and no longer kept here, so it lives no longer than that user needs it.</summary>
    public PixelCanvas? TakeSheet()
    {
        var sheet = Sheet;
        Sheet = null;
        return sheet;
    }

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
        var font = new Font
        {
            BaseSize = pixelHeight,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            // The library frees the places with the font, so they live in its memory.
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle))),
        };
        var sheet = SheetOf(font);
        if (sheet is null)
        {
            Raylib.UnloadFont(font);
            return new FontRaster(path, null, null);
        }
        return new FontRaster(path, font, sheet);
    }

    // The glyphs' pictures on shelves, tallest first, each ringed by the drawing library's padding,
    // as white with the coverage in alpha, as the library's own glyph texture shows them; each
    // glyph's place is written into the font. The glyphs' own pictures are let go once copied.
    private static unsafe PixelCanvas? SheetOf(Font font)
    {
        var count = font.GlyphCount;
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            if (font.Glyphs[i].Image.Width > 0 && font.Glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale) return null;
            order[i] = i;
        }
        Array.Sort(order, (a, b) =>
        {
            var (imageA, imageB) = (font.Glyphs[a].Image, font.Glyphs[b].Image);
            return imageA.Height != imageB.Height ? imageB.Height.CompareTo(imageA.Height)
                : imageA.Width != imageB.Width ? imageB.Width.CompareTo(imageA.Width)
                : a.CompareTo(b);
        });
        var cells = new (int width, int height)[count];
        for (var k = 0; k < count; k++)
        {
            var image = font.Glyphs[order[k]].Image;
            cells[k] = (Math.Max(0, image.Width) + 2 * GlyphPadding, Math.Max(0, image.Height) + 2 * GlyphPadding);
        }
        var places = new (int x, int y)[count];
        if (!ShelfPacker.TryPlace(cells, SheetWidth - Margin, SpriteAtlas.MaxPageSize, places)) return null;
        var width = 0;
        var height = 0;
        for (var k = 0; k < count; k++)
        {
            width = Math.Max(width, places[k].x + cells[k].width + Margin);
            height = Math.Max(height, places[k].y + cells[k].height + Margin);
        }

        var bytes = new byte[width * height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = 255;
            bytes[i + 1] = 255;
            bytes[i + 2] = 255;
        }
        for (var k = 0; k < count; k++)
        {
            var glyph = order[k];
            var image = font.Glyphs[glyph].Image;
            var (left, top) = (places[k].x + GlyphPadding, places[k].y + GlyphPadding);
            font.Recs[glyph] = new Rectangle(left, top, Math.Max(0, image.Width), Math.Max(0, image.Height));
            if (image.Data is null) continue;
            var coverage = (byte*)image.Data;
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    bytes[((top + y) * width + left + x) * 4 + 3] = coverage[y * image.Width + x];
            Raylib.UnloadImage(image);
            font.Glyphs[glyph].Image = default;
        }
        return PixelCanvas.FromBytes(width, height, bytes);
    }
}
