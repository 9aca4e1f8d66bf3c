/*
 * Checks the triangles PolylineMesh.Build makes from a list of points, a width and a number of
 * corner vertices. Count is in vertices, three to a triangle, and triangles follow the path: two
 * for a leg, then the corner's fan, then the next leg. The tests rely on that order when they
 * slice Triangles.
 */
using System.Numerics;
using Waterline.Rendering;

namespace Waterline.App.Tests.Rendering;

public sealed class PolylineMeshTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    public void A_right_angle_gets_one_quad_per_leg_and_a_fan_of_the_asked_vertices(int cornerVertices, int fanTriangles)
    {
        var mesh = new PolylineMesh();
        mesh.Build([new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(10f, 10f)], 2f, cornerVertices);

        // Six corner vertices give 3 * (2 + 7 + 2) = 33; with none, one triangle still closes the
        // corner, giving 15.
        Assert.Equal(3 * (2 + fanTriangles + 2), mesh.Count);
        // Every fan vertex lies on the corner or one half width from it, on the outer side.
        var fan = mesh.Triangles.Slice(6, 3 * fanTriangles);
        foreach (var vertex in fan)
        {
            var offset = vertex.Position - new Vector2(10f, 0f);
            Assert.True(offset.Length() < 1e-4f || MathF.Abs(offset.Length() - 1f) < 1e-4f, $"fan vertex {vertex.Position}");
            // The path turns towards positive y, so the outer side of the corner is x from 10 up
            // and y from 0 down.
            Assert.True(offset.X >= -1e-4f && offset.Y <= 1e-4f, $"fan vertex {vertex.Position} is on the inner side");
        }
    }

    [Fact]
    public void Texture_u_counts_line_widths_from_the_first_point_and_skips_repeated_points()
    {
        var mesh = new PolylineMesh();
        mesh.Build([new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(8f, 0f), new Vector2(8f, 0f), new Vector2(8f, 4f)], 2f, 0);

        var first = mesh.Triangles[..6];
        Assert.Equal(0f, first[0].U);
        // Distance over width: 8 / 2 = 4 at the corner, and (8 + 4) / 2 = 6 at the end.
        Assert.Equal(4f, first[2].U);
        var last = mesh.Triangles[^6..];
        Assert.Equal(4f, last[0].U);
        Assert.Equal(6f, last[2].U);
        // Five points count as three, since a repeated one adds neither a leg nor a corner.
        Assert.Equal(3 * (2 + 1 + 2), mesh.Count);
    }

    /// <summary>
    /// NaN is neither below, above nor equal to zero, so it needs its own case.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_line_without_width_or_length_draws_nothing(float width)
    {
        var mesh = new PolylineMesh();
        mesh.Build([new Vector2(0f, 0f), new Vector2(5f, 0f)], width, 4);
        Assert.Equal(0, mesh.Count);
        mesh.Build([new Vector2(1f, 1f), new Vector2(1f, 1f)], 1f, 4);
        Assert.Equal(0, mesh.Count);
    }
}
