/*
 * Turns the bytes of a PNG into a flat RGBA array that tests can sample by pixel or search for a
 * colour. Read walks the file's chunks in order, taking the size and channel count from the header
 * and gathering the compressed data until the end chunk. Decode then inflates that data, undoes
 * each row's filter with the help of the row above, and widens the pixels to four bytes. The pixel
 * array is not written again once the image is built.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Waterline.App.Tests.Support;

/// <summary>
/// Just enough of a PNG reader to check the app's screenshots: 8-bit RGB or RGBA, not
/// interlaced, every row filter. Anything else is refused loudly rather than misread.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Rows from top to bottom with no padding, four bytes a pixel in the order R, G, B, A,
    /// whatever the file held.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In an image 540 wide, pixel (10, 2) starts at (2 * 540 + 10) * 4 = 4360.
            var at = (y * Width + x) * 4;
            return (_rgba[at], _rgba[at + 1], _rgba[at + 2], _rgba[at + 3]);
        }
    }

    /// <summary>The pixels of the box from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>), edges included, within 40 of <paramref name="colour"/> in each channel.</summary>
    public int CountNear(int left, int top, int right, int bottom, (int R, int G, int B) colour)
    {
        var count = 0;
        for (var y = top; y <= bottom; y++)
            for (var x = left; x <= right; x++)
            {
                var p = this[x, y];
                // The bound is strict and alpha is ignored: for a wanted red of 71, values 32 to
                // 110 count.
                if (Math.Abs(p.R - colour.R) < 40 && Math.Abs(p.G - colour.G) < 40 && Math.Abs(p.B - colour.B) < 40) count++;
            }
        return count;
    }

    public static PngImage Read(string path) => Read(File.ReadAllBytes(path));

    public static PngImage Read(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        // A chunk opens with a four-byte length and a four-byte type, so fewer than eight bytes
        // left cannot start another.
        while (at + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            // The 12 covers length, type and the trailing checksum, which is stepped over unread.
            // A 13-byte header chunk at 8 puts the next at 33.
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"Unsupported PNG: bit depth {data[8]}, interlace {data[12]}.");
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"Unsupported PNG colour type {data[9]}."),
                    };
                    break;
                case "IDAT":
                    // The chunks are slices of one zlib stream, so they are joined in file order
                    // before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    return Decode(width, height, channels, compressed.ToArray());
            }
        }
        throw new InvalidDataException("The PNG file ends before its last chunk.");
    }

    private static PngImage Decode(int width, int height, int channels, byte[] compressed)
    {
        var stride = width * channels;
        // Each row carries one filter byte ahead of its pixels, hence stride + 1.
        var raw = new byte[height * (stride + 1)];
        using (var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
            inflater.ReadExactly(raw);

        var rows = new byte[height * stride];
        // Stands in for the row above the first, which the filters take as zeros.
        var blankRow = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> above = y == 0 ? blankRow : rows.AsSpan((y - 1) * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // The same channel of the pixel before, already rebuilt in this row, so bytes must
                // be handled left to right.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                // PNG filters add modulo 256, and the cast keeps the low eight bits: 250 + 10
                // gives 4.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            // RGB files have no alpha, so their pixels become opaque.
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - corner, ties going to left, then up, as PNG
    /// requires. For 10, 20 and 12 the estimate is 18, the distances 8, 2 and 6, and the answer 20.
    /// </summary>
    private static int Paeth(int left, int up, int corner)
    {
        var estimate = left + up - corner;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toCorner = Math.Abs(estimate - corner);
        if (toLeft <= toUp && toLeft <= toCorner) return left;
        return toUp <= toCorner ? up : corner;
    }
}
