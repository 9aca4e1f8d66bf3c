namespace Waterline.Engine.Drawing.Raster;

/// <summary>
/// Places boxes on a page in rows ("shelves"): each box goes to the right of the last one on the
/// current shelf, and a new shelf starts below the tallest box when the row is full.
/// </summary>
public static class ShelfPacker
{
    /// <summary>Positions for each size on a page of that size, or false when they do not all fit.</summary>
    public static bool TryPlace(ReadOnlySpan<(int width, int height)> sizes, int pageWidth, int pageHeight, Span<(int x, int y)> places)
    {
        int x = 0, y = 0, shelfHeight = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            var (width, height) = sizes[i];
            if (width > pageWidth) return false;
            if (x + width > pageWidth)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (y + height > pageHeight) return false;
            places[i] = (x, y);
            x += width;
            shelfHeight = Math.Max(shelfHeight, height);
        }
        return true;
    }
}
