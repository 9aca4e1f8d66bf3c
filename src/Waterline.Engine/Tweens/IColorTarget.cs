using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tweens;

/// <summary>
/// Anything with a colour that a colour tween may drive: sprites, labels, interface images and
/// texts, and a button's resting tint.
/// </summary>
public interface IColorTarget
{
    /// <summary>Read when a colour tween starts and written every frame it runs.</summary>
    Rgba Color { get; set; }
}
