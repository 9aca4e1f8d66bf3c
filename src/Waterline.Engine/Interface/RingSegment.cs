namespace Waterline.Engine.Interface;

/// <summary>
/// One segment of a <see cref="SegmentedRing"/>: an arc from <paramref name="FromDegrees"/> to
/// <paramref name="ToDegrees"/> (counter-clockwise from +x, so a clockwise ring has To below
/// From) and how much of it, from its start, shows the filled colour (0..1).
/// </summary>
public readonly record struct RingSegment(float FromDegrees, float ToDegrees, float Fill)
{
    /// <summary>The angle where the filled part ends and the empty part begins.</summary>
    public float FillEndDegrees => FromDegrees + (ToDegrees - FromDegrees) * Fill;
}
