using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>
/// The signs a drag and the market answer with: the light on the cell a piece would land on, the
/// ring around a piece it could merge with, an empty market slot, the tank's flow badge, and a
/// shape for each level so levels are told apart without their colour. All white or light so a
/// tint gives them their colour.
/// </summary>
internal static class FeelArt
{
    private const int Size = 96;
    private const float Centre = Size / 2f;

    public static void Draw(ArtBook book)
    {
        book.Add(SpriteNames.CellLight, CellLight());
        book.Add(SpriteNames.MergeRing, MergeRing());
        book.Add(SpriteNames.SlotEmpty, SlotEmpty());
        book.Add(SpriteNames.FlowBadge, FlowBadge());
        for (var level = 0; level < SpriteNames.LevelMarks.Count; level++) book.Add(SpriteNames.LevelMarks[level], LevelMark(level));
    }

    // A bright frame round a faint fill, so it reads on an empty cell and around a piece alike.
    private static PixelCanvas CellLight()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillRoundedRect(P(4f, 4f), P(Size - 4f, Size - 4f), 14f, Rgba.White.WithAlpha(0.3f));
        canvas.StrokeRoundedRect(P(5f, 5f), P(Size - 5f, Size - 5f), 13f, 8f, Rgba.White);
        return canvas;
    }

    private static PixelCanvas MergeRing()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.StrokeCircle(P(Centre, Centre), 42f, 8f, Palette.Ink.WithAlpha(0.6f));
        canvas.StrokeCircle(P(Centre, Centre), 42f, 5f, Rgba.White);
        return canvas;
    }

    private static PixelCanvas SlotEmpty()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillRoundedRect(P(8f, 8f), P(Size - 8f, Size - 8f), 16f, Rgba.White.WithAlpha(0.12f));
        canvas.StrokeRoundedRect(P(8f, 8f), P(Size - 8f, Size - 8f), 16f, 4f, Rgba.White.WithAlpha(0.55f));
        return canvas;
    }

    // A dark pill the flow number sits on, with room for the drop at its left.
    private static PixelCanvas FlowBadge()
    {
        var canvas = new PixelCanvas(128, 64);
        canvas.FillRoundedRect(P(2f, 2f), P(126f, 62f), 30f, Palette.Ink);
        canvas.FillRoundedRect(P(6f, 6f), P(122f, 58f), 26f, Palette.Navy800);
        canvas.StrokeRoundedRect(P(6f, 6f), P(122f, 58f), 26f, 3f, Palette.WaterLight);
        return canvas;
    }

    // One shape a level, white with a dark outline: circle, triangle, square, diamond, pentagon,
    // hexagon, star, cross, ring, four-point star.
    private static PixelCanvas LevelMark(int level)
    {
        var canvas = new PixelCanvas(48, 48);
        var c = P(24f, 24f);
        switch (level)
        {
            case 0: Circle(canvas, c, 14f, Rgba.White); break;
            case 1: Polygon(canvas, c, 19f, 3, -90f); break;
            case 2: Polygon(canvas, c, 19f, 4, 45f); break;
            case 3: Polygon(canvas, c, 19f, 4, 0f); break;
            case 4: Polygon(canvas, c, 18f, 5, -90f); break;
            case 5: Polygon(canvas, c, 18f, 6, 0f); break;
            case 6:
                Star(canvas, c, 22f, 11f, 5, -90f, Palette.Ink);
                Star(canvas, c, 16f, 8f, 5, -90f, Rgba.White);
                break;
            case 7:
                Line(canvas, P(24f, 9f), P(24f, 39f), 9f, Rgba.White);
                Line(canvas, P(9f, 24f), P(39f, 24f), 9f, Rgba.White);
                // The upright bar once more, over the outline the cross bar drew across it.
                canvas.DrawLine(P(24f, 9f), P(24f, 39f), 9f, Rgba.White);
                break;
            case 8:
                canvas.StrokeCircle(c, 15f, 12f, Palette.Ink);
                canvas.StrokeCircle(c, 15f, 5f, Rgba.White);
                break;
            default:
                Star(canvas, c, 22f, 9f, 4, -90f, Palette.Ink);
                Star(canvas, c, 16f, 6f, 4, -90f, Rgba.White);
                break;
        }
        return canvas;
    }

    private static void Polygon(PixelCanvas canvas, Vec2 centre, float radius, int sides, float turnDegrees)
    {
        Span<Vec2> outer = stackalloc Vec2[sides];
        Span<Vec2> inner = stackalloc Vec2[sides];
        var turn = turnDegrees * MathF.PI / 180f;
        for (var i = 0; i < sides; i++)
        {
            var direction = Direction(turn + 2f * MathF.PI * i / sides);
            outer[i] = centre + direction * (radius + 4f);
            inner[i] = centre + direction * radius;
        }
        canvas.FillPolygon(outer, Palette.Ink);
        canvas.FillPolygon(inner, Rgba.White);
    }
}
