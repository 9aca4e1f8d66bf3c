/*
 * Paints the truck and its cannon on separate canvases and stores them in the art book with the
 * pivots they are placed and turned by. Both are built from back to front, so moving a call
 * changes what hides what. Positions are fixed canvas coordinates, and parts that meet share edges
 * or overlap by a few pixels.
 */
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>The fire truck from the side, facing right, and its water cannon drawn apart so it can turn.</summary>
internal static class TruckArt
{
    public static void Draw(ArtBook book)
    {
        book.Add(SpriteNames.Truck, Truck(), pivot: new Vec2(0.5f, 0.04f));
        // The cannon turns about its base, at the left end of the barrel.
        book.Add(SpriteNames.TruckCannon, Cannon(), pivot: new Vec2(0.2f, 0.5f));
    }

    private static PixelCanvas Truck()
    {
        var canvas = new PixelCanvas(384, 192);
        var body = Paint.Vertical(60f, Palette.TruckRedLight, 160f, Palette.TruckRedDark);
        canvas.FillEllipse(P(192f, 182f), P(170f, 9f), Palette.Ink.WithAlpha(0.35f));

        // Ladder on the roof, then the body, then the cab in front.
        Box(canvas, P(40f, 40f), P(250f, 52f), 4f, Palette.Chrome);
        // Rungs run from x 56 to 248, the last just inside the ladder's right end at 250.
        for (var x = 56f; x < 250f; x += 24f) canvas.DrawLine(P(x, 42f), P(x, 50f), 4f, Palette.ChromeDark);
        Box(canvas, P(60f, 52f), P(84f, 66f), 3f, Palette.ChromeDark);
        Box(canvas, P(200f, 52f), P(224f, 66f), 3f, Palette.ChromeDark);

        // This covers the lower 2 pixels of the ladder's posts, leaving no gap.
        Box(canvas, P(14f, 64f), P(270f, 156f), 12f, body);
        Span<Vec2> cab = [P(262f, 64f), P(330f, 64f), P(370f, 112f), P(370f, 156f), P(262f, 156f)];
        // Reaches 4 pixels left of the cab, so a dark seam stays between cab and body, which share
        // one paint and therefore shade alike at equal heights.
        Span<Vec2> cabOutline = [P(258f, 60f), P(332f, 60f), P(374f, 110f), P(374f, 160f), P(258f, 160f)];
        canvas.FillPolygon(cabOutline, Palette.Ink);
        canvas.FillPolygon(cab, body);
        Span<Vec2> window = [P(290f, 74f), P(326f, 74f), P(356f, 110f), P(290f, 110f)];
        canvas.FillPolygon(window, Palette.Ink);
        Span<Vec2> glass = [P(294f, 78f), P(324f, 78f), P(348f, 106f), P(294f, 106f)];
        canvas.FillPolygon(glass, Paint.Linear(P(294f, 78f), Palette.Foam, P(348f, 106f), Palette.Glass));
        canvas.DrawLine(P(304f, 82f), P(316f, 100f), 4f, Palette.White.WithAlpha(0.7f));

        // A white band and the locker doors along the side.
        canvas.FillRoundedRect(P(18f, 118f), P(370f, 130f), 0f, Palette.White);
        canvas.FillRoundedRect(P(18f, 130f), P(370f, 134f), 0f, Palette.TruckRedDark);
        // Doors start at x 30, 108 and 186, each 66 wide with a gap of 12; the last ends at 252,
        // short of the cab seam at 258.
        for (var i = 0; i < 3; i++)
        {
            var x = 30f + i * 78f;
            canvas.StrokeRoundedRect(P(x, 74f), P(x + 66f, 112f), 6f, 3f, Palette.TruckRedDark);
            canvas.DrawLine(P(x + 50f, 92f), P(x + 58f, 92f), 4f, Palette.Chrome);
        }
        canvas.FillRoundedRect(P(362f, 136f), P(378f, 152f), 4f, Palette.Chrome);
        canvas.FillCircle(P(364f, 124f), 6f, Palette.FireYellow);
        Box(canvas, P(296f, 56f), P(316f, 62f), 2f, Palette.WaterLight);

        // Wheels come last to cover the body's lower edge, y 156, on which they are centred.
        foreach (var x in (ReadOnlySpan<float>)[74f, 190f, 316f]) Wheel(canvas, P(x, 156f));
        return canvas;
    }

    private static void Wheel(PixelCanvas canvas, Vec2 centre)
    {
        // Largest disc first, since each smaller one must stay visible; the arc at radius 20 lies
        // on the tyre, between 13 and 26.
        canvas.FillCircle(centre, 30f, Palette.Ink);
        canvas.FillCircle(centre, 26f, Palette.Tyre);
        canvas.FillCircle(centre, 13f, Palette.Chrome);
        canvas.FillCircle(centre, 5f, Palette.ChromeDark);
        canvas.StrokeArc(centre, 20f, 3f, 200f, 60f, Palette.Steel);
    }

    private static PixelCanvas Cannon()
    {
        var canvas = new PixelCanvas(160, 64);
        Line(canvas, P(32f, 32f), P(130f, 32f), 18f, Paint.Vertical(22f, Palette.Chrome, 42f, Palette.ChromeDark));
        Box(canvas, P(126f, 20f), P(146f, 44f), 4f, Palette.ChromeDark);
        canvas.DrawLine(P(40f, 27f), P(124f, 27f), 3f, Palette.White.WithAlpha(0.8f));
        // Drawn after the barrel to hide its left end.
        Circle(canvas, P(32f, 32f), 20f, Paint.Vertical(12f, Palette.TruckRedLight, 52f, Palette.TruckRedDark));
        canvas.FillCircle(P(32f, 32f), 7f, Palette.Chrome);
        return canvas;
    }
}
