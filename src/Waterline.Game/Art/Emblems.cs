using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>Small pictures shared by several sprites: the axe, the hose nozzle, the rain cloud, the water drop.</summary>
internal static class Emblems
{
    /// <summary>
    /// An axe standing up, its blade to the right; <paramref name="scale"/> 1 is about 80 pixels
    /// tall. A turn (degrees, clockwise on the picture) swings it about its centre.
    /// </summary>
    public static void Axe(PixelCanvas canvas, Vec2 centre, float scale, float turnDegrees = 0f)
    {
        var turn = turnDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        Vec2 At(float x, float y) => centre + P(x * cos - y * sin, x * sin + y * cos) * scale;
        Line(canvas, At(-4f, 38f), At(6f, -34f), 9f * scale, Palette.Bark, 3.5f * scale);
        Span<Vec2> blade = [At(2f, -40f), At(30f, -46f), At(34f, -18f), At(6f, -20f)];
        canvas.FillPolygon(blade, Palette.Ink);
        Span<Vec2> inner = [At(5f, -36f), At(27f, -41f), At(30f, -22f), At(8f, -24f)];
        canvas.FillPolygon(inner, Paint.Linear(At(5f, -36f), Palette.Chrome, At(30f, -22f), Palette.ChromeDark));
        canvas.DrawLine(At(27f, -40f), At(30f, -23f), 3f * scale, Palette.White);
    }

    /// <summary>A hose nozzle pointing right with a burst of spray.</summary>
    public static void Nozzle(PixelCanvas canvas, Vec2 centre, float scale)
    {
        Vec2 At(float x, float y) => centre + P(x, y) * scale;
        Line(canvas, At(-34f, 20f), At(-8f, 4f), 14f * scale, Palette.FireRed, 3.5f * scale);
        Span<Vec2> cone = [At(-10f, -6f), At(18f, -4f), At(18f, 12f), At(-10f, 14f)];
        canvas.FillPolygon(cone, Palette.Ink);
        Span<Vec2> coneInner = [At(-7f, -2f), At(15f, -1f), At(15f, 9f), At(-7f, 10f)];
        canvas.FillPolygon(coneInner, Palette.Chrome);
        canvas.FillCircle(At(28f, -2f), 5f * scale, Palette.WaterLight);
        canvas.FillCircle(At(36f, 6f), 4f * scale, Palette.Water);
        canvas.FillCircle(At(30f, 14f), 3.5f * scale, Palette.WaterLight);
    }

    /// <summary>A puffy cloud; <paramref name="scale"/> 1 is about 100 pixels wide.</summary>
    public static void Cloud(PixelCanvas canvas, Vec2 centre, float scale, Rgba fill, Rgba shade)
    {
        Vec2 At(float x, float y) => centre + P(x, y) * scale;
        ReadOnlySpan<(float x, float y, float r)> puffs = [(-28f, 6f, 20f), (-6f, -8f, 26f), (20f, -2f, 22f), (36f, 10f, 15f), (4f, 12f, 20f)];
        foreach (var (x, y, r) in puffs) canvas.FillCircle(At(x, y), (r + 4f) * scale, Palette.Ink);
        foreach (var (x, y, r) in puffs) canvas.FillCircle(At(x, y), r * scale, shade);
        foreach (var (x, y, r) in puffs) canvas.FillCircle(At(x - 2f, y - 4f), (r - 3f) * scale, fill);
    }

    /// <summary>A water drop whose round part sits at <paramref name="centre"/>.</summary>
    public static void WaterDrop(PixelCanvas canvas, Vec2 centre, float radius)
    {
        Drop(canvas, centre, radius + 4f, radius * 2.2f + 6f, 0f, Palette.Ink);
        Drop(canvas, centre, radius, radius * 2.2f, 0f, Paint.Vertical(centre.y - radius * 2.2f, Palette.WaterLight, centre.y + radius, Palette.WaterDeep));
        canvas.StrokeArc(centre, radius * 0.62f, radius * 0.22f, 110f, 70f, Palette.Foam);
    }
}
