using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>The three units, facing right: the axe fighter, the hose fighter and the rain cloud.</summary>
internal static class UnitArt
{
    public static void Draw(ArtBook book)
    {
        var feet = new Vec2(0.5f, 0.04f);
        book.Add(SpriteNames.UnitMelee, Melee(), pivot: feet);
        book.Add(SpriteNames.UnitRanged, Ranged(), pivot: feet);
        book.Add(SpriteNames.UnitRain, Rain(), pivot: feet);
    }

    private static PixelCanvas Melee()
    {
        var canvas = new PixelCanvas(128, 128);
        Emblems.Axe(canvas, P(92f, 62f), 0.72f);
        Firefighter(canvas, Palette.TruckRed, Palette.TruckRedDark);
        Circle(canvas, P(86f, 82f), 7f, Palette.Skin, 3f);
        return canvas;
    }

    private static PixelCanvas Ranged()
    {
        var canvas = new PixelCanvas(128, 128);
        Firefighter(canvas, Palette.Coat, Palette.CoatDark);
        Emblems.Nozzle(canvas, P(88f, 82f), 0.72f);
        Circle(canvas, P(76f, 86f), 7f, Palette.Skin, 3f);
        return canvas;
    }

    private static PixelCanvas Rain()
    {
        var canvas = new PixelCanvas(128, 128);
        canvas.FillEllipse(P(64f, 122f), P(30f, 5f), Palette.Ink.WithAlpha(0.3f));
        for (var i = 0; i < 5; i++)
        {
            var x = 30f + i * 17f;
            var y = 82f + 14f * Hash(i + 40);
            canvas.DrawLine(P(x, y), P(x - 4f, y + 18f), 7f, Palette.Ink);
            canvas.DrawLine(P(x, y), P(x - 4f, y + 18f), 3.5f, Palette.WaterLight);
        }
        Emblems.Cloud(canvas, P(64f, 52f), 1f, Palette.Cloud, Palette.CloudShade);
        canvas.FillCircle(P(56f, 54f), 4f, Palette.Ink);
        canvas.FillCircle(P(76f, 54f), 4f, Palette.Ink);
        canvas.StrokeArc(P(66f, 58f), 7f, 3f, 20f, 140f, Palette.Ink);
        return canvas;
    }

    // A small fire fighter: boots, coat with bright stripes, face and helmet. Tools are drawn around it.
    private static void Firefighter(PixelCanvas canvas, Rgba coat, Rgba coatDark)
    {
        canvas.FillEllipse(P(60f, 122f), P(30f, 5f), Palette.Ink.WithAlpha(0.3f));
        Box(canvas, P(42f, 104f), P(56f, 120f), 4f, Palette.Tyre, 3f);
        Box(canvas, P(64f, 104f), P(78f, 120f), 4f, Palette.Tyre, 3f);
        Box(canvas, P(36f, 62f), P(84f, 108f), 12f, Paint.Linear(P(36f, 0f), coat, P(84f, 0f), coatDark));
        canvas.FillRoundedRect(P(36f, 88f), P(84f, 94f), 0f, Palette.Stripe);
        canvas.DrawLine(P(60f, 64f), P(60f, 88f), 3f, coatDark);
        Circle(canvas, P(60f, 48f), 18f, Palette.Skin);
        canvas.FillCircle(P(67f, 48f), 2.8f, Palette.Ink);
        canvas.FillCircle(P(74f, 52f), 3f, Palette.Heart.WithAlpha(0.4f));
        canvas.FillEllipse(P(58f, 36f), P(25f, 8f), Palette.Ink);
        canvas.FillEllipse(P(58f, 36f), P(21f, 5f), Palette.HelmetDark);
        canvas.StrokeArc(P(58f, 34f), 15f, 6f, 180f, 180f, Palette.Ink);
        canvas.FillCircle(P(58f, 32f), 14f, Palette.Helmet);
        canvas.FillRoundedRect(P(42f, 32f), P(74f, 38f), 2f, Palette.Helmet);
        canvas.FillRoundedRect(P(55f, 20f), P(61f, 36f), 2f, Palette.GoldLight);
    }
}
