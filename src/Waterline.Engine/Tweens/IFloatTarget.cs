namespace Waterline.Engine.Tweens;

/// <summary>
/// A single number that a float tween drives: a slider's value, a material amount, or a field a
/// component reads back on its own frames.
/// </summary>
public interface IFloatTarget
{
    /// <summary>Read when a float tween starts and written every frame it runs.</summary>
    float TweenedValue { get; set; }
}
