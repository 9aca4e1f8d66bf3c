using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Drawing;

/// <summary>
/// A line through a list of points given in its object's own frame, so it moves, turns and
/// scales with the object. The window draws it <see cref="Width"/> world units wide, with
/// <see cref="CornerVertices"/> extra vertices rounding each inner corner (0 leaves sharp joins),
/// shaded by <see cref="Material"/> (a water-line material runs its texture from the first point
/// toward the last). A point count of 0 draws nothing.
/// </summary>
public sealed class LineDrawing : Component
{
    private Vec2[] _points = new Vec2[InitialCapacity];
    private int _pointCount;

    private const int InitialCapacity = 8;

    /// <summary>
    /// How many points the line has. Raising it keeps the existing points and fills new ones with
    /// the origin; room grows only past the largest count used so far, so steady use allocates nothing.
    /// </summary>
    public int PointCount
    {
        get => _pointCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            for (var i = _pointCount; i < value; i++) _points[i] = Vec2.Zero;
            _pointCount = value;
        }
    }

    /// <summary>Extra vertices the window adds to round each corner between two segments.</summary>
    public int CornerVertices { get; set; }

    /// <summary>Width in world units, not scaled by the object.</summary>
    public float Width { get; set; } = 0.1f;

    public Rgba Color { get; set; } = Rgba.White;

    public int SortingOrder { get; set; }

    /// <summary>How the line is shaded; null draws it in plain colour.</summary>
    public Material? Material { get; set; }

    /// <summary>True when every copy of this line should get its own clone of <see cref="Material"/>; false shares it.</summary>
    public bool OwnsMaterial { get; set; }

    /// <summary>The points in the object's own frame, as many as <see cref="PointCount"/>.</summary>
    public ReadOnlySpan<Vec2> Points => _points.AsSpan(0, _pointCount);

    /// <summary>Moves one existing point, in the object's own frame.</summary>
    public void SetPoint(int index, Vec2 point)
    {
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = point;
    }

    public Vec2 GetPoint(int index)
    {
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>Replaces all points at once; the count becomes the span's length.</summary>
    public void SetPoints(ReadOnlySpan<Vec2> points)
    {
        PointCount = points.Length;
        points.CopyTo(_points);
    }

    /// <summary>
    /// Writes the points in world space into <paramref name="destination"/> (which must hold
    /// <see cref="PointCount"/> of them) and returns how many were written. Allocates nothing.
    /// </summary>
    public int GetWorldPoints(Span<Vec2> destination) => WritePoints(destination, drawn: false);

    /// <summary>
    /// Called by the window each frame it draws the line: the points where they are drawn, with
    /// the display offsets and scales of the object and its parents (see
    /// <see cref="Scenes.SceneObject.DisplayOffset"/>). Allocates nothing.
    /// </summary>
    public int GetDrawnPoints(Span<Vec2> destination) => WritePoints(destination, drawn: true);

    private int WritePoints(Span<Vec2> destination, bool drawn)
    {
        if (destination.Length < _pointCount)
            throw new ArgumentException($"Room for {_pointCount} points is needed.", nameof(destination));
        if (_pointCount == 0) return 0;

        // The object's frame is affine, so its origin and two axes carry every point.
        var origin = Place(Vec3.Zero, drawn);
        var xAxis = Place(new Vec3(1f, 0f, 0f), drawn) - origin;
        var yAxis = Place(new Vec3(0f, 1f, 0f), drawn) - origin;
        for (var i = 0; i < _pointCount; i++)
        {
            var local = _points[i];
            destination[i] = origin + xAxis * local.x + yAxis * local.y;
        }
        return _pointCount;
    }

    private Vec2 Place(Vec3 local, bool drawn) => (drawn ? Owner.DisplayTransformPoint(local) : Owner.TransformPoint(local)).XY;

    protected override void AfterCopy(CloneMap map)
    {
        _points = (Vec2[])_points.Clone();
        Material = Material.ForCopy(Material, OwnsMaterial);
    }
}
