using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>
/// The lobby's own pictures: the tabs of the bar (drawn light, so the bar's tints colour them),
/// the plate of a truck upgrade step with the socket its icon sits in, and the mark of a bought step.
/// </summary>
internal static class LobbyArt
{
    private const float PixelsPerUnit = 100f;

    public static void Draw(ArtBook book)
    {
        book.Add(SpriteNames.LobbyTab, Tab(selected: false), sliceBorder: 30, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.LobbyTabSelected, Tab(selected: true), sliceBorder: 30, pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.TrackStep, TrackStep(), pixelsPerUnit: PixelsPerUnit);
        book.Add(SpriteNames.IconCheck, Check(), pixelsPerUnit: 192f);
    }

    // A tab standing on the bar: round top corners, square foot, a light face that takes the tint.
    private static PixelCanvas Tab(bool selected)
    {
        var canvas = new PixelCanvas(96, 96);
        canvas.FillRoundedRect(P(2f, 2f), P(94f, 120f), 26f, Palette.Ink);
        var face = selected
            ? Paint.Vertical(6f, Palette.White, 96f, Rgba.FromHex(0xC9D2F5))
            : Paint.Vertical(6f, Rgba.FromHex(0xE9EDF5), 96f, Rgba.FromHex(0xA9B3C7));
        canvas.FillRoundedRect(P(6f, 6f), P(90f, 120f), 22f, face);
        canvas.FillRoundedRect(P(18f, 10f), P(78f, 16f), 3f, Palette.White.WithAlpha(selected ? 0.95f : 0.5f));
        if (selected) canvas.StrokeRoundedRect(P(9f, 9f), P(87f, 120f), 19f, 3f, Palette.White.WithAlpha(0.8f));
        return canvas;
    }

    // One step of the truck track, 470 x 125: a raised plate with a round socket on the left.
    private static PixelCanvas TrackStep()
    {
        var canvas = new PixelCanvas(470, 125);
        canvas.FillRoundedRect(P(4f, 9f), P(466f, 123f), 28f, Palette.Ink.WithAlpha(0.45f));
        canvas.FillRoundedRect(P(4f, 4f), P(466f, 118f), 28f, Palette.Ink);
        canvas.FillRoundedRect(P(8f, 8f), P(462f, 114f), 24f, Paint.Vertical(8f, Palette.Navy600, 114f, Palette.Navy700));
        canvas.StrokeRoundedRect(P(8f, 8f), P(462f, 114f), 24f, 2f, Palette.WaterLight.WithAlpha(0.3f));
        canvas.FillRoundedRect(P(22f, 13f), P(450f, 20f), 3f, Palette.White.WithAlpha(0.12f));
        var socket = P(66f, 61f);
        canvas.FillCircle(socket, 46f, Palette.Ink);
        canvas.FillCircle(socket, 42f, Paint.Vertical(19f, Palette.Navy900, 103f, Palette.Navy800));
        canvas.StrokeCircle(socket, 42f, 3f, Palette.Navy500);
        return canvas;
    }

    private static PixelCanvas Check()
    {
        var canvas = new PixelCanvas(96, 96);
        Circle(canvas, P(48f, 48f), 40f, Paint.Vertical(8f, Palette.Go, 88f, Palette.GoDark));
        canvas.FillCircle(P(48f, 44f), 30f, Palette.White.WithAlpha(0.12f));
        canvas.DrawLine(P(28f, 50f), P(42f, 64f), 12f, Palette.White);
        canvas.DrawLine(P(42f, 64f), P(68f, 34f), 12f, Palette.White);
        return canvas;
    }
}
