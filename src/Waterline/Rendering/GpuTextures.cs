using Raylib_cs;
using Waterline.Engine.Drawing;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Rendering;

/// <summary>
/// The game's pictures on the graphics card, in two textures so a frame changes texture only a
/// few times: the atlas page, which also holds the font's glyphs, and the page of repeating
/// sprites (backdrop layers, the water texture), which wraps sideways. Uploaded once when the
/// window opens; both filtered bilinearly without mipmaps, since sprites are shown at most about
/// two times smaller than drawn and the atlas padding is only two pixels.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    // The graphics library's names for the wrap settings, which the drawing library sets only for both axes at once.
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;

    private readonly Texture2D? _repeating;

    private GpuTextures(Texture2D atlas, Texture2D? repeating, Sprite? plain)
    {
        Atlas = atlas;
        _repeating = repeating;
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

    /// <summary>
    /// Makes room for the font's glyphs on the atlas page, uploads both pages and has the font
    /// draw from the atlas, then lets go of the pictures' copies in memory; needs an open window.
    /// <paramref name="plain"/> is a sprite with a white centre.
    /// </summary>
    public static GpuTextures Upload(SpriteAtlas atlas, Sprite? plain, TextFont font)
    {
        var glyphs = font.Sheet;
        var glyphPlace = glyphs is null ? (PixelRect?)null : atlas.ReserveRoom(glyphs.Width, glyphs.Height);
        atlas.TrimToUsedRows();
        // The sprites and the glyphs go up into their parts of the page separately, never copied
        // into one picture first; the clear rows below the sprites are never sampled, so they stay as they are.
        var page = Load(null, atlas.Width, atlas.Height);
        Update(page, atlas.Page, 0, 0, atlas.PackedRows);
        if (glyphPlace is PixelRect place)
        {
            Update(page, glyphs!, place.x, place.y, glyphs!.Height);
            font.DrawFrom(page, place.x, place.y);
        }
        Texture2D? repeating = atlas.RepeatPage is PixelCanvas strip ? LoadRepeating(strip, strip.Width, strip.Height) : null;
        // Nothing reads the pictures in memory once they are textures.
        atlas.ReleasePixels();
        var textures = new GpuTextures(page, repeating, plain is { Atlas: not null } ? plain : null);
        if (textures.Plain is not null)
            Raylib.SetShapesTexture(page, new Rectangle(textures.PlainUvMin.x * page.Width, textures.PlainUvMin.y * page.Height, 2f, 2f));
        return textures;
    }

    /// <summary>
    /// Has the graphics driver compile, before any art is there, what drawing from either page
    /// with <paramref name="painter"/>'s shader needs, blended or not, by drawing a clear pixel
    /// from a small texture made as each page is (as wide as a power of two, trimmed in height).
    /// The software renderer compiles on first use, which on a first start takes longer than
    /// drawing the art.
    /// </summary>
    public static void CompileDrawing(Painter painter)
    {
        Texture2D[] likePages = [Load(null, 4, 3), LoadRepeating(null, 4, 3)];
        // The scene draws inside its play area's clip, so this does too.
        Raylib.BeginScissorMode(0, 0, 1, 1);
        painter.BeginFrame();
        painter.UseStandardShader();
        // Blended and not, as the world writes its first opaque sprites (the sky) without blending.
        foreach (var page in likePages)
            foreach (var blending in (ReadOnlySpan<bool>)[true, false])
            {
                painter.UseBlending(blending);
                painter.UseTexture(page.Id);
                painter.Rect(0f, 0f, 1f, 1f, Vec2.Zero, Vec2.Zero, new Color(0, 0, 0, 0));
                painter.Flush();
            }
        painter.UseBlending(true);
        painter.UseShader(null);
        Raylib.EndScissorMode();
        foreach (var page in likePages) Raylib.UnloadTexture(page);
    }

    /// <summary>The texture a sprite is drawn from: the page of repeating sprites when it repeats, else the atlas page.</summary>
    public Texture2D For(Sprite sprite) => sprite.Repeats && _repeating is Texture2D repeating ? repeating : Atlas;

    // A texture of that size holding the canvas, or uncleared when there is none yet.
    private static unsafe Texture2D Load(PixelCanvas? canvas, int width, int height)
    {
        uint id;
        fixed (byte* bytes = canvas is null ? default : canvas.Bytes)
            id = Rlgl.LoadTexture(bytes, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    // A page that wraps sideways, as backdrops scroll and water runs, but not up and down.
    private static Texture2D LoadRepeating(PixelCanvas? canvas, int width, int height)
    {
        var texture = Load(canvas, width, height);
        Rlgl.TextureParameters(texture.Id, WrapS, Repeat);
        Rlgl.TextureParameters(texture.Id, WrapT, ClampToEdge);
        return texture;
    }

    // The canvas's top rows into the texture with their top-left corner at (x, y).
    private static unsafe void Update(Texture2D texture, PixelCanvas canvas, int x, int y, int rows)
    {
        if (rows <= 0) return;
        fixed (byte* bytes = canvas.Bytes)
            Rlgl.UpdateTexture(texture.Id, x, y, canvas.Width, rows, PixelFormat.UncompressedR8G8B8A8, bytes);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0f, 0f, 1f, 1f));
        if (_repeating is Texture2D repeating) Raylib.UnloadTexture(repeating);
        Raylib.UnloadTexture(Atlas);
    }
}
