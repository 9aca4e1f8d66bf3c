using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Drawing;

/// <summary>
/// Draws a sprite (or, without one, a solid rectangle) centred on its object, turned and scaled
/// with it, tinted by <see cref="Color"/>. Higher <see cref="SortingOrder"/> draws on top.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    public int SortingOrder { get; set; }
}
