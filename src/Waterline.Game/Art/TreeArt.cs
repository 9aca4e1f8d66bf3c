/*
 * Paints two leafy trees, a pine and a separate shadow on pixel canvases and stores them in the
 * art book under their sprite names. Each tree starts with the shared trunk, and its foliage then
 * covers the trunk's upper part. Later shapes hide earlier ones, so the drawing order matters.
 */
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>The looks of the tree that slides in carrying the fires, and its shadow.</summary>
internal static class TreeArt
{
    public static void Draw(ArtBook book)
    {
        // The trunk ends at y 248 of 256, 8 pixels above the lower edge, and 8 / 256 is about
        // 0.03.
        var foot = new Vec2(0.5f, 0.03f);
        book.Add(SpriteNames.Tree0, Leafy(Palette.Leaf, Palette.LeafDark, Palette.LeafLight), pivot: foot);
        book.Add(SpriteNames.Tree1, Pine(), pivot: foot);
        book.Add(SpriteNames.Tree2, Leafy(Palette.Autumn, Palette.AutumnDark, Palette.FireYellow), pivot: foot);
        var shadow = new PixelCanvas(192, 48);
        shadow.FillEllipse(P(96f, 24f), P(88f, 18f), Palette.Ink.WithAlpha(0.4f));
        book.Add(SpriteNames.TreeShadow, shadow);
    }

    private static PixelCanvas Leafy(Rgba leaf, Rgba dark, Rgba light)
    {
        var canvas = new PixelCanvas(192, 256);
        Trunk(canvas);
        ReadOnlySpan<(float x, float y, float r)> crowns = [(96f, 70f, 52f), (56f, 110f, 42f), (136f, 112f, 44f), (96f, 130f, 46f), (70f, 62f, 34f), (128f, 66f, 36f)];
        // One pass per layer over the whole crown list merges the circles into one silhouette;
        // finishing crowns singly would leave ink rims across their neighbours.
        foreach (var (x, y, r) in crowns) canvas.FillCircle(P(x, y), r + 5f, Palette.Ink);
        foreach (var (x, y, r) in crowns) canvas.FillCircle(P(x, y), r, dark);
        foreach (var (x, y, r) in crowns) canvas.FillCircle(P(x - r * 0.15f, y - r * 0.2f), r * 0.78f, leaf);
        foreach (var (x, y, r) in crowns) canvas.FillCircle(P(x - r * 0.35f, y - r * 0.4f), r * 0.28f, light.WithAlpha(0.85f));
        return canvas;
    }

    private static PixelCanvas Pine()
    {
        var canvas = new PixelCanvas(192, 256);
        Trunk(canvas);
        // Tiers start at y 14, 62 and 110 and are 96 tall, so each lower one covers the bottom
        // half of the one above.
        for (var tier = 0; tier < 3; tier++)
        {
            var top = 14f + tier * 48f;
            var half = 52f + tier * 16f;
            var bottom = top + 96f;
            Span<Vec2> outline = [P(96f, top - 8f), P(96f + half + 8f, bottom + 5f), P(96f - half - 8f, bottom + 5f)];
            canvas.FillPolygon(outline, Palette.Ink);
            Span<Vec2> body = [P(96f, top), P(96f + half, bottom), P(96f - half, bottom)];
            canvas.FillPolygon(body, Paint.Linear(P(70f, top), Palette.Leaf, P(130f, bottom), Palette.LeafDark));
            Span<Vec2> lit = [P(96f, top + 8f), P(96f, bottom - 6f), P(96f - half + 14f, bottom - 6f)];
            canvas.FillPolygon(lit, Palette.LeafLight.WithAlpha(0.35f));
        }
        return canvas;
    }

    private static void Trunk(PixelCanvas canvas)
    {
        Box(canvas, P(84f, 140f), P(108f, 248f), 6f, Paint.Linear(P(84f, 0f), Palette.Bark, P(108f, 0f), Palette.BarkDark), 5f);
        canvas.DrawLine(P(92f, 170f), P(92f, 236f), 3f, Palette.BarkDark);
    }
}
