using Waterline.Engine.Drawing;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>Collects the sprites while the art is drawn, one name each.</summary>
internal sealed class ArtBook
{
    /// <summary>One board cell is this many pixels wide in the pictures.</summary>
    public const float CellPixels = 128f;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Sprite> _order = [];

    public IReadOnlyList<Sprite> Sprites => _order;
    public IReadOnlyDictionary<string, Sprite> ByName => _sprites;

    /// <summary>Adds a picture drawn at cell scale; pivot and repeating as given.</summary>
    public Sprite Add(string name, PixelCanvas pixels, Vec2? pivot = null, bool repeats = false, int sliceBorder = 0, float pixelsPerUnit = CellPixels)
    {
        var sprite = new Sprite(name, pixels)
        {
            Pivot = pivot ?? new Vec2(0.5f, 0.5f),
            Repeats = repeats,
            SliceBorder = sliceBorder,
            PixelsPerUnit = pixelsPerUnit,
        };
        _sprites.Add(name, sprite);
        _order.Add(sprite);
        return sprite;
    }

    /// <summary>Adds every sprite of <paramref name="other"/>, in its order.</summary>
    public void AddAll(ArtBook other)
    {
        foreach (var sprite in other._order)
        {
            _sprites.Add(sprite.Name, sprite);
            _order.Add(sprite);
        }
    }
}
