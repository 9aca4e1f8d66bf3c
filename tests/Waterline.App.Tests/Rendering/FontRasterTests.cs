/*
 * Compares the glyph sheet from TextFont.Prepare with the pictures raylib rasterises from the same
 * font file. The test goes through the glyphs by index, checks place, padding and pixels, and
 * marks each pixel it has accounted for; whatever is left unmarked must be clear white. Rasterise
 * supplies the expected pictures as managed copies, so its native memory is already released when
 * the comparison starts.
 */
using Raylib_cs;
using Waterline.Rendering;

namespace Waterline.App.Tests.Rendering;

public sealed class FontRasterTests
{
    /// <summary>
    /// Clear pixels on each side of a glyph. A glyph of 10 x 12 at (4, 4) therefore claims the cell
    /// from (0, 0), 18 wide and 20 high.
    /// </summary>
    private const int Padding = 4;

    [SkippableFact]
    public unsafe void Every_glyph_lies_on_the_sheet_as_the_library_rasterises_it_ringed_by_clear_padding_and_none_overlap()
    {
        var raster = TextFont.Prepare();
        Skip.If(raster.Path is null, "no TrueType font on this machine");
        var font = raster.Glyphs!.Value;
        var sheet = raster.Sheet!;
        try
        {
            // No wider than the sprites' page, which the glyphs join below the sprites.
            Assert.InRange(sheet.Width, 1, 1024);
            var cells = new List<(int x, int y, int w, int h)>();
            var covered = new bool[sheet.Width * sheet.Height];
            var expected = Rasterise(raster.Path!, font);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var place = font.Recs[i];
                var (x, y, w, h) = ((int)place.X, (int)place.Y, (int)place.Width, (int)place.Height);
                // The casts drop any fraction, so equality shows the rectangle sits on whole
                // pixels.
                Assert.Equal(new Rectangle(x, y, w, h), place);
                var cell = (x: x - Padding, y: y - Padding, w: w + 2 * Padding, h: h + 2 * Padding);
                Assert.True(cell.x >= 0 && cell.y >= 0 && cell.x + cell.w <= sheet.Width && cell.y + cell.h <= sheet.Height, $"glyph {i} at {place} leaves the sheet");
                // Cells overlap only when they cross on both axes. The comparisons are strict, so
                // a cell ending at x 18 may touch one starting at 18.
                foreach (var other in cells)
                    Assert.False(cell.x < other.x + other.w && other.x < cell.x + cell.w && cell.y < other.y + other.h && other.y < cell.y + cell.h, $"glyph {i} at {place} overlaps another's padding");
                cells.Add(cell);

                // Only the image's size may be read here: its data pointer was freed in Rasterise,
                // and the bytes are the copy.
                var (image, bytes) = expected[i];
                Assert.Equal((image.Width, image.Height), (w, h));
                for (var row = 0; row < h; row++)
                    for (var column = 0; column < w; column++)
                    {
                        Assert.Equal(bytes[row * w + column], sheet.AlphaAt(x + column, y + row));
                        covered[(y + row) * sheet.Width + x + column] = true;
                    }
            }
            // Everything else, the padding included, is clear white, as filtering at a glyph's edge expects.
            for (var p = 0; p < covered.Length; p++)
                if (!covered[p])
                    Assert.Equal(Engine.Mathematics.Rgba.FromBytes(255, 255, 255, 0), sheet.GetPixel(p % sheet.Width, p / sheet.Width));
        }
        finally
        {
            // The font is native memory, so it is released even when an assertion throws.
            Raylib.UnloadFont(font);
        }
    }

    // The library's own glyph pictures of the same font, size and characters, copied out.
    private static unsafe (Image Image, byte[] Bytes)[] Rasterise(string path, Font font)
    {
        var file = File.ReadAllBytes(path);
        var codepoints = new int[font.GlyphCount];
        // Kept in the font's own order, so that entry i of the result belongs to glyph i.
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = font.Glyphs[i].Value;
        // Declared outside the fixed block because it is used after the arrays are unpinned.
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, font.BaseSize, wanted, codepoints.Length, FontType.Default);
        var result = new (Image, byte[])[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            var image = glyphs[i].Image;
            // One byte per pixel, copied before the unload below frees it. A glyph with no picture
            // has null data and becomes an empty array.
            result[i] = (image, image.Data is null ? [] : new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray());
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return result;
    }
}
