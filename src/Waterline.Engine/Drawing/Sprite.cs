using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing;

/// <summary>
/// A named picture. Its pixels are generated from code by the game's art; a
/// <see cref="SpriteAtlas"/> then gives it a rectangle on one shared page, unless it
/// <see cref="Repeats"/>, in which case it goes on the atlas's page of repeating sprites, which
/// the window lets wrap sideways. Scenes refer to sprites by this object.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite known only by its size, for scenes and tests that never draw.</summary>
    public Sprite(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A sprite whose pixels are <paramref name="pixels"/>; the canvas is kept, not copied.</summary>
    public Sprite(string name, PixelCanvas pixels) : this(name, pixels.Width, pixels.Height)
    {
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture, top row first; null for a sprite known only by size, and once its atlas let go of its pixels.</summary>
    public PixelCanvas? Pixels { get; private set; }

    internal void ReleasePixels() => Pixels = null;

    /// <summary>
    /// The point of the picture that sits on its object's position, as fractions of width and
    /// height from the bottom left: (0.5, 0.5) the centre, (0.5, 0) the middle of the bottom edge.
    /// </summary>
    public Vec2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Pixels per world unit at the picture's natural size.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>The natural size in world units; a renderer's own size may differ.</summary>
    public Vec2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>
    /// Pixels from each edge that keep their size when the sprite is stretched (panels and
    /// buttons with round corners); 0 stretches the whole picture.
    /// </summary>
    public int SliceBorder { get; init; }

    /// <summary>True for pictures that wrap sideways (backdrop layers); the atlas stacks them on its page of repeating sprites.</summary>
    public bool Repeats { get; init; }

    /// <summary>
    /// True once placed on a page when no pixel of the picture lets anything through (every
    /// alpha 255), so the window may draw it without blending; false for a sprite known only by size.
    /// </summary>
    public bool Opaque { get; internal set; }

    /// <summary>The atlas whose main page holds this sprite, once packed; null before packing and for repeating sprites.</summary>
    public SpriteAtlas? Atlas { get; internal set; }

    /// <summary>The sprite's pixels on its atlas page (without padding), or on the page of repeating sprites when it repeats.</summary>
    public PixelRect Rect { get; internal set; }

    /// <summary>Texture coordinates of the picture's top-left corner, 0..1 with the top row at 0.</summary>
    public Vec2 UvMin { get; internal set; } = Vec2.Zero;

    /// <summary>Texture coordinates of the bottom-right corner, 0..1.</summary>
    public Vec2 UvMax { get; internal set; } = Vec2.One;

    public override string ToString() => Name;
}
