using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>
/// What a shape is filled with: one colour, or a linear gradient between two points (the colour
/// holds before the start and after the end). Points are in canvas pixels.
/// </summary>
public readonly struct Paint
{
    private readonly Rgba _from;
    private readonly Rgba _to;
    private readonly Vec2 _start;
    private readonly Vec2 _step;
    private readonly bool _isGradient;

    private Paint(Rgba from, Rgba to, Vec2 start, Vec2 step, bool isGradient)
    {
        _from = from;
        _to = to;
        _start = start;
        _step = step;
        _isGradient = isGradient;
    }

    public static Paint Solid(Rgba colour) => new(colour, colour, Vec2.Zero, Vec2.Zero, false);

    /// <summary>A gradient from <paramref name="fromColour"/> at <paramref name="start"/> to <paramref name="toColour"/> at <paramref name="end"/>.</summary>
    public static Paint Linear(Vec2 start, Rgba fromColour, Vec2 end, Rgba toColour)
    {
        var axis = end - start;
        var lengthSquared = axis.SqrLength;
        return lengthSquared < 1e-12f ? Solid(toColour) : new(fromColour, toColour, start, axis / lengthSquared, true);
    }

    /// <summary>A gradient down the canvas, <paramref name="topColour"/> at row <paramref name="top"/>.</summary>
    public static Paint Vertical(float top, Rgba topColour, float bottom, Rgba bottomColour) =>
        Linear(new Vec2(0f, top), topColour, new Vec2(0f, bottom), bottomColour);

    /// <summary>The colour at a point of the canvas.</summary>
    public Rgba At(Vec2 point)
    {
        if (!_isGradient) return _from;
        var t = Math.Clamp(Vec2.Dot(point - _start, _step), 0f, 1f);
        return Rgba.Lerp(_from, _to, t);
    }

    public static implicit operator Paint(Rgba colour) => Solid(colour);
}
