using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tweens;

/// <summary>
/// Anything with a colour that a colour tween may drive (interface images, for instance).
/// Sprites and text labels are driven directly and need not implement it.
/// </summary>
public interface IColorTarget
{
    /// <summary>Read when a colour tween starts and written every frame it runs.</summary>
    Rgba Color { get; set; }
}
