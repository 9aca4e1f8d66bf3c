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
            var canvas = new PixelCanvas(5 + i * 7 % 41, 3 + i * 11 % 37);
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
        var padded = sprites.Select(s => new PixelRect(s.Rect.x - 2, s.Rect.y - 2, s.Width + 4, s.Height + 4)).ToList();
        foreach (var box in padded)
        {
            Assert.True(box.x >= 0 && box.y >= 0 && box.Right <= atlas.Width && box.Bottom <= atlas.Height, $"{box} leaves the page");
        }
        for (var i = 0; i < padded.Count; i++)
            for (var j = i + 1; j < padded.Count; j++)
                Assert.False(padded[i].Overlaps(padded[j]), $"{sprites[i]} and {sprites[j]} overlap with their padding");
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
            Assert.Equal(sprite.Rect.Bottom / (float)atlas.Height, sprite.UvMax.y, 1e-6f);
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
        var b = SpriteAtlas.Pack(Enumerable.Reverse(second));

        Assert.Equal(first.Select(s => s.Rect), second.Select(s => s.Rect));
        Assert.True(a.Page.Bytes.SequenceEqual(b.Page.Bytes));
    }

    [Fact]
    public void Repeating_sprites_keep_their_own_texture_and_stay_off_the_page()
    {
        var canvas = new PixelCanvas(64, 16);
        var backdrop = new Sprite("hills", canvas) { Repeats = true };
        var plain = new Sprite("coin", new PixelCanvas(8, 8));

        var atlas = SpriteAtlas.Pack([backdrop, plain]);

        Assert.Equal([backdrop], atlas.OwnTextures);
        Assert.Equal([plain], atlas.Packed);
        Assert.Null(backdrop.Atlas);
        Assert.Equal(new PixelRect(0, 0, 64, 16), backdrop.Rect);
        Assert.Equal((Vec2.Zero, Vec2.One), (backdrop.UvMin, backdrop.UvMax));
    }

    [Fact]
    public void A_sprite_without_pixels_cannot_be_packed()
    {
        var error = Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack([new Sprite("ghost", 8, 8)]));
        Assert.Contains("ghost", error.Message);
    }
}
