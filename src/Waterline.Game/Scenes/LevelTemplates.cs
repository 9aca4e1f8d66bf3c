using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scenes;

/// <summary>The templates of the level: board objects, pieces and units, with their tuned values.</summary>
internal static class LevelTemplates
{
    // Pieces are built at half scale so the water-line points, which reach one unit from the
    // centre, end at the cell's edges.
    private const float PieceScale = 0.5f;
    private const float PieceArt = 1f / PieceScale;

    // The level purse starts at 1000: a first line and a few merges; the rest is earned wave by wave.
    public const int PieceCostConstant = 40;
    public const int PieceCost = 40;

    public static Template Hydrant(Scene scene, GameArt art)
    {
        var template = scene.CreateTemplate("Hydrant");
        template.Root.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.Hydrant), Size = new Vec2(0.9f, 0.9f), SortingOrder = 10 });
        return template;
    }

    public static Template GridPoint(Scene scene, GameArt art)
    {
        var template = scene.CreateTemplate("Grid Point");
        template.Root.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.Cell), Size = new Vec2(0.98f, 0.98f), SortingOrder = DrawOrder.Ground });
        return template;
    }

    /// <summary>The tank: its body, the water image (child 0) that rises from the bottom, the flow label (child 1), and the badge with a drop the label sits on.</summary>
    public static Template Tank(Scene scene, GameArt art)
    {
        var template = scene.CreateTemplate("Tank");
        template.Root.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.Tank), Size = new Vec2(0.9f, 0.95f), SortingOrder = 10 });
        var water = scene.CreateObject("Water", template.Root);
        water.LocalPosition = new Vec3(0f, -0.36f, 0f);
        water.LocalScale = new Vec3(1f, 0.66f, 1f);
        water.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.TankWater), Size = new Vec2(0.62f, 0.1f), SortingOrder = 11 });
        // The flow sits on a badge on the tank's front, inside its own cell, so it never covers the cell above;
        // the badge is drawn among the pictures, before the texts, so the atlas and the font do not take turns.
        var label = scene.CreateObject("Flow Label", template.Root);
        label.LocalPosition = new Vec3(0.07f, -0.27f, 0f);
        label.Add(new TextLabel { FontSize = 0.24f, Color = Rgba.White, SortingOrder = 30 });
        var badge = scene.CreateObject("Flow Badge", template.Root);
        badge.LocalPosition = new Vec3(0f, -0.27f, 0f);
        badge.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.FlowBadge), Size = new Vec2(0.66f, 0.33f), SortingOrder = 12 });
        var drop = scene.CreateObject("Flow Drop", template.Root);
        drop.LocalPosition = new Vec3(-0.19f, -0.26f, 0f);
        drop.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.IconDrop), Size = new Vec2(0.24f, 0.24f), SortingOrder = 12 });
        template.Root.Add(new WaterTankBehaviour());
        return template;
    }

    /// <summary>A pipe piece: level label (child 0), price tag (child 1), warning icon (child 2), and its water line.</summary>
    public static Template Pipe(Scene scene, GameArt art, Material waterLine)
    {
        var template = scene.CreateTemplate("Pipe");
        var root = template.Root;
        root.LocalScale = new Vec3(PieceScale, PieceScale, 1f);
        root.Add(new SpriteRenderer { Sprite = art.PipeShapes[0], Color = art.PipeColors[0], Size = new Vec2(PieceArt, PieceArt), SortingOrder = 20 });
        root.Add(new LineDrawing { Width = 0.12f, Color = new Rgba(1f, 1f, 1f, 0.9f), Material = waterLine, SortingOrder = 21 });
        var pieceParts = AddPieceParts(scene, art, root, withLevelLabel: true);
        root.Add(new PipeBehaviour { poolID = 0, costConstant = PieceCostConstant, cost = PieceCost, priceTag = pieceParts.PriceTag, warningIcon = pieceParts.Warning });
        root.Add(new ObjectDragging());
        root.Add(new PipeVisuality());
        AddFeel(scene, art, root, pieceParts.PriceTag, withLevelMark: true);
        return template;
    }

    /// <summary>
    /// A spawner piece of one unit type: its base, its ring of progress (one segment a counted
    /// filling of the tank), price tag (child 0) and warning icon (child 1). It releases units of
    /// <paramref name="kind"/> and waits in that type's spawner pool.
    /// </summary>
    public static Template Spawner(Scene scene, GameArt art, UnitKind kind)
    {
        var sprite = kind.Looks.Spawner;
        var template = scene.CreateTemplate("Spawner " + sprite);
        var root = template.Root;
        root.LocalScale = new Vec3(PieceScale, PieceScale, 1f);
        root.Add(new SpriteRenderer { Sprite = art.Get(sprite), Size = new Vec2(PieceArt, PieceArt), SortingOrder = 20 });
        root.Add(new SegmentedRing { SegmentCount = kind.SpawnerRing.Segments, FilledColor = kind.SpawnerRing.Color, Radius = 0.8f, Thickness = 0.16f, SortingOrder = 22 });
        var parts = AddPieceParts(scene, art, root, withLevelLabel: false);
        root.Add(new PipeBehaviour { poolID = kind.SpawnerPool, costConstant = PieceCostConstant, cost = PieceCost, priceTag = parts.PriceTag, warningIcon = parts.Warning });
        root.Add(new ObjectDragging());
        root.Add(new SpecialUnitSpawner { unitPoolID = kind.Id });
        AddFeel(scene, art, root, parts.PriceTag, withLevelMark: false);
        return template;
    }

    /// <summary>
    /// The tutorial hand: its root moves and turns as the tutorial says; the picture is a child
    /// set off from the root, so that where the slide ends the fingertip is over the first
    /// level's gap, and once the root has turned to point from above and left of the go control
    /// the same offset puts the fingertip just left of the control, pointing into it all along
    /// its bob.
    /// </summary>
    public static Template TutorialHand(Scene scene, GameArt art)
    {
        var template = scene.CreateTemplate("Tutorial Hand");
        template.Root.Add(new MovePingPong());
        var picture = scene.CreateObject("Hand", template.Root);
        picture.LocalPosition = FingertipAtSlideEnd - GridManager.TutorialDragTo;
        picture.LocalRotation = PointingAngle - MovePingPong.PointingTurn - HandArtPointing;
        var hand = art.Get(SpriteNames.Hand);
        picture.Add(new SpriteRenderer { Sprite = hand, Size = hand.WorldSize * HandScale, SortingOrder = DrawOrder.Overlay + 10 });
        template.Root.Add(new TutorialHandView { picture = picture });
        return template;
    }

    // Over the first level's gap at (3, 3), toward its top right: that corner of the cell puts the
    // pointing fingertip a little left of the go control rather than on its face.
    private static readonly Vec3 FingertipAtSlideEnd = new(3.3f, 3.3f, 0f);
    // In degrees: once turned, the finger points a little down from level, so from the top of the
    // bob to its foot it points into the control.
    private const float PointingAngle = -4f;
    // The hand's art points straight up, with the fingertip at the sprite's pivot.
    private const float HandArtPointing = 90f;
    private const float HandScale = 0.8f;

    /// <summary>
    /// What a piece shows the hand, as children after the ones the rules know by place: its shadow
    /// and the ring that marks it as a merge partner (both hidden), and for a pipe the shape of its level;
    /// and its price tag dims while the purse is short.
    /// </summary>
    private static void AddFeel(Scene scene, GameArt art, SceneObject root, TextLabel priceTag, bool withLevelMark)
    {
        var shadow = scene.CreateObject("Shadow", root);
        shadow.LocalPosition = new Vec3(0.3f, -0.4f, 0f);
        shadow.Add(new SpriteRenderer { Sprite = art.ParticleDot, Color = Palette.Ink.WithAlpha(0.55f), Size = new Vec2(2.3f, 2.1f), SortingOrder = 19 });
        shadow.SetActive(false);
        var ring = scene.CreateObject("Merge Ring", root);
        ring.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.MergeRing), Color = LevelFeel.LegalLight, Size = new Vec2(2.1f, 2.1f), SortingOrder = 25 });
        ring.SetActive(false);
        SpriteRenderer? mark = null;
        if (withLevelMark)
        {
            var markObject = scene.CreateObject("Level Mark", root);
            mark = markObject.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.LevelMarks[0]), Size = new Vec2(0.5f, 0.5f), SortingOrder = 22 });
        }
        var marks = new Sprite[SpriteNames.LevelMarks.Count];
        for (var i = 0; i < marks.Length; i++) marks[i] = art.Get(SpriteNames.LevelMarks[i]);
        root.Add(new PieceFeel
        {
            shadow = shadow,
            mergeRing = ring,
            levelMark = mark,
            levelMarks = marks,
        });
        root.Add(new PriceDimmer { purse = Purse.InGame, parts = [new(priceTag, Palette.CoinText, LevelFeel.UnaffordablePrice)] });
    }

    private static (TextLabel PriceTag, SceneObject Warning) AddPieceParts(Scene scene, GameArt art, SceneObject root, bool withLevelLabel)
    {
        if (withLevelLabel)
        {
            var level = scene.CreateObject("Level", root);
            level.Add(new TextLabel { Text = "1", FontSize = 0.62f, Color = Rgba.White, SortingOrder = 23 });
        }
        var price = scene.CreateObject("Price", root);
        var tag = price.Add(new TextLabel { FontSize = 0.6f, Color = Palette.CoinText, SortingOrder = 24 });
        // The coin goes with its price: switching the price off hides both.
        price.LocalPosition = new Vec3(0.22f, -1.3f, 0f);
        var coin = scene.CreateObject("Price Coin", price);
        coin.LocalPosition = new Vec3(-0.62f, 0.02f, 0f);
        // Drawn among the pieces' pictures, before the texts, so the font and the atlas do not take turns.
        coin.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.IconLevelCoin), Size = new Vec2(0.5f, 0.5f), SortingOrder = 22 });
        var warning = scene.CreateObject("Warning", root);
        warning.LocalPosition = new Vec3(0.62f, 0.62f, 0f);
        // Drawn with the pieces (it stays inside its cell), so the atlas need not come back after the water and the texts.
        warning.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.IconWarning), Size = new Vec2(0.7f, 0.7f), SortingOrder = 20 });
        warning.SetActive(false);
        return (tag, warning);
    }
}
