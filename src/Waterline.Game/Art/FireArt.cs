using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>Fires on the ground, in a few frames that flicker, and the flames that cover a burning truck.</summary>
internal static class FireArt
{
    public static void Draw(ArtBook book)
    {
        // The slowest pictures of the art, so each is drawn on a core of its own; they join in order.
        var frames = SpriteNames.FireFrames.Count;
        var pictures = new PixelCanvas[frames + 1];
        Parallel.For(0, pictures.Length, i => pictures[i] = i < frames ? Fire(i) : TruckFlames());
        for (var frame = 0; frame < frames; frame++)
            book.Add(SpriteNames.FireFrames[frame], pictures[frame], pivot: new Vec2(0.5f, 0.08f));
        // The truck's flames grow from its roof as their height is tweened from 0 to 1.
        book.Add(SpriteNames.TruckFlames, pictures[frames], pivot: new Vec2(0.5f, 0f));
    }

    private static PixelCanvas Fire(int frame)
    {
        var canvas = new PixelCanvas(128, 160);
        var sway = MathF.Sin(frame * 2.1f);
        canvas.FillEllipse(P(64f, 148f), P(44f, 8f), Palette.Ink.WithAlpha(0.3f));
        canvas.FillEllipse(P(64f, 146f), P(36f, 6f), Palette.FireOrange.WithAlpha(0.35f));
        Flame(canvas, P(64f, 110f), 38f, 92f + 10f * sway, 8f * sway, 1f);
        Flame(canvas, P(40f, 124f), 20f, 52f - 8f * sway, -10f, 0.9f);
        Flame(canvas, P(88f, 122f), 22f, 58f + 8f * sway, 12f, 0.9f);
        return canvas;
    }

    // A tongue of fire in four layers, red outside to pale yellow at the core.
    internal static void Flame(PixelCanvas canvas, Vec2 baseCentre, float radius, float height, float lean, float heat)
    {
        Drop(canvas, baseCentre, radius + 4f, height + 8f, lean, Palette.Ink);
        Drop(canvas, baseCentre, radius, height, lean, Paint.Vertical(baseCentre.y - height, Palette.FireOrange, baseCentre.y + radius, Palette.FireRed));
        var middle = baseCentre + P(0f, radius * 0.22f);
        Drop(canvas, middle, radius * 0.72f, height * 0.68f, lean * 0.6f, Palette.FireAmber);
        var core = baseCentre + P(0f, radius * 0.42f);
        Drop(canvas, core, radius * 0.45f * heat, height * 0.38f, lean * 0.3f, Paint.Vertical(core.y - height * 0.38f, Palette.FireYellow, core.y + radius * 0.45f, Palette.FireCore));
    }

    private static PixelCanvas TruckFlames()
    {
        var canvas = new PixelCanvas(320, 140);
        for (var i = 0; i < 6; i++)
        {
            var x = 30f + i * 52f;
            var height = 60f + 40f * Hash(i + 11);
            Flame(canvas, P(x, 118f), 22f + 6f * Hash(i + 3), height, (Hash(i + 7) - 0.5f) * 24f, 1f);
        }
        return canvas;
    }
}
