/*
 * Checks how a ring divides its count into segments, how full each one is and which angles it
 * spans. The tests set the properties and then read the totals and GetSegment, without a scene or
 * canvas.
 */
using Waterline.Engine.Interface;

namespace Waterline.Engine.Tests.Interface;

public class SegmentedRingTests
{
    // A spawner ring of 4: removed 4, 3, 2, 1, 0 shows 0..4 filled, as progress fills it.
    [Theory]
    [InlineData(4f, 4f, 0f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(4f, 3f, 1f, new[] { 1f, 0f, 0f, 0f })]
    [InlineData(4f, 1f, 3f, new[] { 1f, 1f, 1f, 0f })]
    [InlineData(4f, 0f, 4f, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(4f, 2.5f, 1.5f, new[] { 1f, 0.5f, 0f, 0f })]
    [InlineData(4f, 9f, 0f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(4f, -2f, 4f, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(2.5f, 0f, 2f, new[] { 1f, 1f })]
    [InlineData(3.5f, 1f, 2.5f, new[] { 1f, 1f, 0.5f, 0f })]
    public void Shown_segments_are_the_count_less_the_removed_ones(float count, float removed, float filled, float[] fills)
    {
        // Removed is held between 0 and the count. A count of 2.5 gives 2 segments and 3.5 gives
        // 4, as rounding halves to even does, and the filled amount cannot exceed that total.
        var ring = new SegmentedRing { SegmentCount = count, RemovedSegments = removed };

        Assert.Equal(fills.Length, ring.SegmentTotal);
        Assert.Equal(filled, ring.FilledSegments);
        for (var i = 0; i < fills.Length; i++) Assert.Equal(fills[i], ring.GetSegment(i).Fill);
    }

    [Fact]
    public void Segments_run_clockwise_from_the_top_with_half_a_gap_at_each_end()
    {
        var ring = new SegmentedRing { SegmentCount = 4f, GapDegrees = 10f };

        // Four segments take 90 degrees each, starting at 90 and falling. Half the gap of 10 comes
        // off each end, leaving 85 to 5.
        Assert.Equal(new RingSegment(85f, 5f, 1f), ring.GetSegment(0));
        Assert.Equal(new RingSegment(-95f, -175f, 1f), ring.GetSegment(2));

        ring.Clockwise = false;
        ring.RemovedSegments = 3.5f;
        var first = ring.GetSegment(0);
        Assert.Equal(new RingSegment(95f, 175f, 0.5f), first);
        // Half of the 80 degrees from 95 is filled, so the fill ends at 95 + 40.
        Assert.Equal(135f, first.FillEndDegrees);
    }

    [Fact]
    public void A_gap_wider_than_a_segment_leaves_it_empty_and_bad_counts_draw_nothing()
    {
        var ring = new SegmentedRing { SegmentCount = 8f, GapDegrees = 90f };
        var segment = ring.GetSegment(7);
        // A segment is 45 degrees wide and the gap 90, so its ends must meet and not cross over.
        Assert.Equal(segment.FromDegrees, segment.ToDegrees, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => ring.GetSegment(8));
        foreach (var bad in new[] { 0f, -3f, float.NaN, float.PositiveInfinity })
        {
            ring.SegmentCount = bad;
            Assert.Equal(0, ring.SegmentTotal);
            Assert.Equal(0f, ring.FilledSegments);
        }
    }
}
