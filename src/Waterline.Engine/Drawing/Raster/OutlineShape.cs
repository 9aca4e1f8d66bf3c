using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing.Raster;

/// <summary>A band of a given width centred on another shape's edge.</summary>
internal readonly ref struct OutlineShape<TShape>(TShape shape, float width) : IDistanceShape
    where TShape : IDistanceShape, allows ref struct
{
    private readonly TShape _shape = shape;
    private readonly float _half = width * 0.5f;

    public Vec2 Min => _shape.Min - new Vec2(_half, _half);
    public Vec2 Max => _shape.Max + new Vec2(_half, _half);
    public float Distance(Vec2 point) => MathF.Abs(_shape.Distance(point)) - _half;
}
