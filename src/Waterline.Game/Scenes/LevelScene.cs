using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scenes;

/// <summary>
/// The level (scene 1): the board at the world origin with its three holders, the pools, the
/// water network, the market row below the board with its reroll control, and the labels.
/// </summary>
internal static class LevelScene
{
    public const int MarketSlots = 4;
    public const int RerollCost = 30;
    public static readonly Cell BoardSize = new(6, 6);

    // The build view looks at the 6 x 6 board (cells 0..5) from above its centre.
    private static readonly Vec3 BuildView = new(2.5f, 3.4f, -10f);
    private const float ViewSize = 7f;

    // Pool sizes cap how many pieces and units can be out at once: every cell plus the market row for pipes.
    private const int PipePoolSize = 40;
    private const int SpawnerPoolSize = 6;
    private const int UnitPoolSize = 6;

    public static void Build(Scene scene, GameArt art, IReadOnlyList<LevelData?> layouts)
    {
        var camera = SceneKit.AddCamera(scene, ViewSize, Palette.Night);
        camera.Owner.LocalPosition = BuildView;
        scene.CreateObject("SaveLoadManager").Add(new SaveLoadManager());
        scene.CreateObject("MoneyManager").Add(new MoneyManager());

        var waterLine = new Material(ShaderKind.WaterLine, "Pipe Water");
        scene.CreateObject("WaterFlowManager").Add(new WaterFlowManager { pipeWaterShaderMat = waterLine });
        scene.CreateObject("Fire Spawner").Add(new FireManager());

        var canvas = InterfaceKit.AddCanvas(scene);
        var market = AddMarket(scene, art, canvas.Owner, out var rerollButton);
        AddTopBar(scene, art, canvas.Owner);

        var board = scene.CreateObject("Board");
        scene.CreateObject("Market Holder", board);
        scene.CreateObject("Editor Holder", board);
        scene.CreateObject("Grid Points", board);
        var spawnPoint = scene.CreateObject("Unit Spawn Point");
        spawnPoint.LocalPosition = new Vec3(0f, 7f, 0f);
        board.Add(new GridManager
        {
            gridValues = BoardSize,
            pipeSpriteList = [.. art.PipeShapes],
            pipeColorList = [.. art.PipeColors],
            unitSpawnPoint = spawnPoint,
            hydrantPrefab = LevelTemplates.Hydrant(scene, art),
            tankPrefab = LevelTemplates.Tank(scene, art),
            pipePrefab = LevelTemplates.Pipe(scene, art, waterLine),
            gridPointPrefab = LevelTemplates.GridPoint(scene, art),
            marketObjectTransform = market,
            savedLevels = [.. layouts],
        });

        var pools = scene.CreateObject("Object Pools");
        pools.Add(new ObjectPools
        {
            pools =
            [
                new Pool { id = 0, prefab = LevelTemplates.Pipe(scene, art, waterLine), size = PipePoolSize },
                new Pool { id = 1, prefab = LevelTemplates.Spawner(scene, art, 1, SpriteNames.SpawnerMelee), size = SpawnerPoolSize },
                new Pool { id = 2, prefab = LevelTemplates.Spawner(scene, art, 2, SpriteNames.SpawnerRanged), size = SpawnerPoolSize },
                new Pool { id = 3, prefab = LevelTemplates.Spawner(scene, art, 3, SpriteNames.SpawnerRain), size = SpawnerPoolSize },
                new Pool { id = 4, prefab = LevelTemplates.Unit(scene, art, SpriteNames.UnitMelee), size = UnitPoolSize },
                new Pool { id = 5, prefab = LevelTemplates.Unit(scene, art, SpriteNames.UnitRanged), size = UnitPoolSize },
                new Pool { id = 6, prefab = LevelTemplates.Unit(scene, art, SpriteNames.UnitRain), size = UnitPoolSize },
            ],
        });

        // The reroll control's first frame comes after the board's: it is made after the board.
        var reroll = rerollButton.Owner.Add(new RerollButton());
        rerollButton.AddClickHandler(() => reroll.RerollMarket(RerollCost));
    }

    /// <summary>The market row: a panel along the bottom with four slots (its children, in order) and the reroll control.</summary>
    private static InterfaceRect AddMarket(Scene scene, GameArt art, SceneObject canvas, out InterfaceButton reroll)
    {
        var bottom = new Vec2(0.5f, 0f);
        // The panel lets presses through: pieces lying on it are picked up by the world.
        var panel = InterfaceKit.AddImage(scene, "Market Panel", canvas, bottom, new Vec2(0f, 190f), new Vec2(1040f, 300f), art.Get(SpriteNames.Panel), Palette.Panel, blocksPointer: false);
        var slots = InterfaceKit.AddRect(scene, "Market Slots", panel.Owner, new Vec2(0.5f, 0.5f), new Vec2(-100f, 10f), new Vec2(800f, 200f));
        for (var i = 0; i < MarketSlots; i++)
            InterfaceKit.AddRect(scene, "Slot " + (i + 1), slots.Owner, new Vec2(0.5f, 0.5f), new Vec2(-300f + 200f * i, 0f), new Vec2(180f, 180f));

        reroll = InterfaceKit.AddButton(scene, "Reroll", panel.Owner, new Vec2(1f, 0.5f), new Vec2(-110f, 10f), new Vec2(170f, 200f), art.Get(SpriteNames.Button), Palette.PanelEdge);
        InterfaceKit.AddImage(scene, "Reroll Icon", reroll.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 25f), new Vec2(96f, 96f), art.Get(SpriteNames.IconReroll), Rgba.White, blocksPointer: false);
        InterfaceKit.AddText(scene, "Reroll Price", reroll.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, -62f), new Vec2(160f, 60f), RerollCost.ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, Palette.Gold);
        return slots;
    }

    /// <summary>The level number on the left, the in-game purse on the right.</summary>
    private static void AddTopBar(Scene scene, GameArt art, SceneObject canvas)
    {
        var top = new Vec2(0.5f, 1f);
        var bar = InterfaceKit.AddImage(scene, "Top Bar", canvas, top, new Vec2(0f, -90f), new Vec2(1040f, 140f), art.Get(SpriteNames.Panel), Palette.Panel);
        var level = InterfaceKit.AddText(scene, "Level Label", bar.Owner, new Vec2(0f, 0.5f), new Vec2(200f, 0f), new Vec2(340f, 90f), "", 64f, Palette.Cream);
        level.Owner.Add(new TextDisplayer { textType = TextType.gameLevel, textToChanged = level });
        InterfaceKit.AddImage(scene, "Coin", bar.Owner, new Vec2(1f, 0.5f), new Vec2(-330f, 0f), new Vec2(84f, 84f), art.Get(SpriteNames.IconCoin), Rgba.White);
        var money = InterfaceKit.AddText(scene, "Money Label", bar.Owner, new Vec2(1f, 0.5f), new Vec2(-160f, 0f), new Vec2(240f, 90f), "", 64f, Palette.Gold);
        money.Owner.Add(new TextDisplayer { textType = TextType.inGameMoney, textToChanged = money });
    }
}
