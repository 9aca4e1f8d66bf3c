using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing;

/// <summary>
/// One power-of-two page holding many sprites, so the window draws them all from one texture.
/// Each packed sprite is ringed by <see cref="Padding"/> pixels that repeat its edge pixels, so
/// filtering at its border never picks up a neighbour. Sprites that repeat sideways go on a
/// second page of their own (<see cref="RepeatPage"/>), which the window lets wrap sideways.
/// Packing the same sprites gives the same pages.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>The largest page side the packer will use.</summary>
    public const int MaxPageSize = 8192;

    // The first row below everything on the page, where an added picture may go.
    private int _freeTop;

    // The packed sprites' pixels until the window holds them as a texture (see ReleasePixels).
    private PixelCanvas? _page;

    private SpriteAtlas(PixelCanvas page, int height, int padding, Sprite[] packed, Sprite[] repeating)
    {
        _page = page;
        Width = page.Width;
        Height = height;
        Padding = padding;
        Packed = packed;
        Repeating = repeating;
        RepeatPage = RepeatStrip.Build(repeating, padding);
        foreach (var sprite in packed)
        {
            sprite.Atlas = this;
            PackedRows = Math.Max(PackedRows, Math.Min(page.Height, sprite.Rect.Bottom + padding));
        }
        _freeTop = PackedRows;
    }

    /// <summary>Rows of <see cref="Page"/> from the top down to the last sprite's padding: every row below them is clear.</summary>
    public int PackedRows { get; }

    /// <summary>
    /// The packed sprites' pixels, for the window to upload once: the whole page as packed, its
    /// rows down to <see cref="PackedRows"/> as restored, or its top-left corner once room was
    /// reserved beyond it (<see cref="ReserveRoom"/>). Gone once <see cref="ReleasePixels"/> was called.
    /// </summary>
    public PixelCanvas Page => _page ?? throw new InvalidOperationException("The atlas's pixels were let go once the window held them as textures.");

    /// <summary>The page's size, which sprites' texture coordinates are measured against.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }
    public int Padding { get; }

    /// <summary>The sprites on the page, in placement order.</summary>
    public IReadOnlyList<Sprite> Packed { get; }

    /// <summary>The repeating sprites, in the order given, stacked on <see cref="RepeatPage"/>.</summary>
    public IReadOnlyList<Sprite> Repeating { get; }

    /// <summary>The repeating sprites' page, to be uploaded as a texture that wraps sideways; null when there are none, or once <see cref="ReleasePixels"/> was called.</summary>
    public PixelCanvas? RepeatPage { get; private set; }

    /// <summary>
    /// Called once at start: places every sprite with pixels on one page and tells each its
    /// rectangle, texture coordinates and whether it is opaque. Sprites are placed tallest first
    /// (then widest, then by name), and clear pixels at their edges take their neighbours' colour.
    /// </summary>
    public static SpriteAtlas Pack(IEnumerable<Sprite> sprites, int padding = 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var all = sprites.ToArray();
        foreach (var sprite in all)
            if (sprite.Pixels is null) throw new ArgumentException($"Sprite '{sprite.Name}' has no pixels to pack.", nameof(sprites));

        var repeating = all.Where(s => s.Repeats).ToArray();
        foreach (var sprite in repeating) sprite.Atlas = null;

        var packed = all.Where(s => !s.Repeats)
            .OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToArray();
        var sizes = packed.Select(s => (s.Width + 2 * padding, s.Height + 2 * padding)).ToArray();
        var places = new (int x, int y)[packed.Length];
        var (width, height) = ChoosePage(sizes, places);

        var page = new PixelCanvas(width, height);
        for (var i = 0; i < packed.Length; i++)
        {
            var sprite = packed[i];
            var rect = new PixelRect(places[i].x + padding, places[i].y + padding, sprite.Width, sprite.Height);
            sprite.Opaque = sprite.Pixels!.IsOpaque();
            sprite.Pixels.BleedIntoClear();
            sprite.Pixels.CopyTo(page, rect.x, rect.y);
            RepeatEdges(page, rect, padding);
            PlaceOnPage(sprite, rect, width, height);
        }

        return new SpriteAtlas(page, height, padding, packed, repeating);
    }

    /// <summary>
    /// An atlas packed in an earlier run, from the top rows of its page (down to the last
    /// sprite's padding at least: a clear page below them is not kept in memory), the page's
    /// height, which texture coordinates are measured against, and each packed sprite's
    /// rectangle on it (whether a sprite is opaque is read off the page); the repeating sprites
    /// keep their own pixels. Null when a rectangle leaves the rows.
    /// </summary>
    public static SpriteAtlas? Restore(PixelCanvas page, int pageHeight, int padding, IReadOnlyList<(Sprite Sprite, PixelRect Rect)> packed, IReadOnlyList<Sprite> repeating)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(pageHeight, page.Height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pageHeight, MaxPageSize);
        var rows = new PixelRect(0, 0, page.Width, page.Height);
        foreach (var (_, rect) in packed)
            if (rect.x < 0 || rect.y < 0 || rect.Right > rows.Right || rect.Bottom > rows.Bottom) return null;
        var sprites = new Sprite[packed.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = packed[i].Sprite;
            sprites[i].Opaque = page.IsOpaque(packed[i].Rect);
            PlaceOnPage(sprites[i], packed[i].Rect, page.Width, pageHeight);
        }
        var repeats = repeating.ToArray();
        foreach (var sprite in repeats) sprite.Atlas = null;
        return new SpriteAtlas(page, pageHeight, padding, sprites, repeats);
    }

    /// <summary>
    /// Makes room on the page for one more picture of that size, such as the glyphs of the font
    /// labels are drawn with, so the window draws text and sprites from one texture: in the free
    /// rows below everything placed so far, the page growing like a packed one (and every
    /// sprite's texture coordinates following) when they are too few. Only the place is given:
    /// <see cref="Page"/> keeps just the sprites, and the window puts the picture there itself.
    /// </summary>
    public PixelRect ReserveRoom(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var pageWidth = Width;
        var pageHeight = Height;
        while (width > pageWidth || _freeTop + height > pageHeight)
        {
            if (pageHeight <= pageWidth) pageHeight *= 2;
            else pageWidth *= 2;
            if (pageWidth > MaxPageSize || pageHeight > MaxPageSize)
                throw new InvalidOperationException($"Room of {width}x{height} pixels does not fit on a {MaxPageSize}x{MaxPageSize} page.");
        }
        if (pageWidth != Width || pageHeight != Height)
        {
            Width = pageWidth;
            Height = pageHeight;
            foreach (var sprite in Packed) PlaceOnPage(sprite, sprite.Rect, pageWidth, pageHeight);
        }
        var rect = new PixelRect(0, _freeTop, width, height);
        _freeTop = rect.Bottom + Padding;
        return rect;
    }

    /// <summary>
    /// Shortens the page to the rows in use, the sprites' and the reserved room's, once nothing
    /// more is to be placed: the texture made from it is then no taller than it needs to be
    /// (the graphics driver keeps every row of it in memory), and every sprite's texture
    /// coordinates follow. <see cref="Page"/> keeps its size.
    /// </summary>
    public void TrimToUsedRows()
    {
        var used = Math.Clamp(_freeTop, 1, Height);
        if (used == Height) return;
        Height = used;
        foreach (var sprite in Packed) PlaceOnPage(sprite, sprite.Rect, Width, used);
    }

    /// <summary>
    /// Lets go of every picture in memory, the pages' and each sprite's own, once the window
    /// holds them as textures: nothing reads them after that, and they are most of what the
    /// game keeps in memory. Sprites keep their places and texture coordinates.
    /// </summary>
    public void ReleasePixels()
    {
        _page = null;
        RepeatPage = null;
        ReleaseSpritePixels();
    }

    /// <summary>
    /// Lets go of each sprite's own pixels, which are on the pages already: only the pages are
    /// uploaded. The pages stay.
    /// </summary>
    public void ReleaseSpritePixels()
    {
        foreach (var sprite in Packed) sprite.ReleasePixels();
        foreach (var sprite in Repeating) sprite.ReleasePixels();
    }

    private static void PlaceOnPage(Sprite sprite, PixelRect rect, int width, int height)
    {
        sprite.Rect = rect;
        sprite.UvMin = new Vec2((float)rect.x / width, (float)rect.y / height);
        sprite.UvMax = new Vec2((float)rect.Right / width, (float)rect.Bottom / height);
    }

    private static (int width, int height) ChoosePage((int width, int height)[] sizes, (int x, int y)[] places)
    {
        long area = 0;
        var widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        var width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Sqrt(area)));
        var height = width;
        while (!ShelfPacker.TryPlace(sizes, width, height, places))
        {
            // Grow the shorter side, so the page stays close to square.
            if (height <= width) height *= 2;
            else width *= 2;
            if (width > MaxPageSize || height > MaxPageSize)
                throw new InvalidOperationException($"The sprites do not fit on a {MaxPageSize}x{MaxPageSize} page.");
        }
        return (width, height);
    }

    // Each padding pixel takes the colour of the nearest pixel of the sprite.
    private static void RepeatEdges(PixelCanvas page, PixelRect rect, int padding)
    {
        var bytes = page.WritableBytes;
        for (var y = rect.y - padding; y < rect.Bottom + padding; y++)
            for (var x = rect.x - padding; x < rect.Right + padding; x++)
            {
                if (x >= rect.x && x < rect.Right && y >= rect.y && y < rect.Bottom) continue;
                var sx = Math.Clamp(x, rect.x, rect.Right - 1);
                var sy = Math.Clamp(y, rect.y, rect.Bottom - 1);
                bytes.Slice((sy * page.Width + sx) * 4, 4).CopyTo(bytes.Slice((y * page.Width + x) * 4, 4));
            }
    }
}
