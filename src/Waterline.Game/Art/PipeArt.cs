using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>
/// The four pipe shapes, unrotated as their water lines run: straight left to right, elbow left
/// and up, three-way up, down and left, four-way all sides. They are light greys that take the
/// level tint, with a dark outline and a dark centre disc where the level number sits.
/// </summary>
internal static class PipeArt
{
    private const int Size = 128;
    private const float Centre = Size / 2f;
    private const float HalfTube = 24f;
    private const float HalfFlange = 33f;
    private const float FlangeDepth = 13f;
    private const float HubRadius = 37f;
    private const float LabelRadius = 26f;

    /// <summary>The openings of each shape by the board's index.</summary>
    public static readonly IReadOnlyList<PipeOpening> Openings =
    [
        PipeOpening.Left | PipeOpening.Right,
        PipeOpening.Left | PipeOpening.Up,
        PipeOpening.Up | PipeOpening.Down | PipeOpening.Left,
        PipeOpening.Up | PipeOpening.Down | PipeOpening.Left | PipeOpening.Right,
    ];

    public static void Draw(ArtBook book)
    {
        for (var i = 0; i < Openings.Count; i++) book.Add(SpriteNames.PipeShapes[i], DrawShape(Openings[i]));
    }

    private static PixelCanvas DrawShape(PipeOpening openings)
    {
        var canvas = new PixelCanvas(Size, Size);
        // Outlines first and fills after, so arms meeting at the hub join without seams.
        foreach (var side in Sides(openings)) Tube(canvas, side, HalfTube + 4f, Palette.Ink);
        foreach (var side in Sides(openings)) Tube(canvas, side, HalfTube, Palette.PipeMid);
        foreach (var side in Sides(openings)) Shine(canvas, side);
        foreach (var side in Sides(openings)) Flange(canvas, side);

        canvas.FillCircle(P(Centre, Centre), HubRadius + 4f, Palette.Ink);
        canvas.FillCircle(P(Centre, Centre), HubRadius, Paint.Linear(P(Centre - 30f, Centre - 30f), Palette.PipeLight, P(Centre + 30f, Centre + 30f), Palette.PipeShade));
        canvas.StrokeArc(P(Centre, Centre), HubRadius - 6f, 4f, 190f, 80f, Palette.PipeLight);
        canvas.FillCircle(P(Centre, Centre), LabelRadius + 3f, Palette.PipeShade);
        canvas.FillCircle(P(Centre, Centre), LabelRadius, Palette.PipeCentre);
        return canvas;
    }

    private static readonly PipeOpening[] AllSides = [PipeOpening.Up, PipeOpening.Left, PipeOpening.Down, PipeOpening.Right];

    private static IEnumerable<PipeOpening> Sides(PipeOpening openings) => AllSides.Where(side => (openings & side) != 0);

    // A band from the centre out past the edge on one side.
    private static void Tube(PixelCanvas canvas, PipeOpening side, float halfWidth, Paint paint)
    {
        var (min, max) = Band(side, halfWidth, Centre);
        canvas.FillRoundedRect(min, max, 0f, paint);
    }

    // Light falls from the top left: a bright streak on the upper or left part of each arm, shade opposite.
    private static void Shine(PixelCanvas canvas, PipeOpening side)
    {
        var horizontal = side is PipeOpening.Left or PipeOpening.Right;
        var (min, max) = Band(side, HalfTube, Centre);
        if (horizontal)
        {
            canvas.FillRoundedRect(P(min.x, min.y + 5f), P(max.x, min.y + 13f), 0f, Palette.PipeLight);
            canvas.FillRoundedRect(P(min.x, max.y - 9f), max, 0f, Palette.PipeShade);
        }
        else
        {
            canvas.FillRoundedRect(P(min.x + 5f, min.y), P(min.x + 13f, max.y), 0f, Palette.PipeLight);
            canvas.FillRoundedRect(P(max.x - 9f, min.y), max, 0f, Palette.PipeShade);
        }
    }

    // A collar at the open edge where this pipe meets its neighbour's.
    private static void Flange(PixelCanvas canvas, PipeOpening side)
    {
        var (min, max) = Band(side, HalfFlange, FlangeDepth);
        var horizontal = side is PipeOpening.Left or PipeOpening.Right;
        // The band runs past the open edge, so the outline there is cut off and neighbouring collars meet flush.
        canvas.FillRoundedRect(min - P(4f, 4f), max + P(4f, 4f), 5f, Palette.Ink);
        canvas.FillRoundedRect(min, max, 3f, Paint.Linear(min, Palette.PipeLight, max, Palette.PipeShade));
        var (boltA, boltB) = horizontal
            ? (P((min.x + max.x) / 2f, min.y + 6f), P((min.x + max.x) / 2f, max.y - 6f))
            : (P(min.x + 6f, (min.y + max.y) / 2f), P(max.x - 6f, (min.y + max.y) / 2f));
        canvas.FillCircle(boltA, 2.5f, Palette.PipeShade);
        canvas.FillCircle(boltB, 2.5f, Palette.PipeShade);
    }

    // The box of a band reaching from a little past the edge of one side inward by depth.
    private static (Vec2 min, Vec2 max) Band(PipeOpening side, float halfWidth, float depth) => side switch
    {
        PipeOpening.Left => (P(-6f, Centre - halfWidth), P(depth, Centre + halfWidth)),
        PipeOpening.Right => (P(Size - depth, Centre - halfWidth), P(Size + 6f, Centre + halfWidth)),
        PipeOpening.Up => (P(Centre - halfWidth, -6f), P(Centre + halfWidth, depth)),
        _ => (P(Centre - halfWidth, Size - depth), P(Centre + halfWidth, Size + 6f)),
    };
}
