using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing;

/// <summary>
/// Stacks the sprites that repeat sideways on one page as wide as the widest of them, so the
/// window draws all of them from one texture that wraps sideways. Each is ringed above and below
/// by rows repeating its edge rows, so bilinear filtering shows it exactly as a texture of its
/// own would; a narrower one is laid side by side across the width, which it must divide evenly.
/// </summary>
internal static class RepeatStrip
{
    /// <summary>The page with every sprite placed on it, each told its rectangle and texture coordinates; null for none.</summary>
    public static PixelCanvas? Build(IReadOnlyList<Sprite> sprites, int padding)
    {
        if (sprites.Count == 0) return null;
        var width = 0;
        var height = 0;
        foreach (var sprite in sprites)
        {
            width = Math.Max(width, sprite.Width);
            height += sprite.Height + 2 * padding;
        }
        foreach (var sprite in sprites)
            if (width % sprite.Width != 0)
                throw new ArgumentException($"Sprite '{sprite.Name}' is {sprite.Width} pixels wide, which does not repeat evenly across the {width} of the other repeating sprites.", nameof(sprites));

        var page = new PixelCanvas(width, height);
        var top = 0;
        foreach (var sprite in sprites)
        {
            var y = top + padding;
            for (var x = 0; x < width; x += sprite.Width) sprite.Pixels!.CopyTo(page, x, y);
            var rows = page.WritableBytes;
            var rowBytes = width * 4;
            for (var i = 1; i <= padding; i++)
            {
                rows.Slice(y * rowBytes, rowBytes).CopyTo(rows.Slice((y - i) * rowBytes, rowBytes));
                rows.Slice((y + sprite.Height - 1) * rowBytes, rowBytes).CopyTo(rows.Slice((y + sprite.Height - 1 + i) * rowBytes, rowBytes));
            }
            sprite.Rect = new PixelRect(0, y, sprite.Width, sprite.Height);
            sprite.Opaque = sprite.Pixels!.IsOpaque();
            sprite.UvMin = new Vec2(0f, (float)y / height);
            sprite.UvMax = new Vec2((float)sprite.Width / width, (float)(y + sprite.Height) / height);
            top += sprite.Height + 2 * padding;
        }
        return page;
    }
}
