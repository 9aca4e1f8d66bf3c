namespace Waterline.Engine.Tweens;

/// <summary>Where a step of a <see cref="TweenAnimation"/> goes in its sequence.</summary>
public enum TweenPlacement
{
    /// <summary>After everything before it.</summary>
    Append,

    /// <summary>Together with the nearest tween step before it (pauses do not count).</summary>
    Join,

    /// <summary>A pause after everything before it.</summary>
    Interval,
}
