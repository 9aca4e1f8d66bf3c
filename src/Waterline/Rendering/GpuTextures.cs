using Raylib_cs;
using Waterline.Engine.Drawing;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Rendering;

/// <summary>
/// The game's pictures on the graphics card: the atlas page as one texture and every repeating
/// sprite (backdrop layers, the water texture) as a texture of its own that wraps sideways.
/// Uploaded once when the window opens; all filtered bilinearly without mipmaps, since sprites
/// are shown at most about two times smaller than drawn and the atlas padding is only two pixels.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    // The graphics library's names for the wrap settings, which the drawing library sets only for both axes at once.
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;

    private readonly Dictionary<Sprite, Texture2D> _own = new(ReferenceEqualityComparer.Instance);

    private GpuTextures(Texture2D atlas, Sprite? plain)
    {
        Atlas = atlas;
        Plain = plain;
        if (plain is not null)
        {
            // A few texels at the centre of the soft dot are pure white: solid shapes sample there.
            var centre = (plain.UvMin + plain.UvMax) * 0.5f;
            var half = new Vec2(1f / atlas.Width, 1f / atlas.Height);
            PlainUvMin = centre - half;
            PlainUvMax = centre + half;
        }
    }

    public Texture2D Atlas { get; }

    /// <summary>The sprite whose white centre solid shapes are drawn with, so they share the atlas texture; null draws them untextured.</summary>
    public Sprite? Plain { get; }

    public Vec2 PlainUvMin { get; }
    public Vec2 PlainUvMax { get; }

    /// <summary>The texture solid shapes use: the atlas when it has a white spot, else the drawing library's blank one.</summary>
    public uint PlainTextureId => Plain is null ? Rlgl.GetTextureIdDefault() : Atlas.Id;

    /// <summary>Uploads the page and the repeating sprites; needs an open window. <paramref name="plain"/> is a sprite with a white centre.</summary>
    public static GpuTextures Upload(SpriteAtlas atlas, Sprite? plain)
    {
        var page = Load(atlas.Page);
        var textures = new GpuTextures(page, plain is { Atlas: not null } ? plain : null);
        foreach (var sprite in atlas.OwnTextures)
        {
            if (sprite.Pixels is null) continue;
            var texture = Load(sprite.Pixels);
            Rlgl.TextureParameters(texture.Id, WrapS, Repeat);
            Rlgl.TextureParameters(texture.Id, WrapT, ClampToEdge);
            textures._own.Add(sprite, texture);
        }
        if (textures.Plain is not null)
            Raylib.SetShapesTexture(page, new Rectangle(textures.PlainUvMin.x * page.Width, textures.PlainUvMin.y * page.Height, 2f, 2f));
        return textures;
    }

    /// <summary>The texture a sprite is drawn from: its own when it repeats, else the atlas page.</summary>
    public Texture2D For(Sprite sprite) => _own.TryGetValue(sprite, out var own) ? own : Atlas;

    private static unsafe Texture2D Load(PixelCanvas canvas)
    {
        uint id;
        fixed (byte* bytes = canvas.Bytes)
            id = Rlgl.LoadTexture(bytes, canvas.Width, canvas.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0f, 0f, 1f, 1f));
        foreach (var texture in _own.Values) Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(Atlas);
    }
}
