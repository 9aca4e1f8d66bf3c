/*
 * Paints the sprites that stand on the board and adds them to the book under their names. Draw
 * calls one method per picture, each returning a new canvas, except that the three spawners share
 * one plate and pass in the emblem to put on it. Shapes are layered back to front, usually shadow,
 * dark outline, fill and then highlight, so the order of the calls decides what stays visible.
 * Coordinates are pixels with y growing downward, while a pivot of y = 0 means the bottom edge.
 */
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>What stands on the board: cells, hydrants, the tank with its water, spawner pieces, and the water-line texture.</summary>
internal static class BoardArt
{
    public static void Draw(ArtBook book)
    {
        book.Add(SpriteNames.Cell, CellTile());
        book.Add(SpriteNames.Marker, Marker());
        book.Add(SpriteNames.Hydrant, Hydrant());
        book.Add(SpriteNames.Tank, Tank());
        // The water image grows upward from the bottom of the tank's window as its height is set.
        book.Add(SpriteNames.TankWater, TankWater(), pivot: new Vec2(0.5f, 0f));
        book.Add(SpriteNames.WaterLine, WaterLineTexture(), repeats: true);
        book.Add(SpriteNames.SpawnerMelee, Spawner(c => Emblems.Axe(c, P(64f, 66f), 0.62f)));
        book.Add(SpriteNames.SpawnerRanged, Spawner(c => Emblems.Nozzle(c, P(62f, 62f), 0.8f)));
        book.Add(SpriteNames.SpawnerRain, Spawner(c => Emblems.Cloud(c, P(64f, 64f), 0.5f, Palette.Cloud, Palette.CloudShade)));
    }

    private static PixelCanvas CellTile()
    {
        var canvas = new PixelCanvas(128, 128);
        canvas.FillRoundedRect(P(4f, 4f), P(124f, 124f), 16f, Palette.Navy700.WithAlpha(0.85f));
        // Ends 6 pixels above the darker panel's bottom but only 4 inside its other sides, which
        // leaves a thicker lip below.
        canvas.FillRoundedRect(P(8f, 8f), P(120f, 118f), 13f, Palette.Navy600.WithAlpha(0.9f));
        canvas.StrokeRoundedRect(P(8f, 8f), P(120f, 118f), 13f, 2f, Palette.Navy500.WithAlpha(0.6f));
        return canvas;
    }

    private static PixelCanvas Marker()
    {
        var canvas = new PixelCanvas(64, 64);
        Span<Vec2> outer = [P(32f, 6f), P(60f, 56f), P(4f, 56f)];
        canvas.FillPolygon(outer, Palette.Ink);
        // The top corner moves in 10 pixels but the base only 5, because a sharp corner must move
        // further to leave a border of about 5 pixels on the slanted sides.
        Span<Vec2> inner = [P(32f, 16f), P(51f, 51f), P(13f, 51f)];
        canvas.FillPolygon(inner, Palette.FireAmber);
        return canvas;
    }

    private static PixelCanvas Hydrant()
    {
        var canvas = new PixelCanvas(128, 128);
        // Both points have y = 0, so the shade runs only from left to right; body, collar and dome
        // share it and their light and dark sides line up.
        var red = Paint.Linear(P(36f, 0f), Palette.TruckRedLight, P(92f, 0f), Palette.TruckRedDark);
        canvas.FillEllipse(P(64f, 116f), P(40f, 8f), Palette.Ink.WithAlpha(0.35f));
        Box(canvas, P(34f, 104f), P(94f, 116f), 4f, Palette.TruckRedDark);
        Box(canvas, P(22f, 54f), P(106f, 74f), 8f, Palette.Chrome);
        // Drawn after the chrome crossbar, whose middle it hides, so that only the two arms stick
        // out from x = 40 and x = 88.
        Box(canvas, P(40f, 36f), P(88f, 106f), 10f, red);
        canvas.FillCircle(P(24f, 64f), 9f, Palette.Ink);
        canvas.FillCircle(P(104f, 64f), 9f, Palette.Ink);
        canvas.FillCircle(P(24f, 64f), 5f, Palette.ChromeDark);
        canvas.FillCircle(P(104f, 64f), 5f, Palette.ChromeDark);
        Box(canvas, P(36f, 26f), P(92f, 40f), 6f, red);
        // The dome goes over the collar, and its outline circle is 4 pixels larger than the red
        // one, the same margin the side caps and the front cap use.
        canvas.FillCircle(P(64f, 26f), 24f, Palette.Ink);
        canvas.FillCircle(P(64f, 26f), 20f, red);
        Box(canvas, P(58f, 2f), P(70f, 10f), 3f, Palette.ChromeDark);
        canvas.FillCircle(P(64f, 70f), 11f, Palette.Ink);
        canvas.FillCircle(P(64f, 70f), 7f, Palette.Chrome);
        canvas.DrawLine(P(48f, 44f), P(48f, 98f), 5f, Palette.TruckRedLight.WithAlpha(0.8f));
        canvas.StrokeArc(P(64f, 26f), 14f, 4f, 200f, 60f, Palette.TruckRedLight);
        return canvas;
    }

    // The tank's frame with an empty dark window; the water image is drawn over the window.
    private static PixelCanvas Tank()
    {
        var canvas = new PixelCanvas(128, 160);
        canvas.FillEllipse(P(64f, 150f), P(56f, 8f), Palette.Ink.WithAlpha(0.35f));
        Box(canvas, P(10f, 14f), P(118f, 148f), 16f, Paint.Linear(P(10f, 0f), Palette.Chrome, P(118f, 0f), Palette.ChromeDark));
        canvas.FillRoundedRect(P(22f, 26f), P(106f, 136f), 10f, Palette.Ink);
        // This is the window the water has to line up with: 78 by 104 pixels, from (25, 29) to
        // (103, 133). Moving it also means moving the marks below.
        canvas.FillRoundedRect(P(25f, 29f), P(103f, 133f), 8f, Paint.Vertical(29f, Palette.Navy600, 133f, Palette.Navy800));
        // Marks at each quarter of the window: its 104 pixels make steps of 26, so they fall at y
        // = 55, 81 and 107.
        for (var i = 1; i <= 3; i++) canvas.DrawLine(P(25f, 29f + 26f * i), P(36f, 29f + 26f * i), 3f, Palette.Navy500);
        Box(canvas, P(40f, 2f), P(88f, 14f), 5f, Palette.ChromeDark);
        canvas.FillCircle(P(20f, 20f), 3f, Palette.ChromeDark);
        canvas.FillCircle(P(108f, 20f), 3f, Palette.ChromeDark);
        canvas.FillCircle(P(20f, 142f), 3f, Palette.ChromeDark);
        canvas.FillCircle(P(108f, 142f), 3f, Palette.ChromeDark);
        return canvas;
    }

    private static PixelCanvas TankWater()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(Paint.Vertical(0f, Palette.Water, 64f, Palette.WaterDeep));
        // The bright surface is 5 of the image's 64 rows, so it gets thinner along with the image
        // when the water is drawn low.
        canvas.FillRoundedRect(P(0f, 0f), P(64f, 5f), 0f, Palette.WaterLight);
        canvas.FillRoundedRect(P(6f, 10f), P(12f, 56f), 3f, Palette.WaterLight.WithAlpha(0.45f));
        return canvas;
    }

    // Runs along a water line as the shader scrolls it, so it must repeat end to end.
    private static PixelCanvas WaterLineTexture()
    {
        const int width = 128;
        var canvas = new PixelCanvas(width, 32);
        canvas.Fill(Paint.Vertical(0f, Palette.WaterLight, 32f, Palette.WaterDeep));
        canvas.FillRoundedRect(P(0f, 11f), P(width, 21f), 0f, Palette.Water);
        // Four equal groups of 32 pixels fill the 128 exactly. In the last one the lower dash ends
        // at x = 126, or 127.5 with a round cap, so nothing crosses the edge and no wrapped copy
        // is needed.
        for (var i = 0; i < 4; i++)
        {
            var x = i * 32f + 6f;
            canvas.DrawLine(P(x, 9f), P(x + 14f, 9f), 4f, Palette.Foam.WithAlpha(0.9f));
            canvas.DrawLine(P(x + 16f, 23f), P(x + 24f, 23f), 3f, Palette.WaterLight.WithAlpha(0.8f));
        }
        return canvas;
    }

    /// <summary>
    /// Builds the plate first and calls the emblem last, on the same canvas, so the emblem lies on
    /// top. It should fit the inner disc, 37 pixels in radius around (64, 64); the axe at scale
    /// 0.62 is about 50 pixels tall.
    /// </summary>
    private static PixelCanvas Spawner(Action<PixelCanvas> emblem)
    {
        var canvas = new PixelCanvas(128, 128);
        canvas.FillCircle(P(64f, 68f), 56f, Palette.Ink.WithAlpha(0.35f));
        Circle(canvas, P(64f, 64f), 52f, Paint.Vertical(12f, Palette.Navy500, 116f, Palette.Navy700));
        canvas.FillCircle(P(64f, 64f), 40f, Palette.Ink);
        canvas.FillCircle(P(64f, 64f), 37f, Paint.Vertical(27f, Palette.Navy600, 101f, Palette.Navy800));
        // A radius of 46 is midway between the dark disc's edge at 40 and the plate's at 52, so
        // the highlight runs along the middle of the rim.
        canvas.StrokeArc(P(64f, 64f), 46f, 4f, 200f, 70f, Palette.Navy500.WithAlpha(0.9f));
        emblem(canvas);
        return canvas;
    }
}
