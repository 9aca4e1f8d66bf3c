using System.Numerics;

namespace Waterline.Rendering;

/// <summary>
/// Turns a line through points into triangles of a given width: one quad per segment, and at
/// each corner a fan that fills the outer gap, with as many extra vertices as asked (none
/// leaves a single bevel triangle). Texture u runs with the distance along the line measured in
/// line widths, v across it from 0 on the left to 1 on the right, so a texture repeats along the
/// line at its own aspect. Zero-length segments are skipped. The triangles go into a buffer kept
/// from frame to frame.
/// </summary>
internal sealed class PolylineMesh
{
    private MeshVertex[] _vertices = new MeshVertex[256];

    /// <summary>The triangles of the last build, three vertices each.</summary>
    public ReadOnlySpan<MeshVertex> Triangles => _vertices.AsSpan(0, Count);

    public int Count { get; private set; }

    public void Build(ReadOnlySpan<Vector2> points, float width, int cornerVertices)
    {
        Count = 0;
        if (points.Length < 2 || !(width > 0f) || !float.IsFinite(width)) return;
        cornerVertices = Math.Clamp(cornerVertices, 0, 90);
        var half = width * 0.5f;
        var distance = 0f;
        var previous = points[0];
        Vector2? lastDirection = null;
        for (var i = 1; i < points.Length; i++)
        {
            var segment = points[i] - previous;
            var length = segment.Length();
            if (!(length > 1e-5f)) continue;
            var direction = segment / length;
            if (lastDirection is Vector2 last) Corner(previous, last, direction, half, distance / width, cornerVertices);
            var normal = Left(direction) * half;
            var u0 = distance / width;
            var u1 = (distance + length) / width;
            Quad(previous + normal, previous - normal, points[i] - normal, points[i] + normal, u0, u1);
            distance += length;
            previous = points[i];
            lastDirection = direction;
        }
    }

    // The fan sits on the outer side of the turn, from the old segment's edge to the new one's.
    private void Corner(Vector2 centre, Vector2 from, Vector2 to, float half, float u, int extra)
    {
        var turn = from.X * to.Y - from.Y * to.X;
        if (MathF.Abs(turn) < 1e-6f && Vector2.Dot(from, to) > 0f) return;
        // Turning left leaves the gap on the right, and the other way round.
        var side = turn > 0f ? -1f : 1f;
        var start = Left(from) * side;
        var end = Left(to) * side;
        var startAngle = MathF.Atan2(start.Y, start.X);
        var sweep = MathF.Atan2(start.X * end.Y - start.Y * end.X, Vector2.Dot(start, end));
        var rim = side > 0f ? 0f : 1f;
        var steps = extra + 1;
        var before = centre + start * half;
        for (var k = 1; k <= steps; k++)
        {
            var angle = startAngle + sweep * k / steps;
            var after = k == steps ? centre + end * half : centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            Add(new MeshVertex(centre, u, 0.5f));
            Add(new MeshVertex(before, u, rim));
            Add(new MeshVertex(after, u, rim));
            before = after;
        }
    }

    private void Quad(Vector2 leftStart, Vector2 rightStart, Vector2 rightEnd, Vector2 leftEnd, float u0, float u1)
    {
        Add(new MeshVertex(leftStart, u0, 0f));
        Add(new MeshVertex(rightStart, u0, 1f));
        Add(new MeshVertex(rightEnd, u1, 1f));
        Add(new MeshVertex(leftStart, u0, 0f));
        Add(new MeshVertex(rightEnd, u1, 1f));
        Add(new MeshVertex(leftEnd, u1, 0f));
    }

    private static Vector2 Left(Vector2 direction) => new(-direction.Y, direction.X);

    private void Add(MeshVertex vertex)
    {
        if (Count == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count++] = vertex;
    }
}
