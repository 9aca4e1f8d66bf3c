/*
 * Checks how NineSlice.Split cuts one axis into three bands, as four positions and four matching
 * texture coordinates.
 */
using Waterline.Rendering;

namespace Waterline.App.Tests.Rendering;

public sealed class NineSliceTests
{
    [Theory]
    [InlineData(0f, 100f, 16f, new[] { 0f, 16f, 84f, 100f })]
    [InlineData(10f, 30f, 16f, new[] { 10f, 20f, 20f, 30f })]
    [InlineData(0f, 100f, 0f, new[] { 0f, 0f, 100f, 100f })]
    public void Borders_keep_their_size_until_the_rectangle_is_too_small_for_both(float start, float end, float border, float[] expected)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        NineSlice.Split(start, end, border, 0.25f, 0.5f, 0.05f, xs, us);

        Assert.Equal(expected, xs.ToArray());
        // The same in each case: even when borders of 16 are squeezed to 10, the texture cuts stay
        // at 0.25 + 0.05 and 0.5 - 0.05.
        Assert.Equal([0.25f, 0.3f, 0.45f, 0.5f], us.ToArray());
    }
}
