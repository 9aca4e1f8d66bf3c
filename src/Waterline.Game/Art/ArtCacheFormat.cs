using Waterline.Engine.Drawing;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>
/// The drawn art as bytes: a mark, the key of the game build that drew it, the atlas page (only
/// its rows down to the last sprite: below them the page is clear), every
/// sprite in drawing order (a repeating one with its own pixels, a packed one with its place on
/// the page), and a checksum of all of it. Little-endian throughout.
/// </summary>
internal static class ArtCacheFormat
{
    public const uint Mark = 0x32415757; // "WWA2"

    /// <summary>The bytes of the cache file: the writer's own buffer, not a copy of it, which on a first start would cost as much memory again.</summary>
    public static ReadOnlyMemory<byte> Write(GameArt art, string key)
    {
        var atlas = art.Atlas;
        // Room for all of it at once, so the buffer is never copied into a larger one: the page's
        // rows in use, the repeating sprites' pixels, and a little for the names and numbers.
        var pixels = (long)atlas.PackedRows * atlas.Page.Width * 4;
        foreach (var sprite in atlas.Repeating) pixels += sprite.Pixels!.Bytes.Length;
        using var stream = new MemoryStream((int)Math.Min(int.MaxValue, pixels + 64 * 1024));
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Mark);
            writer.Write(key);
            writer.Write(atlas.Padding);
            var page = atlas.Page;
            var rows = atlas.PackedRows;
            writer.Write(page.Width);
            // The height the sprites' texture coordinates are measured against, which a page read back keeps.
            writer.Write(atlas.Height);
            writer.Write(rows);
            writer.Write(page.Bytes[..(rows * page.Width * 4)]);
            writer.Write(art.Sprites.Count);
            foreach (var sprite in art.Sprites)
            {
                writer.Write(sprite.Name);
                writer.Write(sprite.Width);
                writer.Write(sprite.Height);
                writer.Write(sprite.Pivot.x);
                writer.Write(sprite.Pivot.y);
                writer.Write(sprite.PixelsPerUnit);
                writer.Write(sprite.SliceBorder);
                writer.Write(sprite.Repeats);
                if (sprite.Repeats)
                {
                    writer.Write(sprite.Pixels!.Bytes);
                }
                else
                {
                    writer.Write(sprite.Rect.x);
                    writer.Write(sprite.Rect.y);
                }
            }
            writer.Write(ArtHash.Of(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        }
        return stream.GetBuffer().AsMemory(0, (int)stream.Length);
    }

    /// <summary>The art kept in <paramref name="bytes"/>; null, with the reason, when they are damaged or from another build.</summary>
    public static GameArt? TryRead(byte[] bytes, string key, out string problem)
    {
        problem = "";
        if (bytes.Length < sizeof(ulong) + sizeof(uint))
        {
            problem = "it is cut short";
            return null;
        }
        var body = bytes.AsSpan(0, bytes.Length - sizeof(ulong));
        if (ArtHash.Of(body) != BitConverter.ToUInt64(bytes, body.Length))
        {
            problem = "its checksum does not match";
            return null;
        }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false));
            if (reader.ReadUInt32() != Mark || reader.ReadString() != key)
            {
                problem = "it was drawn by another version of the game";
                return null;
            }
            var padding = reader.ReadInt32();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var rows = reader.ReadInt32();
            if (rows < 0 || rows > height) throw new InvalidDataException("a page of " + height + " rows with " + rows + " in use");
            // Only the rows in use are kept: below them the page is clear and never uploaded.
            var page = ReadCanvas(reader, width, Math.Max(1, rows), rows);
            var count = reader.ReadInt32();
            var sprites = new List<Sprite>(count);
            var byName = new Dictionary<string, Sprite>(count, StringComparer.Ordinal);
            var packed = new List<(Sprite, PixelRect)>(count);
            var own = new List<Sprite>();
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var w = reader.ReadInt32();
                var h = reader.ReadInt32();
                var pivot = new Vec2(reader.ReadSingle(), reader.ReadSingle());
                var pixelsPerUnit = reader.ReadSingle();
                var sliceBorder = reader.ReadInt32();
                var repeats = reader.ReadBoolean();
                Sprite sprite;
                if (repeats)
                {
                    sprite = new Sprite(name, ReadCanvas(reader, w, h, h)) { Pivot = pivot, PixelsPerUnit = pixelsPerUnit, SliceBorder = sliceBorder, Repeats = true };
                    own.Add(sprite);
                }
                else
                {
                    // A packed sprite is drawn from the page; its own pixels are not kept.
                    sprite = new Sprite(name, w, h) { Pivot = pivot, PixelsPerUnit = pixelsPerUnit, SliceBorder = sliceBorder };
                    packed.Add((sprite, new PixelRect(reader.ReadInt32(), reader.ReadInt32(), w, h)));
                }
                sprites.Add(sprite);
                byName.Add(name, sprite);
            }
            if (reader.BaseStream.Position != body.Length) throw new InvalidDataException("bytes left over");
            if (height <= 0 || height > SpriteAtlas.MaxPageSize) throw new InvalidDataException("a page of " + height + " rows");
            var atlas = SpriteAtlas.Restore(page, height, padding, packed, own) ?? throw new InvalidDataException("a sprite lies off the page");
            return new GameArt(sprites, byName, atlas);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or OverflowException or KeyNotFoundException or OutOfMemoryException)
        {
            problem = "it cannot be read (" + e.Message + ")";
            return null;
        }
    }

    // The first rows of a picture read in place; the rest stay clear.
    private static PixelCanvas ReadCanvas(BinaryReader reader, int width, int height, int rows)
    {
        if (width <= 0 || height <= 0 || (long)width * height > SpriteAtlas.MaxPageSize * (long)SpriteAtlas.MaxPageSize)
            throw new InvalidDataException("a picture of " + width + " x " + height + " pixels");
        var length = rows * width * 4;
        // Asked before the picture is made, so a file that claims a huge one costs nothing.
        if (length > reader.BaseStream.Length - reader.BaseStream.Position) throw new InvalidDataException("a picture is cut short");
        var bytes = new byte[width * height * 4];
        reader.BaseStream.ReadExactly(bytes, 0, length);
        return PixelCanvas.FromBytes(width, height, bytes)!;
    }
}
