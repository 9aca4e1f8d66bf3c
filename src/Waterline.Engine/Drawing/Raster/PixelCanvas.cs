using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>
/// A picture of RGBA8 pixels with straight (not premultiplied) alpha, top row first, that art
/// code paints on. Positions are in pixels from the top-left corner, y down; pixel (x, y) covers
/// the square from (x, y) to (x + 1, y + 1). Every shape has a smooth one-pixel edge from its
/// coverage of each pixel centre, and is laid over what is there with the "over" rule. The same
/// calls always give the same bytes.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] _pixels;

    /// <summary>A clear (fully transparent) canvas.</summary>
    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    private PixelCanvas(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>
    /// A canvas over pixels kept from an earlier run (four bytes a pixel, top row first); the
    /// array is taken over, not copied. Null when its length does not fit the size.
    /// </summary>
    public static PixelCanvas? FromBytes(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || (long)width * height * 4 != rgba.LongLength) return null;
        return new PixelCanvas(width, height, rgba);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The bytes, four per pixel in the order red, green, blue, alpha, row after row from the top.</summary>
    public ReadOnlySpan<byte> Bytes => _pixels;

    internal Span<byte> WritableBytes => _pixels;

    /// <summary>The colour of one pixel.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return Rgba.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Alpha of one pixel, 0..255.</summary>
    public byte AlphaAt(int x, int y) => _pixels[IndexOf(x, y) + 3];

    /// <summary>True when every pixel of <paramref name="rect"/> is fully opaque (alpha 255).</summary>
    public bool IsOpaque(PixelRect rect)
    {
        if (rect.x < 0 || rect.y < 0 || rect.Right > Width || rect.Bottom > Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} lies outside {Width}x{Height}.");
        for (var y = rect.y; y < rect.Bottom; y++)
        {
            var row = _pixels.AsSpan((y * Width + rect.x) * 4, rect.width * 4);
            for (var i = 3; i < row.Length; i += 4)
                if (row[i] != 255) return false;
        }
        return true;
    }

    /// <summary>True when every pixel is fully opaque.</summary>
    public bool IsOpaque() => IsOpaque(new PixelRect(0, 0, Width, Height));

    /// <summary>Replaces one pixel, with no blending.</summary>
    public void SetPixel(int x, int y, Rgba colour)
    {
        var i = IndexOf(x, y);
        _pixels[i] = ToByte(colour.r);
        _pixels[i + 1] = ToByte(colour.g);
        _pixels[i + 2] = ToByte(colour.b);
        _pixels[i + 3] = ToByte(colour.a);
    }

    /// <summary>Lays the paint over every pixel.</summary>
    public void Fill(Paint paint)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Blend(x, y, paint.At(new Vec2(x + 0.5f, y + 0.5f)), 1f);
    }

    public void FillCircle(Vec2 centre, float radius, Paint paint) => Cover(new CircleShape(centre, radius), paint);

    /// <summary>A ring: the band of <paramref name="width"/> centred on the circle of <paramref name="radius"/>.</summary>
    public void StrokeCircle(Vec2 centre, float radius, float width, Paint paint) =>
        Cover(new OutlineShape<CircleShape>(new CircleShape(centre, radius), width), paint);

    /// <summary>
    /// Part of a ring with round ends, from <paramref name="startDegrees"/> through
    /// <paramref name="sweepDegrees"/>; angles run from +x toward +y, which is clockwise on screen.
    /// </summary>
    public void StrokeArc(Vec2 centre, float radius, float width, float startDegrees, float sweepDegrees, Paint paint) =>
        Cover(new ArcShape(centre, radius, width, startDegrees, sweepDegrees), paint);

    public void FillEllipse(Vec2 centre, Vec2 radii, Paint paint) => Cover(new EllipseShape(centre, radii), paint);

    /// <summary>A rectangle from <paramref name="min"/> (top left) to <paramref name="max"/> with corners of <paramref name="radius"/>; 0 keeps them square.</summary>
    public void FillRoundedRect(Vec2 min, Vec2 max, float radius, Paint paint) => Cover(new RoundedRectShape(min, max, radius), paint);

    /// <summary>The band of <paramref name="width"/> centred on the edge of that rounded rectangle.</summary>
    public void StrokeRoundedRect(Vec2 min, Vec2 max, float radius, float width, Paint paint) =>
        Cover(new OutlineShape<RoundedRectShape>(new RoundedRectShape(min, max, radius), width), paint);

    /// <summary>A convex polygon; the points may run either way round.</summary>
    public void FillPolygon(ReadOnlySpan<Vec2> points, Paint paint) => Cover(new ConvexPolygonShape(points), paint);

    /// <summary>A segment <paramref name="width"/> thick with round caps.</summary>
    public void DrawLine(Vec2 from, Vec2 to, float width, Paint paint) => Cover(new CapsuleShape(from, to, width * 0.5f), paint);

    /// <summary>
    /// Fills each column from the height given for it down to the bottom edge (hills, water).
    /// <paramref name="tops"/> holds one row per column; the edge is smoothed along its slope.
    /// </summary>
    public void FillBelow(ReadOnlySpan<float> tops, Paint paint)
    {
        if (tops.Length != Width) throw new ArgumentException($"One height per column ({Width}) is needed.", nameof(tops));
        for (var x = 0; x < Width; x++)
        {
            var top = tops[x];
            var slope = 0.5f * (tops[Math.Min(x + 1, Width - 1)] - tops[Math.Max(x - 1, 0)]);
            var scale = 1f / MathF.Sqrt(1f + slope * slope);
            for (var y = Math.Max(0, (int)MathF.Floor(top - 2f)); y < Height; y++)
            {
                var coverage = Math.Clamp(0.5f + (y + 0.5f - top) * scale, 0f, 1f);
                if (coverage > 0f) Blend(x, y, paint.At(new Vec2(x + 0.5f, y + 0.5f)), coverage);
            }
        }
    }

    /// <summary>
    /// Gives every fully transparent pixel that touches a visible one the average colour of those
    /// neighbours, alpha still 0, so filtering at a sprite's edge does not blend in black.
    /// </summary>
    public void BleedIntoClear()
    {
        var source = (byte[])_pixels.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (source[IndexOf(x, y) + 3] != 0) continue;
                int r = 0, g = 0, b = 0, count = 0;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                        var n = IndexOf(nx, ny);
                        if (source[n + 3] == 0) continue;
                        r += source[n]; g += source[n + 1]; b += source[n + 2]; count++;
                    }
                if (count == 0) continue;
                var i = IndexOf(x, y);
                _pixels[i] = (byte)(r / count);
                _pixels[i + 1] = (byte)(g / count);
                _pixels[i + 2] = (byte)(b / count);
            }
    }

    /// <summary>Writes this canvas into <paramref name="target"/> at (x, y), replacing what is there.</summary>
    public void CopyTo(PixelCanvas target, int x, int y)
    {
        if (x < 0 || y < 0 || x + Width > target.Width || y + Height > target.Height)
            throw new ArgumentOutOfRangeException(nameof(x), "The canvas does not fit there.");
        for (var row = 0; row < Height; row++)
            _pixels.AsSpan(row * Width * 4, Width * 4).CopyTo(target._pixels.AsSpan(target.IndexOf(x, y + row), Width * 4));
    }

    private void Cover<TShape>(in TShape shape, in Paint paint) where TShape : IDistanceShape, allows ref struct
    {
        var min = shape.Min;
        var max = shape.Max;
        var x0 = Math.Max(0, (int)MathF.Floor(min.x - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(min.y - 1f));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.x + 1f));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.y + 1f));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var centre = new Vec2(x + 0.5f, y + 0.5f);
                var coverage = 0.5f - shape.Distance(centre);
                if (coverage <= 0f) continue;
                Blend(x, y, paint.At(centre), MathF.Min(coverage, 1f));
            }
    }

    // Straight-alpha "over": the source's share is its alpha times coverage, the rest is what was there.
    private void Blend(int x, int y, Rgba colour, float coverage)
    {
        var sourceAlpha = colour.a * coverage;
        if (sourceAlpha <= 0f) return;
        var i = IndexOf(x, y);
        var destinationAlpha = _pixels[i + 3] / 255f;
        var keep = destinationAlpha * (1f - sourceAlpha);
        var alpha = sourceAlpha + keep;
        _pixels[i] = ToByte((colour.r * sourceAlpha + _pixels[i] / 255f * keep) / alpha);
        _pixels[i + 1] = ToByte((colour.g * sourceAlpha + _pixels[i + 1] / 255f * keep) / alpha);
        _pixels[i + 2] = ToByte((colour.b * sourceAlpha + _pixels[i + 2] / 255f * keep) / alpha);
        _pixels[i + 3] = ToByte(alpha);
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
