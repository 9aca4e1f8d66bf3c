using Waterline.Engine.Drawing.Raster;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>The program's icon, for the window and the desktop's menus: a flame and the water drop that puts it out, on the game's night blue.</summary>
public static class AppIconArt
{
    public const int Size = 128;

    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Size, Size);
        Box(canvas, P(6f, 6f), P(122f, 122f), 24f, Paint.Vertical(6f, Palette.Navy500, 122f, Palette.Navy900));
        FireArt.Flame(canvas, P(54f, 92f), 28f, 66f, 6f, 1f);
        Emblems.WaterDrop(canvas, P(90f, 98f), 15f);
        return canvas;
    }
}
