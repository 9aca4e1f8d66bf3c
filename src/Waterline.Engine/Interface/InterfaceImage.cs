using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Interface;

/// <summary>
/// A picture filling its object's interface rectangle, tinted by <see cref="Color"/>. Without a
/// sprite the window fills the rectangle with the colour, its corners rounded by
/// <see cref="CornerRadius"/>.
/// </summary>
public sealed class InterfaceImage : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Corner radius in reference units for a sprite-less image; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the image stops the pointer from reaching what lies below it, the world included.</summary>
    public bool BlocksPointer { get; set; } = true;
}
