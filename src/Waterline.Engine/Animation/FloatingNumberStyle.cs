using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Animation;

/// <summary>
/// The look and motion of a kind of floating number (a hit taken, a hit given, a critical
/// hit): set once in the scene data and shared by every number shown in it.
/// </summary>
public sealed class FloatingNumberStyle
{
    public Rgba Color { get; init; } = Rgba.White;

    /// <summary>Line height in world units once the pop has settled.</summary>
    public float Size { get; init; } = 0.4f;

    /// <summary>World units a second the number rises.</summary>
    public float RiseSpeed { get; init; } = 1f;

    /// <summary>Seconds of game time from spawn until the number is gone.</summary>
    public float Lifetime { get; init; } = 0.8f;

    /// <summary>Share of the lifetime (0..1) shown fully opaque; the rest fades to nothing.</summary>
    public float FadeStart { get; init; } = 0.5f;

    /// <summary>Size multiplier at spawn, settling to 1 over <see cref="PopSeconds"/>; above 1 makes the number pop.</summary>
    public float PopScale { get; init; } = 1f;

    public float PopSeconds { get; init; } = 0.12f;

    /// <summary>
    /// Seconds after a number is shown during which another of this style, shown within
    /// <see cref="MergeRadius"/> of where it started, is added to it instead of standing beside
    /// it: the hits of one pass read as one number. 0 never merges.
    /// </summary>
    public float MergeSeconds { get; init; }

    /// <summary>World units around a number's start within which a new one merges into it; see <see cref="MergeSeconds"/>.</summary>
    public float MergeRadius { get; init; }

    /// <summary>
    /// Width of one character as a share of the line height, for keeping numbers apart; the
    /// window's font draws digits at about 0.6.
    /// </summary>
    public float CharacterWidth { get; init; } = 0.62f;

    /// <summary>Decimal places shown, 0..3.</summary>
    public int Decimals { get; init; }

    /// <summary>A value above zero shows with a leading "+", as a gain.</summary>
    public bool ShowPlus { get; init; }

    public int SortingOrder { get; init; }
}
