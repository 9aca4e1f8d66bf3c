/*
 * Packs generated sprites into an atlas and checks where they land, what is painted around them
 * and which texture coordinates they receive. Packing writes its results into the sprites
 * themselves, so the tests keep the list they passed in and read places from it afterwards.
 * Repeating sprites go to a separate strip with rules of its own. Later tests change a packed
 * atlas by reserving room, trimming rows or releasing pixels, and check that coordinates follow
 * the atlas size, which may differ from the size of the pixel page.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Drawing;

public class SpriteAtlasTests
{
    // Sprites of assorted sizes, each a solid colour with a hole in one corner, so edges and padding are visible.
    private static List<Sprite> MakeSprites()
    {
        var sprites = new List<Sprite>();
        for (var i = 0; i < 23; i++)
        {
            // The remainder is taken before the addition, so widths start at 5 and heights at 3.
            // Sprite 5, for example, is 5 + 35 % 41 = 40 wide and 3 + 55 % 37 = 21 high.
            var canvas = new PixelCanvas(5 + i * 7 % 41, 3 + i * 11 % 37);
            // With i at most 22, red reaches 220 and green falls to 90, so neither cast wraps and
            // each sprite has its own colour.
            canvas.Fill(Rgba.FromBytes((byte)(i * 10), (byte)(200 - i * 5), 90));
            canvas.SetPixel(0, 0, Rgba.Clear);
            sprites.Add(new Sprite($"s{i}", canvas));
        }
        return sprites;
    }

    [Fact]
    public void Packed_sprites_lie_inside_a_power_of_two_page_with_padding_around_each_and_no_overlaps()
    {
        var sprites = MakeSprites();
        var atlas = SpriteAtlas.Pack(sprites, padding: 2);

        Assert.True(System.Numerics.BitOperations.IsPow2(atlas.Width));
        Assert.True(System.Numerics.BitOperations.IsPow2(atlas.Height));
        Assert.Equal(sprites.Count, atlas.Packed.Count);
        // Each box is the sprite grown by the padding of 2 on all four sides. Requiring these
        // boxes to be disjoint keeps neighbouring sprites at least 4 pixels apart.
        var padded = sprites.Select(s => new PixelRect(s.Rect.x - 2, s.Rect.y - 2, s.Width + 4, s.Height + 4)).ToList();
        foreach (var box in padded)
        {
            // Right and Bottom are exclusive, so they may equal the page size.
            Assert.True(box.x >= 0 && box.y >= 0 && box.Right <= atlas.Width && box.Bottom <= atlas.Height, $"{box} leaves the page");
        }
        for (var i = 0; i < padded.Count; i++)
            for (var j = i + 1; j < padded.Count; j++)
                Assert.False(padded[i].Overlaps(padded[j]), $"{sprites[i]} and {sprites[j]} overlap with their padding");
        // Every row below the packed ones is clear, so a copy of the page may leave them out.
        Assert.Equal(padded.Max(box => box.Bottom), atlas.PackedRows);
        // A pixel takes four bytes, so the slice starts at the first byte of the first unused row.
        // Testing every byte also rules out colour left behind under zero alpha.
        Assert.True(atlas.Page.Bytes[(atlas.PackedRows * atlas.Width * 4)..].IndexOfAnyExcept((byte)0) < 0, "paint below the packed rows");
    }

    [Fact]
    public void Each_sprite_knows_its_rectangle_texture_coordinates_and_page_and_its_pixels_are_there()
    {
        var sprites = MakeSprites();
        var atlas = SpriteAtlas.Pack(sprites);

        foreach (var sprite in sprites)
        {
            Assert.Same(atlas, sprite.Atlas);
            Assert.Equal((sprite.Width, sprite.Height), (sprite.Rect.width, sprite.Rect.height));
            Assert.Equal(sprite.Rect.x / (float)atlas.Width, sprite.UvMin.x, 1e-6f);
            // The coordinate comes from the exclusive bottom edge and grows downwards with the
            // rows, without a flip.
            Assert.Equal(sprite.Rect.Bottom / (float)atlas.Height, sprite.UvMax.y, 1e-6f);
            // The last pixel is solid in every sprite, as only (0, 0) is cleared. Finding it at
            // the far corner shows that the whole picture was copied to the right place.
            var last = sprite.Pixels!.GetPixel(sprite.Width - 1, sprite.Height - 1);
            Assert.Equal(last, atlas.Page.GetPixel(sprite.Rect.Right - 1, sprite.Rect.Bottom - 1));
        }
    }

    [Fact]
    public void The_padding_repeats_the_sprites_edge_pixels()
    {
        var sprite = MakeSprites()[5];
        var atlas = SpriteAtlas.Pack([sprite], padding: 2);
        var r = sprite.Rect;

        for (var step = 1; step <= 2; step++)
        {
            // The offset of 3 keeps clear of the cleared corner and stays inside this 40 by 21
            // sprite. Both padding pixels past the edge must match the edge pixel, not just the
            // nearest one.
            Assert.Equal(atlas.Page.GetPixel(r.Right - 1, r.y + 3), atlas.Page.GetPixel(r.Right - 1 + step, r.y + 3));
            Assert.Equal(atlas.Page.GetPixel(r.x + 3, r.Bottom - 1), atlas.Page.GetPixel(r.x + 3, r.Bottom - 1 + step));
        }
        // The corner pixel of the padding copies the sprite's corner, which is clear.
        Assert.Equal(0, atlas.Page.AlphaAt(r.x - 2, r.y - 2));
    }

    [Fact]
    public void Packing_the_same_sprites_gives_the_same_page_and_places()
    {
        var first = MakeSprites();
        var second = MakeSprites();
        var a = SpriteAtlas.Pack(first);
        // Enumerable.Reverse is called by name because a List has its own Reverse, which reorders
        // in place and returns nothing. The list itself keeps its order, so the rectangles below
        // can be compared sprite by sprite.
        var b = SpriteAtlas.Pack(Enumerable.Reverse(second));

        Assert.Equal(first.Select(s => s.Rect), second.Select(s => s.Rect));
        Assert.True(a.Page.Bytes.SequenceEqual(b.Page.Bytes));
    }

    [Fact]
    public void Repeating_sprites_stack_on_their_own_page_ringed_by_their_edge_rows_and_narrow_ones_tile_across()
    {
        var sky = new PixelCanvas(8, 3);
        // Colour changes with both x and y, so a shifted or swapped row or column would show up in
        // the comparisons below.
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 8; x++) sky.SetPixel(x, y, Rgba.FromBytes((byte)(x * 30), (byte)(y * 80), 7));
        var water = new PixelCanvas(4, 2);
        for (var x = 0; x < 4; x++)
        {
            water.SetPixel(x, 0, Rgba.FromBytes(1, (byte)(x * 60), 200));
            water.SetPixel(x, 1, Rgba.FromBytes(2, (byte)(x * 60), 100));
        }
        var backdrop = new Sprite("sky", sky) { Repeats = true };
        var line = new Sprite("water", water) { Repeats = true };
        var plain = new Sprite("coin", new PixelCanvas(8, 8));

        var atlas = SpriteAtlas.Pack([backdrop, plain, line], padding: 2);

        Assert.Equal([backdrop, line], atlas.Repeating);
        Assert.Equal([plain], atlas.Packed);
        // A repeating sprite gets a rectangle and coordinates on the strip, but does not count as
        // belonging to the atlas page.
        Assert.Null(backdrop.Atlas);
        var strip = atlas.RepeatPage!;
        // The strip is as wide as its widest sprite, and each sprite adds its height plus two
        // padding rows above and two below: 3 + 4 + 2 + 4 = 13.
        Assert.Equal((8, 3 + 4 + 2 + 4), (strip.Width, strip.Height));
        // Sky fills rows 2 to 4 and its lower padding rows 5 and 6. Water's upper padding is rows
        // 7 and 8, so water itself begins at row 9.
        Assert.Equal((new PixelRect(0, 2, 8, 3), new PixelRect(0, 9, 4, 2)), (backdrop.Rect, line.Rect));
        Assert.Equal((new Vec2(0f, 2f / 13f), new Vec2(1f, 5f / 13f)), (backdrop.UvMin, backdrop.UvMax));
        // Water's coordinates span a single tile, 4 / 8 = 0.5 of the width, although the strip
        // holds two tiles side by side.
        Assert.Equal((new Vec2(0f, 9f / 13f), new Vec2(0.5f, 11f / 13f)), (line.UvMin, line.UvMax));
        for (var x = 0; x < 8; x++)
        {
            // Two rows above and below each repeat its edge row; the narrow one appears twice across.
            Assert.Equal(sky.GetPixel(x, 0), strip.GetPixel(x, 0));
            Assert.Equal(sky.GetPixel(x, 2), strip.GetPixel(x, 6));
            Assert.Equal(water.GetPixel(x % 4, 0), strip.GetPixel(x, 7));
            Assert.Equal(water.GetPixel(x % 4, 1), strip.GetPixel(x, 10));
            Assert.Equal(water.GetPixel(x % 4, 1), strip.GetPixel(x, 12));
        }
    }

    [Fact]
    public void A_sprite_is_opaque_only_when_no_pixel_lets_anything_through_and_a_restored_atlas_reads_the_same_off_its_page()
    {
        static Sprite Solid(string name, int width, int height, bool repeats = false, (int x, int y, byte alpha)? hole = null)
        {
            var canvas = new PixelCanvas(width, height);
            canvas.Fill(Rgba.FromBytes(40, 90, 160));
            // The pattern matches only when a hole was given; for null the canvas stays fully
            // opaque.
            if (hole is var (x, y, alpha)) canvas.SetPixel(x, y, Rgba.FromBytes(40, 90, 160, alpha));
            return new Sprite(name, canvas) { Repeats = repeats };
        }
        // The nearly opaque ones let through a little at their last pixel, where a scan that stops short misses it.
        Sprite[] sprites =
        [
            Solid("solid", 9, 7),
            Solid("nearly", 9, 7, hole: (8, 6, 254)),
            Solid("holed", 6, 5, hole: (3, 2, 0)),
            Solid("sky", 8, 4, repeats: true),
            Solid("hills", 8, 4, repeats: true, hole: (7, 3, 254)),
        ];
        // One answer per sprite above, in the same order. An alpha of 254 already counts as not
        // opaque.
        bool[] opaque = [true, false, false, true, false];

        var atlas = SpriteAtlas.Pack(sprites);
        Assert.Equal(opaque, sprites.Select(s => s.Opaque));

        // These sprites are rebuilt from name and size and hold no pixels, so after the restore
        // their opacity can only come from the page.
        var packed = atlas.Packed.Select(s => (new Sprite(s.Name, s.Width, s.Height), s.Rect)).ToList();
        var restored = SpriteAtlas.Restore(atlas.Page, atlas.Height, atlas.Padding, packed, [sprites[3], sprites[4]])!;
        Assert.Equal(atlas.Packed.Select(s => (s.Name, s.Opaque)), restored.Packed.Select(s => (s.Name, s.Opaque)));
        Assert.False(new Sprite("known by size", 4, 4).Opaque);
    }

    [Fact]
    public void A_repeating_sprite_that_does_not_divide_the_widest_one_is_refused()
    {
        // Tiling must fill the widest sprite's row with whole copies, and 3 does not go into 8.
        // The message has to name the sprite at fault.
        var error = Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack([
            new Sprite("wide", new PixelCanvas(8, 2)) { Repeats = true },
            new Sprite("odd", new PixelCanvas(3, 2)) { Repeats = true }]));
        Assert.Contains("odd", error.Message);
    }

    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(200, 300, true)]
    public void Reserved_room_lies_below_the_sprites_and_a_grown_page_keeps_every_sprite_where_its_coordinates_point(int width, int height, bool grows)
    {
        var sprites = MakeSprites();
        var atlas = SpriteAtlas.Pack(sprites, padding: 2);
        // The size is captured before the call because ReserveRoom may enlarge the atlas in place.
        var before = (atlas.Width, atlas.Height);
        var pixels = atlas.Page.Bytes.ToArray();

        var rect = atlas.ReserveRoom(width, height);

        Assert.Equal(grows, (atlas.Width, atlas.Height) != before);
        Assert.Equal((width, height), (rect.width, rect.height));
        Assert.True(rect.x >= 0 && rect.Right <= atlas.Width && rect.Bottom <= atlas.Height, $"{rect} leaves the page");
        foreach (var sprite in sprites)
        {
            // The reserved room must stay out of the padding too, or whatever is put there could
            // show at a sprite's edge.
            Assert.False(new PixelRect(sprite.Rect.x - 2, sprite.Rect.y - 2, sprite.Width + 4, sprite.Height + 4).Overlaps(rect), $"{sprite} lies under the room");
            // When the atlas grows, the rectangles stay put but the divisor changes, so the
            // coordinates must be worked out again.
            Assert.Equal(sprite.Rect.x / (float)atlas.Width, sprite.UvMin.x, 1e-6f);
            Assert.Equal(sprite.Rect.Bottom / (float)atlas.Height, sprite.UvMax.y, 1e-6f);
        }
        // The sprites' pixels stay as packed, in the page's top-left corner.
        Assert.Equal(before, (atlas.Page.Width, atlas.Page.Height));
        Assert.True(atlas.Page.Bytes.SequenceEqual(pixels));
        // A second request must not be given the same space, so it has to start at or below the
        // end of the first.
        var second = atlas.ReserveRoom(2, 2);
        Assert.True(second.y >= rect.Bottom, $"the second room {second} lies over the first {rect}");
    }

    [Fact]
    public void A_page_trimmed_to_its_used_rows_ends_below_the_reserved_room_and_every_sprite_follows()
    {
        var sprites = MakeSprites();
        var atlas = SpriteAtlas.Pack(sprites, padding: 2);
        var full = (atlas.Page.Width, atlas.Page.Height);
        var room = atlas.ReserveRoom(6, 5);

        atlas.TrimToUsedRows();

        Assert.Equal(full.Width, atlas.Width);
        // The height may exceed the room's bottom by at most the padding of 2, so it need not be a
        // power of two any more.
        Assert.InRange(atlas.Height, room.Bottom, room.Bottom + 2);
        Assert.True(atlas.Height < full.Height, $"a page of {atlas.Height} rows was not trimmed from {full.Height}");
        // Trimming changes the atlas height that coordinates are measured against, while the pixel
        // page keeps all its rows.
        Assert.Equal(full, (atlas.Page.Width, atlas.Page.Height));
        foreach (var sprite in sprites)
        {
            Assert.Equal(sprite.Rect.y / (float)atlas.Height, sprite.UvMin.y, 1e-6f);
            Assert.Equal(sprite.Rect.Bottom / (float)atlas.Height, sprite.UvMax.y, 1e-6f);
        }
    }

    [Fact]
    public void Letting_go_of_the_pixels_drops_the_sprites_pictures_then_the_pages_and_keeps_every_place_and_texture_coordinate()
    {
        var sprites = MakeSprites();
        // A repeating sprite is needed here, as otherwise there would be no strip whose release
        // could be checked.
        sprites.Add(new Sprite("band", new PixelCanvas(16, 4)) { Repeats = true });
        var atlas = SpriteAtlas.Pack(sprites, padding: 2);
        atlas.ReserveRoom(30, 20);
        atlas.TrimToUsedRows();
        // The snapshot is taken after reserving and trimming, since both can change the
        // coordinates.
        var places = sprites.Select(s => (s.Rect, s.UvMin, s.UvMax)).ToArray();
        var size = (atlas.Width, atlas.Height);
        var (page, strip) = (atlas.Page.Bytes.ToArray(), atlas.RepeatPage!.Bytes.ToArray());

        // In this first stage the sprites lose their own canvases while both pages stay whole, so
        // the pages can still be read.
        atlas.ReleaseSpritePixels();

        Assert.All(sprites, s => Assert.Null(s.Pixels));
        Assert.True(atlas.Page.Bytes.SequenceEqual(page));
        Assert.True(atlas.RepeatPage!.Bytes.SequenceEqual(strip));

        atlas.ReleasePixels();

        // After the second stage, asking for the page throws, while the repeat page simply reads
        // as null.
        Assert.Contains("let go", Assert.Throws<InvalidOperationException>(() => atlas.Page).Message);
        Assert.Null(atlas.RepeatPage);
        Assert.All(sprites, s => Assert.Null(s.Pixels));
        Assert.Equal(places, sprites.Select(s => (s.Rect, s.UvMin, s.UvMax)));
        Assert.Equal(size, (atlas.Width, atlas.Height));
    }

    [Fact]
    public void A_sprite_without_pixels_cannot_be_packed()
    {
        // A sprite made from a size alone has no pixels to copy, and the error must say which one
        // it was.
        var error = Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack([new Sprite("ghost", 8, 8)]));
        Assert.Contains("ghost", error.Message);
    }
}
