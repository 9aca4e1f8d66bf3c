/*
 * Paints the icons and adds them to the book at one common size. Draw pairs each name with a
 * painting method, and Add makes the blank canvas, lets that method paint on it and stores the
 * result, so the painters deal only with shapes. Most icons are built as a larger dark shape with
 * a smaller coloured one over it, which makes the order of the calls matter. Angles given to
 * StrokeArc are degrees, while Direction takes radians.
 */
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Mathematics;
using static Waterline.Game.Art.Ink;

namespace Waterline.Game.Art;

/// <summary>The small signs of the interface and the pieces, each on a 96-pixel square.</summary>
internal static class IconArt
{
    private const int Size = 96;
    /// <summary>
    /// At 192 pixels to a unit, the 96-pixel square comes out half a unit wide; changing Size alone
    /// would change that and leave the fixed coordinates below off centre.
    /// </summary>
    private const float PixelsPerUnit = 192f;

    public static void Draw(ArtBook book)
    {
        Add(book, SpriteNames.IconWarning, Warning);
        Add(book, SpriteNames.IconCoin, Coin);
        Add(book, SpriteNames.IconLevelCoin, LevelCoin);
        Add(book, SpriteNames.IconLock, Lock);
        Add(book, SpriteNames.IconHeart, Heart);
        // The centre sits low because the drop rises well above it: with its outline it spans from
        // about y = 1 to y = 88.
        Add(book, SpriteNames.IconDrop, c => Emblems.WaterDrop(c, P(48f, 60f), 24f));
        Add(book, SpriteNames.IconCrash, Crash);
        Add(book, SpriteNames.IconPlay, Play);
        Add(book, SpriteNames.IconReroll, Reroll);
        Add(book, SpriteNames.IconSpeed, Speed);
        Add(book, SpriteNames.IconUp, Up);
    }

    private static void Add(ArtBook book, string name, Action<PixelCanvas> draw)
    {
        var canvas = new PixelCanvas(Size, Size);
        draw(canvas);
        book.Add(name, canvas, pixelsPerUnit: PixelsPerUnit);
    }

    private static void Warning(PixelCanvas canvas)
    {
        Span<Vec2> outer = [P(48f, 4f), P(93f, 86f), P(3f, 86f)];
        canvas.FillPolygon(outer, Palette.Ink);
        Span<Vec2> inner = [P(48f, 17f), P(82f, 79f), P(14f, 79f)];
        canvas.FillPolygon(inner, Paint.Vertical(17f, Palette.FireYellow, 79f, Palette.FireAmber));
        canvas.DrawLine(P(48f, 38f), P(48f, 58f), 9f, Palette.Ink);
        canvas.FillCircle(P(48f, 70f), 5f, Palette.Ink);
    }

    private static void Coin(PixelCanvas canvas)
    {
        Circle(canvas, P(48f, 48f), 40f, Palette.GoldDark);
        // The face is 2 pixels smaller and 2 higher than the dark disc, so both touch y = 8 at the
        // top while 4 pixels of dark edge show at the bottom, giving the coin its thickness.
        canvas.FillCircle(P(48f, 46f), 38f, Palette.Gold);
        canvas.StrokeCircle(P(48f, 46f), 28f, 4f, Palette.GoldDark);
        Star(canvas, P(48f, 46f), 18f, 8f, 5, -90f, Palette.GoldLight);
        canvas.StrokeArc(P(48f, 46f), 34f, 4f, 200f, 50f, Palette.GoldLight);
    }

    // The level's own money: a silver coin struck with a drop, so it is never taken for the lobby's gold.
    private static void LevelCoin(PixelCanvas canvas)
    {
        Circle(canvas, P(48f, 48f), 40f, Palette.CoinSilverDark);
        canvas.FillCircle(P(48f, 46f), 38f, Paint.Vertical(8f, Palette.CoinSilverLight, 84f, Palette.CoinSilver));
        canvas.StrokeCircle(P(48f, 46f), 29f, 4f, Palette.CoinSilverDark);
        // Set 9 pixels below the face's centre, since the drop is taller above its round part;
        // outlined, it spans about y = 23 to 71 and stays inside the ring, whose inner edge runs
        // from 19 to 73.
        Emblems.WaterDrop(canvas, P(48f, 55f), 12f);
        canvas.StrokeArc(P(48f, 46f), 34f, 4f, 200f, 50f, Palette.White);
    }

    private static void Lock(PixelCanvas canvas)
    {
        // The arch is the upper half circle, ending at (28, 40) and (68, 40), where the straight
        // legs take over. All the dark strokes come before the chrome ones, otherwise the legs'
        // outline would cut across the arch.
        canvas.StrokeArc(P(48f, 40f), 20f, 18f, 180f, 180f, Palette.Ink);
        canvas.StrokeArc(P(48f, 40f), 20f, 9f, 180f, 180f, Palette.Chrome);
        canvas.DrawLine(P(28f, 40f), P(28f, 48f), 18f, Palette.Ink);
        canvas.DrawLine(P(68f, 40f), P(68f, 48f), 18f, Palette.Ink);
        canvas.DrawLine(P(28f, 40f), P(28f, 48f), 9f, Palette.Chrome);
        canvas.DrawLine(P(68f, 40f), P(68f, 48f), 9f, Palette.Chrome);
        // Drawn after the legs, so it covers their lower ends at y = 48.
        Box(canvas, P(18f, 44f), P(78f, 88f), 9f, Paint.Vertical(44f, Palette.Gold, 88f, Palette.GoldDark));
        canvas.FillCircle(P(48f, 62f), 7f, Palette.Ink);
        canvas.DrawLine(P(48f, 62f), P(48f, 76f), 6f, Palette.Ink);
    }

    private static void Heart(PixelCanvas canvas)
    {
        HeartShape(canvas, 5f, Palette.Ink);
        HeartShape(canvas, 0f, Paint.Vertical(14f, Palette.TruckRedLight, 86f, Palette.TruckRedDark));
        canvas.FillEllipse(P(32f, 34f), P(8f, 5f), Palette.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// Two circles and a four-cornered point make the heart. Called first with grow 5 for the
    /// outline and then with 0 for the fill.
    /// </summary>
    private static void HeartShape(PixelCanvas canvas, float grow, Paint paint)
    {
        canvas.FillCircle(P(32f, 38f), 20f + grow, paint);
        canvas.FillCircle(P(64f, 38f), 20f + grow, paint);
        // The top and bottom corners move further than the sides to keep the border along the
        // slanted edges from thinning: with grow 5 the tip drops 7 pixels, from 84 to 91.
        var g = grow * 1.4f;
        Span<Vec2> point = [P(13f - grow, 44f), P(48f, 42f - g), P(83f + grow, 44f), P(48f, 84f + g)];
        canvas.FillPolygon(point, paint);
    }

    private static void Crash(PixelCanvas canvas)
    {
        Star(canvas, P(48f, 48f), 46f, 26f, 9, -90f, Palette.Ink);
        Star(canvas, P(48f, 48f), 39f, 21f, 9, -90f, Palette.FireAmber);
        // A fist punching to the right: a rounded block of fingers and a thumb over it.
        Box(canvas, P(30f, 34f), P(64f, 64f), 10f, Palette.Skin, 4f);
        for (var i = 0; i < 3; i++) canvas.DrawLine(P(50f, 42f + i * 8f), P(62f, 42f + i * 8f), 2.5f, Palette.Ink.WithAlpha(0.7f));
        Line(canvas, P(34f, 60f), P(52f, 58f), 9f, Palette.Skin, 3f);
        Box(canvas, P(18f, 40f), P(30f, 60f), 3f, Palette.TruckRed, 4f);
    }

    private static void Play(PixelCanvas canvas)
    {
        Span<Vec2> outer = [P(22f, 8f), P(88f, 48f), P(22f, 88f)];
        canvas.FillPolygon(outer, Palette.Ink);
        Span<Vec2> inner = [P(30f, 21f), P(75f, 48f), P(30f, 75f)];
        canvas.FillPolygon(inner, Paint.Vertical(21f, Palette.Go, 75f, Palette.GoDark));
    }

    private static void Reroll(PixelCanvas canvas)
    {
        for (var i = 0; i < 2; i++)
        {
            // The arcs run from -20 to 110 degrees and from 160 to 290, leaving gaps of 50 degrees
            // for the arrowheads.
            var start = i * 180f - 20f;
            canvas.StrokeArc(P(48f, 48f), 30f, 16f, start, 130f, Palette.Ink);
            canvas.StrokeArc(P(48f, 48f), 30f, 8f, start, 130f, Palette.White);
            // The arrowhead at the end of each arc, pointing on round the circle.
            var end = (start + 130f) * MathF.PI / 180f;
            // The middle of the arrowhead's base, not its point: the arc ends here, and the point
            // lies 16 pixels further on.
            var tip = P(48f, 48f) + Direction(end) * 30f;
            // A quarter turn past the radius gives the direction of travel round the circle.
            var along = Direction(end + MathF.PI / 2f);
            var outward = Direction(end);
            Span<Vec2> head = [tip + along * 16f, tip + outward * 14f, tip - outward * 14f];
            Span<Vec2> headOutline = [tip + along * 22f, tip + outward * 20f - along * 3f, tip - outward * 20f - along * 3f];
            canvas.FillPolygon(headOutline, Palette.Ink);
            canvas.FillPolygon(head, Palette.White);
        }
    }

    private static void Speed(PixelCanvas canvas)
    {
        for (var i = 0; i < 2; i++)
        {
            // A step of 38 with shapes 42 wide lets the second outline overlap the first by 4
            // pixels, from x = 48 to 52, clear of the first white triangle, which ends at x = 40.
            var x = 10f + i * 38f;
            Span<Vec2> outer = [P(x, 14f), P(x + 42f, 48f), P(x, 82f)];
            canvas.FillPolygon(outer, Palette.Ink);
            Span<Vec2> inner = [P(x + 7f, 27f), P(x + 30f, 48f), P(x + 7f, 69f)];
            canvas.FillPolygon(inner, Palette.White);
        }
    }

    private static void Up(PixelCanvas canvas)
    {
        Span<Vec2> head = [P(48f, 6f), P(88f, 48f), P(8f, 48f)];
        canvas.FillPolygon(head, Palette.Ink);
        Box(canvas, P(34f, 44f), P(62f, 88f), 4f, Palette.Go);
        // Painted after the shaft, so the green head covers the part of the shaft's top that
        // reaches into it.
        Span<Vec2> headInner = [P(48f, 17f), P(76f, 44f), P(20f, 44f)];
        canvas.FillPolygon(headInner, Palette.Go);
        // Joins head and shaft by painting over the dark line left between them; it is narrower
        // than the shaft, so the side outlines stay.
        canvas.FillRoundedRect(P(38f, 40f), P(58f, 52f), 0f, Palette.Go);
    }
}
