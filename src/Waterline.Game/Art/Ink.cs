using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>Drawing idioms the art repeats: shapes with a dark outline, flame drops, stars.</summary>
internal static class Ink
{
    public static Vec2 P(float x, float y) => new(x, y);

    public static void Circle(PixelCanvas canvas, Vec2 centre, float radius, Paint fill, float outline = 4f)
    {
        canvas.FillCircle(centre, radius + outline, Palette.Ink);
        canvas.FillCircle(centre, radius, fill);
    }

    public static void Box(PixelCanvas canvas, Vec2 min, Vec2 max, float radius, Paint fill, float outline = 4f)
    {
        var grow = new Vec2(outline, outline);
        canvas.FillRoundedRect(min - grow, max + grow, radius + outline, Palette.Ink);
        canvas.FillRoundedRect(min, max, radius, fill);
    }

    public static void Line(PixelCanvas canvas, Vec2 from, Vec2 to, float width, Paint fill, float outline = 4f)
    {
        canvas.DrawLine(from, to, width + 2f * outline, Palette.Ink);
        canvas.DrawLine(from, to, width, fill);
    }

    /// <summary>
    /// A drop or flame tongue: round at the bottom around <paramref name="centre"/>, pointed at a tip
    /// <paramref name="height"/> above it, leaning sideways by <paramref name="lean"/>.
    /// </summary>
    public static void Drop(PixelCanvas canvas, Vec2 centre, float radius, float height, float lean, Paint fill)
    {
        Span<Vec2> points = stackalloc Vec2[22];
        var tip = centre + new Vec2(lean, -height);
        // The round part runs between the two points where lines from the tip touch the circle.
        var toTip = tip - centre;
        var distance = MathF.Max(toTip.Length, radius * 1.01f);
        var baseAngle = MathF.Atan2(toTip.y, toTip.x);
        var spread = MathF.Acos(radius / distance);
        var count = points.Length - 1;
        for (var i = 0; i < count; i++)
        {
            var angle = baseAngle + spread + (2f * MathF.PI - 2f * spread) * i / (count - 1);
            points[i] = centre + new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        points[count] = tip;
        canvas.FillPolygon(points, fill);
    }

    /// <summary>A star of <paramref name="spikes"/> points, drawn as a convex core plus one triangle a spike so no seams show.</summary>
    public static void Star(PixelCanvas canvas, Vec2 centre, float outer, float inner, int spikes, float turnDegrees, Paint fill)
    {
        Span<Vec2> core = stackalloc Vec2[spikes];
        Span<Vec2> spike = stackalloc Vec2[3];
        var step = 2f * MathF.PI / spikes;
        var turn = turnDegrees * MathF.PI / 180f;
        for (var i = 0; i < spikes; i++) core[i] = centre + Direction(turn + step * (i + 0.5f)) * inner;
        canvas.FillPolygon(core, fill);
        for (var i = 0; i < spikes; i++)
        {
            spike[0] = centre + Direction(turn + step * (i - 0.5f)) * (inner * 0.8f);
            spike[1] = centre + Direction(turn + step * i) * outer;
            spike[2] = centre + Direction(turn + step * (i + 0.5f)) * (inner * 0.8f);
            canvas.FillPolygon(spike, fill);
        }
    }

    public static Vec2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>A small repeatable hash in 0..1, so scattered details land in the same places every start.</summary>
    public static float Hash(int n)
    {
        var h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
