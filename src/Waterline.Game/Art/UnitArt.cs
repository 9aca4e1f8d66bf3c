using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>
/// The three units, facing right, each in its walking look and its attacking look: the axe
/// fighter (axe held up, then swung down at the fire), the hose fighter (nozzle shut, then
/// spraying) and the rain cloud (light, then dark and pouring).
/// </summary>
internal static class UnitArt
{
    public static void Draw(ArtBook book)
    {
        var feet = new Vec2(0.5f, 0.04f);
        book.Add(SpriteNames.UnitMelee, Melee(), pivot: feet);
        book.Add(SpriteNames.UnitRanged, Ranged(), pivot: feet);
        book.Add(SpriteNames.UnitRain, Rain(attacking: false), pivot: feet);
        book.Add(SpriteNames.UnitMeleeAttack, Melee(attacking: true), pivot: feet);
        book.Add(SpriteNames.UnitRangedAttack, Ranged(attacking: true), pivot: feet);
        book.Add(SpriteNames.UnitRainAttack, Rain(attacking: true), pivot: feet);
    }

    private static PixelCanvas Melee(bool attacking = false)
    {
        var canvas = new PixelCanvas(128, 128);
        if (!attacking) Emblems.Axe(canvas, P(92f, 62f), 0.72f);
        Firefighter(canvas, Palette.TruckRed, Palette.TruckRedDark);
        if (attacking)
        {
            // The swing: the axe comes down in front, blade first, with a streak behind it.
            canvas.StrokeArc(P(84f, 84f), 36f, 5f, 250f, 80f, Palette.Cream.WithAlpha(0.7f));
            Emblems.Axe(canvas, P(100f, 84f), 0.72f, 75f);
            Circle(canvas, P(84f, 86f), 7f, Palette.Skin, 3f);
        }
        else Circle(canvas, P(86f, 82f), 7f, Palette.Skin, 3f);
        return canvas;
    }

    private static PixelCanvas Ranged(bool attacking = false)
    {
        var canvas = new PixelCanvas(128, 128);
        Firefighter(canvas, Palette.Coat, Palette.CoatDark);
        if (attacking)
        {
            // Spraying: the nozzle held higher, a jet of water out to the right.
            canvas.DrawLine(P(96f, 72f), P(126f, 62f), 12f, Palette.Ink);
            canvas.DrawLine(P(96f, 72f), P(126f, 62f), 7f, Palette.WaterLight);
            Emblems.Nozzle(canvas, P(84f, 76f), 0.72f);
            Circle(canvas, P(74f, 82f), 7f, Palette.Skin, 3f);
        }
        else
        {
            Emblems.Nozzle(canvas, P(88f, 82f), 0.72f);
            Circle(canvas, P(76f, 86f), 7f, Palette.Skin, 3f);
        }
        return canvas;
    }

    private static PixelCanvas Rain(bool attacking)
    {
        var canvas = new PixelCanvas(128, 128);
        canvas.FillEllipse(P(64f, 122f), P(30f, 5f), Palette.Ink.WithAlpha(0.3f));
        // Pouring: more and longer streaks under a darker cloud.
        var streaks = attacking ? 7 : 5;
        var length = attacking ? 28f : 18f;
        for (var i = 0; i < streaks; i++)
        {
            var x = 26f + i * (68f / (streaks - 1));
            var y = 82f + 14f * Hash(i + 40);
            canvas.DrawLine(P(x, y), P(x - 4f, y + length), 7f, Palette.Ink);
            canvas.DrawLine(P(x, y), P(x - 4f, y + length), 3.5f, Palette.WaterLight);
        }
        if (attacking) Emblems.Cloud(canvas, P(64f, 52f), 1.08f, Palette.CloudShade, Palette.Navy700);
        else Emblems.Cloud(canvas, P(64f, 52f), 1f, Palette.Cloud, Palette.CloudShade);
        canvas.FillCircle(P(56f, 54f), 4f, Palette.Ink);
        canvas.FillCircle(P(76f, 54f), 4f, Palette.Ink);
        if (attacking)
        {
            // Frowning with effort.
            canvas.DrawLine(P(50f, 46f), P(60f, 49f), 3f, Palette.Ink);
            canvas.DrawLine(P(82f, 46f), P(72f, 49f), 3f, Palette.Ink);
            canvas.StrokeArc(P(66f, 66f), 6f, 3f, 200f, 140f, Palette.Ink);
        }
        else canvas.StrokeArc(P(66f, 58f), 7f, 3f, 20f, 140f, Palette.Ink);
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
