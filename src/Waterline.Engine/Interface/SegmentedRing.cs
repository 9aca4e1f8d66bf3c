using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// A radial progress ring of equal segments around its object's position (world units). It
/// shows <see cref="SegmentCount"/> − <see cref="RemovedSegments"/> segments in the filled
/// colour, counted from <see cref="StartDegrees"/> in the ring's direction, the rest in the
/// empty colour. The window draws it from <see cref="GetSegment"/>.
/// </summary>
public sealed class SegmentedRing : Component
{
    /// <summary>Number of segments, a tuned value; drawn as the nearest whole number (halves to even).</summary>
    public float SegmentCount { get; set; } = 4f;

    /// <summary>Segments taken away from the full ring; the game's progress writes it.</summary>
    public float RemovedSegments { get; set; }

    public Rgba FilledColor { get; set; } = Rgba.White;
    public Rgba EmptyColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Distance from the centre to the middle of the band, in world units.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Width of the band in world units.</summary>
    public float Thickness { get; set; } = 0.08f;

    /// <summary>Angle left empty between neighbouring segments, in degrees.</summary>
    public float GapDegrees { get; set; } = 6f;

    /// <summary>Where the first segment begins, counter-clockwise from +x; 90 is the top.</summary>
    public float StartDegrees { get; set; } = 90f;

    /// <summary>Whether segments follow one another clockwise (the default) or counter-clockwise.</summary>
    public bool Clockwise { get; set; } = true;

    public int SortingOrder { get; set; }

    /// <summary>The whole number of segments drawn: the segment count rounded, halves to even, never below 0.</summary>
    public int SegmentTotal
    {
        get
        {
            if (!float.IsFinite(SegmentCount) || SegmentCount <= 0f) return 0;
            return (int)MathF.Min(MathF.Round(SegmentCount, MidpointRounding.ToEven), 4096f);
        }
    }

    /// <summary>How many segments show filled, 0..<see cref="SegmentTotal"/>; a fraction fills part of one segment.</summary>
    public float FilledSegments
    {
        get
        {
            var filled = SegmentCount - RemovedSegments;
            return float.IsFinite(filled) ? Math.Clamp(filled, 0f, SegmentTotal) : 0f;
        }
    }

    /// <summary>Segment <paramref name="index"/> (0..<see cref="SegmentTotal"/> − 1), first from the start angle.</summary>
    public RingSegment GetSegment(int index)
    {
        var total = SegmentTotal;
        if ((uint)index >= (uint)total) throw new ArgumentOutOfRangeException(nameof(index), index, "No such ring segment.");
        var span = 360f / total;
        var gap = Math.Clamp(GapDegrees, 0f, span);
        var direction = Clockwise ? -1f : 1f;
        var from = StartDegrees + direction * (index * span + gap * 0.5f);
        var to = StartDegrees + direction * ((index + 1) * span - gap * 0.5f);
        return new RingSegment(from, to, Math.Clamp(FilledSegments - index, 0f, 1f));
    }
}
