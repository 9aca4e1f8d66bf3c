/*
 * Paints the interface sprites in code and hands them to an ArtBook under their SpriteNames keys.
 * Draw is the way in: it calls a private painter for each sprite, which fills a fresh PixelCanvas
 * from back to front, so later shapes cover earlier ones. Tab and Bar take their colours as
 * arguments and so serve two sprites each. A slice border in Draw and the shapes painted for it
 * belong together: change them as a pair.
 */
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>
/// Panels, buttons, tabs, cards and bars, drawn to be stretched with fixed corners, and the
/// tutorial's pointing hand. Buttons are light so the scene can tint them.
/// </summary>
internal static class InterfaceArt
{
    private const float PixelsPerUnit = 100f;

    public static void Draw(ArtBook book)
    {
        // The corners end 26 pixels in (inset 2 plus radius 24), inside the 32 pixel border, so
        // they keep their shape while the middle 96 - 2 * 32 = 32 pixels stretch.
        book.Add(SpriteNames.Panel, Panel(), sliceBorder: 32, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.Button, Button(), sliceBorder: 32, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.Tab, Tab(Palette.Navy700, Palette.Navy600), sliceBorder: 28, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.TabSelected, Tab(Palette.Navy500, Palette.Water), sliceBorder: 28, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.Card, Card(), sliceBorder: 40, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.BarBack, Bar(Palette.Navy900, Palette.Navy800), sliceBorder: 14, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.BarFill, Bar(Palette.WaterLight, Palette.Water), sliceBorder: 14, pixelsPerUnit: PixelsPerUnit);
        // The fingertip is the hand's point, so the hand is placed where it points.
        book.Add(SpriteNames.Hand, Hand(), pivot: new Vec2(0.44f, 0.95f));
    }

    private static PixelCanvas Panel()
    {
        var canvas = new PixelCanvas(96, 96);
        canvas.FillRoundedRect(P(2f, 6f), P(94f, 94f), 24f, Palette.Ink.WithAlpha(0.5f));
        // As tall as the shadow but 4 pixels higher, so the shadow shows only below, from 90 to
        // 94.
        canvas.FillRoundedRect(P(2f, 2f), P(94f, 90f), 24f, Palette.Ink);
        canvas.FillRoundedRect(P(6f, 6f), P(90f, 86f), 20f, Paint.Vertical(6f, Palette.Navy600, 86f, Palette.Navy700));
        canvas.StrokeRoundedRect(P(10f, 10f), P(86f, 82f), 16f, 2f, Palette.Navy500.WithAlpha(0.7f));
        return canvas;
    }

    // A raised key: a light face over a darker lip, so a pressed look is only a shift down.
    private static PixelCanvas Button()
    {
        var canvas = new PixelCanvas(96, 96);
        canvas.FillRoundedRect(P(2f, 4f), P(94f, 94f), 24f, Palette.Ink);
        // The lip ends at 88 and the face at 78, which leaves ten pixels of darker grey in view
        // under the face.
        canvas.FillRoundedRect(P(6f, 10f), P(90f, 88f), 20f, Rgba.FromHex(0xB9C3D0));
        canvas.FillRoundedRect(P(6f, 6f), P(90f, 78f), 20f, Paint.Vertical(6f, Palette.White, 78f, Rgba.FromHex(0xE3E8EF)));
        canvas.FillRoundedRect(P(16f, 12f), P(80f, 24f), 6f, Palette.White.WithAlpha(0.8f));
        return canvas;
    }

    /// <summary>
    /// The shapes run to 110 on a canvas 96 high, so nearly all of the lower rounding is cut off
    /// and the tab gets a flat, open foot.
    /// </summary>
    private static PixelCanvas Tab(Rgba face, Rgba rim)
    {
        var canvas = new PixelCanvas(96, 96);
        canvas.FillRoundedRect(P(2f, 2f), P(94f, 110f), 22f, Palette.Ink);
        canvas.FillRoundedRect(P(6f, 6f), P(90f, 110f), 18f, Paint.Vertical(6f, face, 96f, Palette.Navy800));
        canvas.FillRoundedRect(P(14f, 8f), P(82f, 14f), 3f, rim);
        return canvas;
    }

    private static PixelCanvas Card()
    {
        var canvas = new PixelCanvas(128, 128);
        canvas.FillRoundedRect(P(2f, 8f), P(126f, 126f), 28f, Palette.Ink.WithAlpha(0.5f));
        canvas.FillRoundedRect(P(2f, 2f), P(126f, 122f), 28f, Palette.Ink);
        canvas.FillRoundedRect(P(6f, 6f), P(122f, 118f), 24f, Paint.Vertical(6f, Palette.Navy500, 118f, Palette.Navy700));
        // The lower edge at 60 lies between the slice borders at 40 and 88, so this darker field
        // grows with the card's height.
        canvas.FillRoundedRect(P(12f, 12f), P(116f, 60f), 18f, Palette.Navy800.WithAlpha(0.55f));
        canvas.StrokeRoundedRect(P(6f, 6f), P(122f, 118f), 24f, 2f, Palette.WaterLight.WithAlpha(0.35f));
        return canvas;
    }

    /// <summary>
    /// The arguments are the top and bottom colours, whatever their names say: BarBack passes the
    /// darker navy first. Each radius is half its shape's height (15 of 30, 12 of 24), which makes
    /// the ends fully round.
    /// </summary>
    private static PixelCanvas Bar(Rgba light, Rgba dark)
    {
        var canvas = new PixelCanvas(48, 32);
        canvas.FillRoundedRect(P(1f, 1f), P(47f, 31f), 15f, Palette.Ink);
        canvas.FillRoundedRect(P(4f, 4f), P(44f, 28f), 12f, Paint.Vertical(4f, light, 28f, dark));
        canvas.FillRoundedRect(P(10f, 7f), P(38f, 11f), 2f, Palette.White.WithAlpha(0.35f));
        return canvas;
    }

    // A gloved hand pointing up: fingertip at the top left, folded fingers and thumb below.
    private static PixelCanvas Hand()
    {
        var canvas = new PixelCanvas(128, 128);
        var glove = Paint.Linear(P(40f, 20f), Palette.White, P(100f, 110f), Palette.Cloud);
        // The first stroke is the pointing finger. The hand's pivot in Draw follows it: 0.44 * 128
        // is about x 56, and 0.95 counts up from the bottom, so move both together.
        Span<(Vec2 a, Vec2 b, float w)> parts =
        [
            (P(56f, 16f), P(56f, 70f), 22f),
            (P(74f, 58f), P(74f, 76f), 20f),
            (P(90f, 62f), P(90f, 80f), 19f),
            (P(104f, 68f), P(104f, 84f), 17f),
            (P(40f, 80f), P(50f, 94f), 20f),
        ];
        // All the ink goes down before any glove colour; outlining finger by finger would leave
        // dark seams across the palm.
        foreach (var (a, b, w) in parts) canvas.DrawLine(a, b, w + 9f, Palette.Ink);
        canvas.FillRoundedRect(P(45f, 66f), P(114f, 116f), 20f, Palette.Ink);
        canvas.FillRoundedRect(P(50f, 71f), P(109f, 111f), 16f, glove);
        foreach (var (a, b, w) in parts) canvas.DrawLine(a, b, w, glove);
        // Comes after the palm so that the cuff and its outline, from 104 down, cover the palm's
        // lower edge.
        Box(canvas, P(54f, 108f), P(106f, 122f), 4f, Palette.WaterDeep, 4f);
        canvas.DrawLine(P(50f, 22f), P(50f, 40f), 4f, Palette.White);
        return canvas;
    }
}
