using Waterline.Engine.Drawing;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using Waterline.Rendering;

namespace Waterline.App.Tests.Rendering;

/// <summary>Which sprites the world may write without blending: only those whose every drawn pixel replaces what lies under it.</summary>
public sealed class OpaqueSpriteTests
{
    private static readonly Sprite Solid = Picture("solid", hole: false);
    private static readonly Sprite Holed = Picture("holed", hole: true);

    static OpaqueSpriteTests() => SpriteAtlas.Pack([Solid, Holed]);

    private static Sprite Picture(string name, bool hole)
    {
        var canvas = new PixelCanvas(6, 6);
        canvas.Fill(Rgba.FromBytes(200, 60, 20));
        if (hole) canvas.SetPixel(5, 5, Rgba.Clear);
        return new Sprite(name, canvas);
    }

    // A tint of 0.999 is drawn at 255 and hides; 0.998 is drawn at 254 and lets the under colour through.
    [Theory]
    [InlineData("box", 1f, true)]
    [InlineData("box", 0.999f, true)]
    [InlineData("box", 0.998f, false)]
    [InlineData("solid", 1f, true)]
    [InlineData("solid", 0.5f, false)]
    [InlineData("holed", 1f, false)]
    public void A_sprite_hides_what_is_under_it_only_with_an_opaque_picture_and_a_tint_drawn_opaque(string picture, float alpha, bool hides)
    {
        var sprite = new SpriteRenderer
        {
            Sprite = picture switch { "solid" => Solid, "holed" => Holed, _ => null },
            Color = new Rgba(0.3f, 0.6f, 0.9f, alpha),
        };

        Assert.Equal(hides, WorldPass.HidesWhatIsUnder(sprite));
    }
}
