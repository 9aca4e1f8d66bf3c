using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>
/// A band along part of a circle, with round ends. Angles are in degrees, measured from the +x
/// axis toward +y of the canvas (clockwise on screen, since rows run down), from start through sweep.
/// </summary>
internal readonly struct ArcShape : IDistanceShape
{
    private readonly Vec2 _centre;
    private readonly float _radius;
    private readonly float _halfWidth;
    private readonly float _start;
    private readonly float _sweep;
    private readonly Vec2 _startPoint;
    private readonly Vec2 _endPoint;

    public ArcShape(Vec2 centre, float radius, float width, float startDegrees, float sweepDegrees)
    {
        _centre = centre;
        _radius = radius;
        _halfWidth = width * 0.5f;
        _start = startDegrees;
        _sweep = Math.Clamp(sweepDegrees, 0f, 360f);
        _startPoint = PointAt(startDegrees);
        _endPoint = PointAt(startDegrees + _sweep);
    }

    public Vec2 Min => _centre - new Vec2(_radius + _halfWidth, _radius + _halfWidth);
    public Vec2 Max => _centre + new Vec2(_radius + _halfWidth, _radius + _halfWidth);

    public float Distance(Vec2 point)
    {
        var d = point - _centre;
        var angle = MathF.Atan2(d.y, d.x) * (180f / MathF.PI);
        var along = ((angle - _start) % 360f + 360f) % 360f;
        if (_sweep >= 360f || along <= _sweep) return MathF.Abs(d.Length - _radius) - _halfWidth;
        return MathF.Min(Vec2.Distance(point, _startPoint), Vec2.Distance(point, _endPoint)) - _halfWidth;
    }

    private Vec2 PointAt(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return _centre + new Vec2(MathF.Cos(radians), MathF.Sin(radians)) * _radius;
    }
}
