using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Art;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.fire;
using ArtPalette = Waterline.Game.Art.Palette;

namespace Waterline.Game.Scenes;

/// <summary>
/// The fight side of the level on the road above the board: the truck with its flames, health
/// label, cannon and burn line at the left; the tree carrying the fire spawner at the right;
/// the marker no fire passes; and the shared effects.
/// </summary>
internal static class LevelFight
{
    // The truck is drawn over the fires that reach it and over its own flames, so it stays in
    // sight while it burns; the crew walks in front of it.
    public const int TruckOrder = FightTemplates.FireOrder + 5;

    /// <summary>The burn line's name under its dashes.</summary>
    public const string BurnLineName = "BURN LINE";

    /// <summary>What the interface and the wave manager are wired to.</summary>
    public sealed record Parts(Truck Truck, FireManager Spawner, SpriteRenderer Tree, SpriteRenderer TreeShadow, SceneObject BurnLineDrawing);

    public static Parts Build(Scene scene, GameArt art)
    {
        var lastBurnable = scene.CreateObject("Last Burnable Point");
        lastBurnable.LocalPosition = FightTuning.LastBurnablePoint;

        var truck = AddTruck(scene, art, out var nozzle);
        var burnLine = AddBurnLine(scene, out var burnLineDrawing);
        var (tree, shadow, spawnHead) = AddTree(scene, art);

        var spawner = spawnHead.Add(new FireManager
        {
            lastBurnablePoint = lastBurnable,
            firePrefab = FightTemplates.Fire(scene, art),
            insTime = FightTuning.InsTime,
            spawnRad = FightTuning.SpawnRad,
            xDecrement = FightTuning.XDecrement,
            kestoDamagePower = FightTuning.KestoDamagePower,
            poolSize = FightTuning.PoolSize,
            fireDeathPartic = FightTemplates.DeathBurst(scene, "Fire Death", ArtPalette.Cloud, ArtPalette.FireAmber, 18),
            characterDeathPartic = FightTemplates.DeathBurst(scene, "Unit Death", ArtPalette.FireRed, ArtPalette.Ink, 14),
        });

        var smokeItem = scene.CreateObject("Extinguishing Smokes");
        var smoke = FightTemplates.Smoke(smokeItem);
        var spray = FightTemplates.Spray(nozzle, smoke);
        var bubblesItem = scene.CreateObject("Initial Bubbles", nozzle.Parent);
        bubblesItem.LocalPosition = nozzle.LocalPosition;
        var bubbles = FightTemplates.Bubbles(bubblesItem);
        scene.CreateObject("Water Cannon").Add(new Extinguish
        {
            Extinguishing_Smokes = smoke,
            Water_Flow = spray,
            Initial_bubbles = bubbles,
        });

        truck.fireRangeLine = burnLine;
        return new Parts(truck, spawner, tree, shadow, burnLineDrawing);
    }

    private static Truck AddTruck(Scene scene, GameArt art, out SceneObject nozzle)
    {
        var item = scene.CreateObject("Truck");
        item.LocalPosition = FightTuning.TruckAt;
        item.Add(new SpriteRenderer
        {
            Sprite = art.Get(SpriteNames.Truck), Size = FightTuning.TruckSize, SortingOrder = TruckOrder,
            Material = new Material(ShaderKind.Flash, "Truck") { FlashStrength = FightTuning.TruckFlashStrength }, OwnsMaterial = true,
        });
        // Driving: a small bounce on the road, for as long as the level lasts. It carries the
        // cannon's nozzle, and so where the water lands: the bounce is the rules', and under
        // reduced motion only its drawing holds still.
        var drive = item.Add(new TweenAnimation { Loops = -1, LoopType = LoopType.Yoyo });
        drive.Add(TweenAnimationStep.MoveLocal(new Vec3(0f, 0.05f, 0f), 0.18f, Ease.InOutSine, relative: true));
        DrawnAtRest.Of(scene).Hold(item);

        var cannon = scene.CreateObject("Cannon", item);
        cannon.LocalPosition = new Vec3(FightTuning.NozzleOffset.x - 0.35f, FightTuning.NozzleOffset.y - 0.08f, 0f);
        cannon.LocalRotation = FightTuning.SprayAngle;
        cannon.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.TruckCannon), Size = art.Get(SpriteNames.TruckCannon).WorldSize * 0.6f, SortingOrder = TruckOrder + 1 });

        nozzle = scene.CreateObject("Water Flow", item);
        nozzle.LocalPosition = FightTuning.NozzleOffset;

        var flames = scene.CreateObject("Truck Flames", item);
        // Behind the body, rising over the roof.
        flames.LocalPosition = new Vec3(-0.15f, 0.7f, 0f);
        flames.LocalScale = new Vec3(1f, 0f, 1f);
        flames.Add(new SpriteRenderer { Sprite = art.Get(SpriteNames.TruckFlames), Size = art.Get(SpriteNames.TruckFlames).WorldSize * 0.7f, SortingOrder = TruckOrder - 1 });

        var label = scene.CreateObject("Truck Health", item);
        label.LocalPosition = new Vec3(-0.2f, 1.5f, 0f);
        var healthText = label.Add(new TextLabel { FontSize = 0.36f, Color = ArtPalette.Heart, SortingOrder = DrawOrder.Overlay - 1 });

        var spray = scene.CreateObject("Spray Strength", item);
        spray.LocalPosition = FightTuning.SprayLabelOffset;
        spray.Add(new SprayStrengthLabel { label = spray.Add(new TextLabel { FontSize = 0.24f, Color = ArtPalette.WaterLight, SortingOrder = DrawOrder.Overlay - 1 }) });

        return item.Add(new Truck
        {
            health = FightTuning.TruckHealth,
            burnCooldown = FightTuning.BurnCooldown,
            crashDamageToFire = FightTuning.CrashDamage,
            burnDamageRange = FightTuning.BurnDamageRange,
            truckFirepartic = flames,
            truckHealthText = healthText,
            truckMoveAnim = drive,
        });
    }

    /// <summary>The burn line: a marker the truck places, and its dashed drawing seen only during a wave.</summary>
    private static SceneObject AddBurnLine(Scene scene, out SceneObject drawing)
    {
        var marker = scene.CreateObject("Burn Line");
        // Only its height: the truck puts it its burn range right of the last burnable point on its first frame.
        marker.LocalPosition = new Vec2(0f, FightTuning.GroundY);
        drawing = scene.CreateObject("Burn Line Drawing", marker);
        // Drawn over the fires, so a fire standing on the line does not hide it; it reaches down to its name.
        for (var i = 0; i < 5; i++)
            SceneKit.AddBox(scene, "Dash", new Vec2(0f, -0.6f + 0.3f * i), new Vec2(0.05f, 0.18f), ArtPalette.FireRed.WithAlpha(0.7f), FightTemplates.FireOrder + 1, drawing);
        var name = scene.CreateObject("Burn Line Name", drawing);
        // At the road's foot, below the feet of whatever stands at the line, so the numbers of a fighter hit there rise
        // clear of it, and above the board's top row, so it never lies over the level of a piece standing there.
        name.LocalPosition = new Vec2(0f, -0.2f);
        name.Add(new TextLabel { Text = BurnLineName, FontSize = 0.2f, Color = ArtPalette.FireOrange, SortingOrder = DrawOrder.Overlay - 1 });
        drawing.SetActive(false);
        return marker;
    }

    private static (SpriteRenderer Tree, SpriteRenderer Shadow, SceneObject SpawnHead) AddTree(Scene scene, GameArt art)
    {
        var tree = scene.CreateObject("Tree");
        tree.LocalPosition = FightTuning.TreeAt;
        // The first tree stands on the road from the start; the go control sends it off to the right to slide in.
        var look = tree.Add(new SpriteRenderer { Sprite = art.TreeLooks[0], Size = art.TreeLooks[0].WorldSize * 0.9f, SortingOrder = FightTemplates.FireOrder - 2 });
        var shadowItem = scene.CreateObject("Tree Shadow", tree);
        shadowItem.LocalPosition = new Vec3(0f, 0.02f, 0f);
        var shadowSprite = art.Get(SpriteNames.TreeShadow);
        var shadow = shadowItem.Add(new SpriteRenderer { Sprite = shadowSprite, Size = shadowSprite.WorldSize * 0.9f, SortingOrder = FightTemplates.FireOrder - 3 });
        var head = scene.CreateObject("Fire Spawner", tree);
        head.LocalPosition = FightTuning.SpawnHeadOffset;
        tree.Add(new TreeFade { look = look, shadow = shadow, goneAtX = FightTuning.TreeGoneAtX, fadeWidth = FightTuning.TreeFadeWidth });
        return (look, shadow, head);
    }
}
