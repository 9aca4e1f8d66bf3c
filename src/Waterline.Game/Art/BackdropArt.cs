/*
 * Paints a sky and two ranges of hills and hands them to the book as sprites that repeat. Draw
 * calls Sky once and Hills twice, the ranges differing in baseline, wave height, seed, colours and
 * trees. Scattered details take their place and size from Hash of the loop index, with a different
 * offset for each property so that they do not vary together.
 */
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>
/// The backdrop layers behind the play field. Each repeats sideways without a seam: every wave
/// and scattered detail has a whole number of periods across the picture's width.
/// </summary>
internal static class BackdropArt
{
    private const int Width = 512;

    public static void Draw(ArtBook book)
    {
        book.Add(SpriteNames.BackdropSky, Sky(), repeats: true);
        book.Add(SpriteNames.BackdropHillsFar, Hills(150f, 26f, 1, Palette.Dusk, Palette.Navy700, trees: false), pivot: new Vec2(0.5f, 0f), repeats: true);
        book.Add(SpriteNames.BackdropHillsNear, Hills(110f, 34f, 2, Palette.Navy600, Palette.Navy900, trees: true), pivot: new Vec2(0.5f, 0f), repeats: true);
    }

    private static PixelCanvas Sky()
    {
        var canvas = new PixelCanvas(Width, 512);
        canvas.Fill(Paint.Vertical(0f, Palette.Navy900, 300f, Palette.Navy600));
        canvas.FillRoundedRect(P(0f, 300f), P(Width, 512f), 0f, Paint.Vertical(300f, Palette.Navy600, 512f, Palette.Glow));
        for (var i = 0; i < 46; i++)
        {
            var x = Hash(i) * Width;
            var y = Hash(i + 100) * 300f;
            var radius = 0.8f + 1.6f * Hash(i + 200);
            // Fades stars toward the horizon: y stays under 320 while Hash is at most 1, so at y =
            // 300 the last factor is still 0.0625 and not negative.
            var star = Palette.Foam.WithAlpha(0.35f + 0.6f * Hash(i + 300) * (1f - y / 320f));
            // Stars near an edge are drawn again one width over, so the wrap shows no cut.
            canvas.FillCircle(P(x, y), radius, star);
            canvas.FillCircle(P(x - Width, y), radius, star);
            canvas.FillCircle(P(x + Width, y), radius, star);
        }
        return canvas;
    }

    private static PixelCanvas Hills(float baseline, float amplitude, int seed, Rgba top, Rgba bottom, bool trees)
    {
        const int height = 256;
        var canvas = new PixelCanvas(Width, height);
        Span<float> tops = stackalloc float[Width];
        for (var x = 0; x < Width; x++)
        {
            // One turn of t spans the width, so the whole factors 2, 3 and 7 make the waves meet
            // at the edges; the seed only shifts their phase.
            var t = 2f * MathF.PI * x / Width;
            tops[x] = baseline
                - amplitude * MathF.Sin(2f * t + seed)
                - amplitude * 0.55f * MathF.Sin(3f * t + 2.1f * seed)
                - amplitude * 0.3f * MathF.Sin(7f * t + 0.7f * seed);
        }
        var fill = Paint.Vertical(baseline - amplitude * 2f, top, height, bottom);
        if (trees)
            for (var i = 0; i < 14; i++)
            {
                // With Hash from 0 to 1 the last x is at most 13.5 * 512 / 14, about 493, so it
                // stays a valid index into tops.
                var x = (i + 0.5f * Hash(i + 500)) * Width / 14f;
                var radius = 12f + 10f * Hash(i + 600);
                var y = tops[(int)x] + radius * 0.4f;
                canvas.FillCircle(P(x, y), radius, fill);
                canvas.FillCircle(P(x - Width, y), radius, fill);
                canvas.FillCircle(P(x + Width, y), radius, fill);
            }
        canvas.FillBelow(tops, fill);
        return canvas;
    }
}
