using Raylib_cs;
using Waterline.Engine.Drawing.Raster;

namespace Waterline.Rendering;

/// <summary>
/// A loaded font's glyphs as one picture laid out exactly as the drawing library laid them on
/// the font's own texture (white, the coverage in alpha), so the glyphs can join the sprites'
/// page and labels are drawn from the same texture as everything else.
/// </summary>
internal static class GlyphSheet
{
    // Clear pixels kept beyond the last glyph's padding, so filtering never reaches a neighbour on the page.
    private const int Margin = 2;

    /// <summary>The picture, or null when the glyphs are not kept in the drawing library's grey-and-alpha form.</summary>
    public static unsafe PixelCanvas? Of(Font font)
    {
        if (font.GlyphCount <= 0 || font.Glyphs is null || font.Recs is null) return null;
        var width = 0;
        var height = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var image = font.Glyphs[i].Image;
            if (image.Data is null && image.Width * image.Height > 0) return null;
            if (image.Width * image.Height > 0 && image.Format != PixelFormat.UncompressedGrayAlpha) return null;
            var rect = font.Recs[i];
            width = Math.Max(width, (int)(rect.X + rect.Width) + font.GlyphPadding + Margin);
            height = Math.Max(height, (int)(rect.Y + rect.Height) + font.GlyphPadding + Margin);
        }
        if (width <= 0 || height <= 0) return null;

        var bytes = new byte[width * height * 4];
        // White everywhere, as on the font's own texture: only the alpha tells glyph from gap.
        for (var i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = 255;
            bytes[i + 1] = 255;
            bytes[i + 2] = 255;
        }
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var image = font.Glyphs[i].Image;
            var rect = font.Recs[i];
            var left = (int)rect.X;
            var top = (int)rect.Y;
            var alphas = (byte*)image.Data;
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    bytes[((top + y) * width + left + x) * 4 + 3] = alphas[(y * image.Width + x) * 2 + 1];
        }
        return PixelCanvas.FromBytes(width, height, bytes);
    }
}
