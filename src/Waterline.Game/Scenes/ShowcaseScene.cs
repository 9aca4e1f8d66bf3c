/*
 * Fills a scene with a fixed, mostly still picture that exercises the engine's sprites, materials,
 * particles, segmented ring, line drawing and interface controls. Build is the entry point: it
 * adds the camera, then runs one private helper per part of the picture, each creating its objects
 * directly in the given scene and handing nothing back. World parts go through the Sprite helper
 * and are placed in view units; interface parts go through Rect and are placed in the canvas's
 * reference units. The class keeps no state beyond constant places, so a second Build on the same
 * scene would add everything again.
 */
using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using ArtPalette = Waterline.Game.Art.Palette;

namespace Waterline.Game.Scenes;

/// <summary>
/// The showcase (scene 2): one of everything the window draws, laid out as an evening on the
/// fire line, so the picture can be checked by eye and by the window tests. The camera shows
/// 16 units of height centred on the origin (60 pixels a unit at 540 x 960); the places below
/// are fixed and the window tests sample them:
/// <list type="bullet">
/// <item>y 6.6: the world title; y 5: a red ember at x −3.2, the same ember flashed white at
/// x −1.8, a floating number at x 0.6, a half-full ring of four segments at x 3.2.</item>
/// <item>a running water line from (−3.8, 3.6) to (0, 3.6), down to (0, 2.6) and on to (3.8, 2.6).</item>
/// <item>y −0.8, the ground: the truck at x −2.6, a unit at x −0.2, a burning fire at x 2.5.</item>
/// <item>y −3: the four pipe shapes in four level colours on their cells, x −2.7, −0.9, 0.9, 2.7.</item>
/// <item>the interface panel over the bottom of the screen (reference 1080 x 1920): the PLAY
/// button centred at (300, 250) reference units from the bottom left, 360 x 130; the water
/// slider under it, half full; a scroll view of upgrade rows on the right.</item>
/// </list>
/// </summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// World units, used by Embers as they stand; the four points share y 5, so each x must leave
    /// room for its neighbours.
    /// </summary>
    public static readonly Vec2 RedEmber = new(-3.2f, 5f);
    public static readonly Vec2 FlashedEmber = new(-1.8f, 5f);
    public static readonly Vec2 Ring = new(3.2f, 5f);
    public static readonly Vec2 Number = new(0.6f, 5f);
    /// <summary>
    /// Reference units of the canvas, not world units: Rect anchors the button at the bottom left
    /// with a centred pivot, so with ButtonSize it covers x 120 to 480 and y 185 to 315.
    /// </summary>
    public static readonly Vec2 ButtonCentre = new(300f, 250f);
    public static readonly Vec2 ButtonSize = new(360f, 130f);
    /// <summary>
    /// Both hill layers, the truck, the unit and the fire are placed from this height. The ground
    /// box and the pipe row have their own numbers and do not follow when it changes.
    /// </summary>
    private const float Ground = -0.8f;
    private const float PipeRow = -3f;

    public static void Build(Scene scene, GameArt art)
    {
        SceneKit.AddCamera(scene, size: 8f, SceneKit.Background);
        Backdrop(scene, art);
        Title(scene);
        Embers(scene, art);
        WaterLine(scene);
        Fight(scene, art);
        Pipes(scene, art);
        Interface(scene, art);
    }

    private static void Backdrop(Scene scene, GameArt art)
    {
        // The three backdrop layers overlap, so each takes the next sorting order to keep the near
        // hills over the far hills and those over the sky.
        Sprite(scene, "Sky", art.Get(SpriteNames.BackdropSky), new Vec2(0f, 2f), new Vec2(9f, 13f), DrawOrder.Backdrop);
        Sprite(scene, "Far Hills", art.Get(SpriteNames.BackdropHillsFar), new Vec2(0f, Ground - 0.6f), new Vec2(9f, 4f), DrawOrder.Backdrop + 1);
        var near = Sprite(scene, "Near Hills", art.Get(SpriteNames.BackdropHillsNear), new Vec2(0f, Ground - 1.4f), new Vec2(9f, 3.6f), DrawOrder.Backdrop + 2);
        // The near hills get a material of their own, so the sideways texture offset of 0.3 shifts
        // this layer alone.
        near.Material = new Material(ShaderKind.ScrollingBackdrop) { MainTextureOffset = new Vec2(0.3f, 0f) };
        SceneKit.AddBox(scene, "Ground", new Vec2(0f, -5.6f), new Vec2(9f, 5.2f), ArtPalette.Navy900, DrawOrder.Ground);
    }

    private static void Title(Scene scene)
    {
        SceneKit.AddLabel(scene, "Title", new Vec2(0f, 6.6f), "WATERLINE", 0.9f, Palette.Water, DrawOrder.Overlay);
        SceneKit.AddLabel(scene, "Wave", new Vec2(0f, 5.9f), "wave 3 of 5", 0.4f, Palette.Cream, DrawOrder.Overlay);
    }

    private static void Embers(Scene scene, GameArt art)
    {
        var dot = art.ParticleDot;
        Sprite(scene, "Red Ember", dot, RedEmber, Vec2.One, DrawOrder.Default, ArtPalette.FireRed);
        // Built from the same dot and the same red as its neighbour; only the material differs, so
        // a white result shows that the flash shader, not the tint, made it.
        var flashed = Sprite(scene, "Flashed Ember", dot, FlashedEmber, Vec2.One, DrawOrder.Default, ArtPalette.FireRed);
        var flash = new Material(ShaderKind.Flash);
        flash.SetFloat(Material.FlashAmount, 1f);
        flashed.Material = flash;

        var ring = scene.CreateObject("Ring");
        ring.LocalPosition = Ring;
        ring.Add(new SegmentedRing { SegmentCount = 4f, RemovedSegments = 2f, Radius = 0.5f, Thickness = 0.16f, FilledColor = ArtPalette.WaterLight, EmptyColor = ArtPalette.Navy900.WithAlpha(0.8f), GapDegrees = 10f });

        // A number that stays: it neither rises nor fades while the showcase is open.
        var numbers = scene.AddSystem(new FloatingNumbers());
        // No rise keeps the number at its sampled place, and a lifetime of a million seconds,
        // about eleven and a half days, outlasts any viewing.
        var style = new FloatingNumberStyle { Color = ArtPalette.Gold, Size = 0.7f, RiseSpeed = 0f, Lifetime = 1e6f, FadeStart = 1f, SortingOrder = DrawOrder.Overlay };
        numbers.Spawn(style, Number, 25f);
    }

    private static void WaterLine(Scene scene)
    {
        var item = scene.CreateObject("Water Line");
        var water = new Material(ShaderKind.WaterLine);
        water.SetVector(Material.Speed, new ShaderVector(1f, 0f));
        var line = item.Add(new LineDrawing { Width = 0.32f, CornerVertices = 6, Material = water, SortingOrder = DrawOrder.Default });
        // Four points give three straight runs and two right-angled corners, so the picture shows
        // the corner rounding as well as the flow along level and upright stretches.
        line.SetPoints([new Vec2(-3.8f, 3.6f), new Vec2(0f, 3.6f), new Vec2(0f, 2.6f), new Vec2(3.8f, 2.6f)]);
    }

    private static void Fight(Scene scene, GameArt art)
    {
        Sprite(scene, "Truck", art.Get(SpriteNames.Truck), new Vec2(-2.6f, Ground), new Vec2(3f, 1.5f), DrawOrder.Default);

        var unit = scene.CreateObject("Unit");
        unit.LocalPosition = new Vec2(-0.2f, Ground);
        // The body is a child at the unit's origin, so the animation moves the picture while the
        // unit itself stays at its place on the ground.
        var body = Sprite(scene, "Unit Body", art.Get(SpriteNames.UnitMelee), Vec2.Zero, new Vec2(1.1f, 1.1f), DrawOrder.Default, parent: unit);
        unit.Add(new AnimationFlags { Body = body.Owner });

        var fire = Sprite(scene, "Fire", art.FireFrames[0], new Vec2(2.5f, Ground), new Vec2(1.3f, 1.625f), DrawOrder.Default);
        // Parented to the fire, so the emitter sits half a unit above the fire's own origin and
        // moves with it. At 30 particles a second living at most 1.1 seconds, no more than about
        // 33 are needed at once.
        var embers = scene.CreateObject("Fire Embers", fire.Owner);
        embers.LocalPosition = new Vec2(0f, 0.5f);
        embers.Add(new ParticleEffect
        {
            Shape = EmitterShape.Cone,
            ShapeRotation = 90f,
            ShapeRadius = 0.35f,
            ShapeAngle = 18f,
            RateOverTime = 30f,
            StartLifetime = new FloatRange(0.6f, 1.1f),
            StartSpeed = new FloatRange(0.8f, 1.4f),
            StartSize = new FloatRange(0.12f, 0.28f),
            StartColor = new ColorRange(ArtPalette.FireYellow, ArtPalette.FireOrange),
            ColorOverLifetime = new ColorGradient(Rgba.White, ArtPalette.FireRed.WithAlpha(0f)),
            SizeOverLifetime = new LinearCurve(1f, 0.4f),
        });
    }

    private static void Pipes(Scene scene, GameArt art)
    {
        // One level per pipe shape, used as an index into the pipe colours. It must hold at least
        // as many entries as there are shapes, or the loop below runs past its end, and the
        // colours must reach index 5.
        int[] levels = [1, 2, 3, 5];
        for (var i = 0; i < art.PipeShapes.Count; i++)
        {
            var at = new Vec2(-2.7f + 1.8f * i, PipeRow);
            Sprite(scene, "Cell", art.Get(SpriteNames.Cell), at, new Vec2(1.5f, 1.5f), DrawOrder.Ground + 1);
            var pipe = Sprite(scene, "Pipe", art.PipeShapes[i], at, new Vec2(1.4f, 1.4f), DrawOrder.Default, art.PipeColors[levels[i]]);
            // Turns the pipe but not its cell: the four stand at 0, 90, 180 and 270 degrees, which
            // shows rotated drawing too.
            pipe.Owner.LocalRotation = 90f * i;
        }
    }

    private static void Interface(Scene scene, GameArt art)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new InterfaceCanvas());

        var panel = Rect(scene, "Panel", canvas, new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(1040f, 470f), new Vec2(0f, 20f));
        panel.Owner.Add(new InterfaceImage { Sprite = art.Get(SpriteNames.Panel) });
        var heading = Rect(scene, "Heading", panel.Owner, new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(420f, 80f), new Vec2(90f, -20f));
        heading.Owner.Add(new InterfaceText { Text = "UPGRADES", FontSize = 54f, Color = Palette.Cream, Align = TextAlign.Left });

        var button = Rect(scene, "Play Button", canvas, Vec2.Zero, new Vec2(0.5f, 0.5f), ButtonSize, ButtonCentre);
        button.Owner.Add(new InterfaceImage { Sprite = art.Get(SpriteNames.Button), Color = ArtPalette.Go });
        button.Owner.Add(new InterfaceButton { PressedTint = new Rgba(0.55f, 0.55f, 0.55f) });
        var label = Rect(scene, "Play Label", button.Owner, Vec2.Zero, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        // Rect pins both anchor corners to one point; raising the upper corner afterwards
        // stretches the label over the whole button, and its zero size then means no margin.
        label.AnchorMax = Vec2.One;
        label.Owner.Add(new InterfaceText { Text = "PLAY", FontSize = 64f, Color = Rgba.White });

        var bar = Rect(scene, "Water Bar", canvas, Vec2.Zero, new Vec2(0.5f, 0.5f), new Vec2(360f, 48f), new Vec2(300f, 110f));
        bar.Owner.Add(new InterfaceImage { Sprite = art.Get(SpriteNames.BarBack) });
        var fill = Rect(scene, "Water Fill", bar.Owner, Vec2.Zero, Vec2.Zero, Vec2.Zero, Vec2.Zero);
        fill.AnchorMax = Vec2.One;
        fill.Owner.Add(new InterfaceImage { Sprite = art.Get(SpriteNames.BarFill) });
        // The slider is handed the stretched fill rect, so its value of 0.5 decides how much of
        // the bar is covered.
        bar.Owner.Add(new InterfaceSlider { Fill = fill, Value = 0.5f });

        var view = Rect(scene, "Upgrade List", canvas, Vec2.Zero, new Vec2(0.5f, 0.5f), new Vec2(480f, 330f), new Vec2(780f, 215f));
        view.Owner.Add(new InterfaceImage { Color = ArtPalette.Navy900.WithAlpha(0.85f), CornerRadius = 24f });
        // Five rows at a pitch of 96 make 480 units in a view 330 high, leaving 150 to scroll. The
        // 5 must match the number of rows listed below.
        var content = Rect(scene, "Rows", view.Owner, new Vec2(0f, 1f), new Vec2(0.5f, 1f), new Vec2(0f, 5 * 96f), Vec2.Zero);
        content.AnchorMax = Vec2.One;
        view.Owner.Add(new InterfaceScrollView { Content = content });
        string[] rows = ["Hose  lv 3", "Tank  lv 2", "Axe crew  lv 1", "Rain  locked", "Armour  lv 4"];
        for (var i = 0; i < rows.Length; i++)
        {
            // With the anchors stretched across, the width of -24 leaves 12 units free on each
            // side. A row is 84 high plus a gap of 12, so row 4 starts at -396 and ends at -480,
            // exactly the content's lower edge.
            var row = Rect(scene, "Row", content.Owner, new Vec2(0f, 1f), new Vec2(0.5f, 1f), new Vec2(-24f, 84f), new Vec2(0f, -12f - 96f * i));
            row.AnchorMax = Vec2.One;
            row.Owner.Add(new InterfaceImage { Color = i % 2 == 0 ? ArtPalette.Navy600 : ArtPalette.Navy700, CornerRadius = 18f });
            // Starting 20 units in and 40 narrower than the row, the text keeps equal margins left
            // and right.
            var text = Rect(scene, "Row Text", row.Owner, Vec2.Zero, new Vec2(0f, 0.5f), new Vec2(-40f, 0f), new Vec2(20f, 0f));
            text.AnchorMax = Vec2.One;
            text.Owner.Add(new InterfaceText { Text = rows[i], FontSize = 44f, Color = Palette.Cream, Align = TextAlign.Left });
        }
    }

    /// <summary>
    /// Sets both anchor corners to the same point, so size is the rect's real size. Callers that
    /// want stretching must set AnchorMax after this returns, since the anchoring here would
    /// overwrite it; size then counts as an addition to the stretched span.
    /// </summary>
    private static InterfaceRect Rect(Scene scene, string name, SceneObject parent, Vec2 anchor, Vec2 pivot, Vec2 size, Vec2 position)
    {
        var rect = scene.CreateObject(name, parent).Add(new InterfaceRect { Size = size, AnchoredPosition = position });
        rect.Anchor(anchor, anchor, pivot);
        return rect;
    }

    /// <summary>
    /// The place is local to the parent, or a world place when there is none. A missing colour
    /// becomes white, which leaves the picture's own colours untinted. Returns the renderer, so
    /// callers can swap its material or reach the object through Owner.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, Sprite sprite, Vec2 at, Vec2 size, int order, Rgba? color = null, SceneObject? parent = null)
    {
        var item = scene.CreateObject(name, parent);
        item.LocalPosition = at;
        return item.Add(new SpriteRenderer { Sprite = sprite, Size = size, SortingOrder = order, Color = color ?? Rgba.White });
    }
}
