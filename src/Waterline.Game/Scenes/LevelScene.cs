using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.records;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scenes;

/// <summary>
/// The level (scene 1): the board at the world origin with its three holders, the pools, the
/// water network, the market row below the board with its reroll control, and the labels.
/// <para>
/// Within each phase of a frame (creation, enabling, first frame, every frame) components run
/// in the order they were made, so <see cref="Build"/> makes them in stages, in this order:
/// </para>
/// <list type="number">
/// <item><see cref="AddManagers"/>: the camera, <c>SaveLoadManager</c>, <c>MoneyManager</c> and
/// <c>WaterFlowManager</c>, which the others find on their first frame.</item>
/// <item><see cref="AddBackdrop"/>: the sky and hills on the <c>ParallaxManager</c> switch.</item>
/// <item><see cref="LevelFight.Build"/>: the truck, the fire spawner <c>FireManager</c> and the
/// cannon <c>Extinguish</c>.</item>
/// <item><see cref="AddInterface"/>: the canvas, the market row, the top bar, the camera's fit
/// (<c>CameraScaler</c>), the <c>WaveManager</c> with its panels, and the go control.</item>
/// <item><see cref="AddBoard"/>: the <c>GridManager</c>, which lays out the level and the market
/// slots on its first frame.</item>
/// <item><see cref="AddPools"/>: the <c>ObjectPools</c>, one pool of spawner pieces and one of
/// units for each row of <see cref="UnitKinds"/>.</item>
/// <item><see cref="AddAfterTheBoard"/>: whatever needs the board's first frame behind it: the
/// <c>RerollButton</c> that fills the slots, the tutorial's skip control and the board's feel.</item>
/// <item><see cref="AddDesktop"/>: the next wave's outlook, the pause menu and the level's keys.</item>
/// <item>The scene cover, last, over everything.</item>
/// </list>
/// </summary>
internal static class LevelScene
{
    public const int MarketSlots = 4;
    public const int RerollCost = 100;

    // A market slot draws 0..99: below the first share a level-0 pipe, below the second a
    // level-1 pipe, else a spawner piece of an unlocked unit (a level-1 pipe while none is).
    public const int LevelZeroShare = 70;
    public const int LevelOneShare = 80;
    public static readonly Cell BoardSize = new(6, 6);

    // Past the authored layouts the board draws its own: as many hydrants as the last authored
    // levels have, so the fires' growth meets the same water.
    public const int RandomLayoutHydrants = 3;

    // The build view looks at the 6 x 6 board (cells 0..5) from above its centre. The camera is
    // placed one unit higher: the wave manager takes it down to the build view as the level starts.
    public static readonly Vec3 BuildView = new(2.5f, 3.4f, -10f);
    private const float ViewSize = 7f;

    // The view must reach the market tray's sides and its bottom edge (offsets from the camera, which
    // only ever moves up and down); on a screen too narrow for that it widens, but never past the limit.
    private static readonly Vec2[] ViewMarkers = [new(-3.8f, 0f), new(3.8f, 0f), new(0f, -6.5f)];
    private const float ViewSizeLimit = 14f;

    // Backdrop speeds in picture widths per second: the further the layer, the slower.
    private const float SkySpeed = 0.004f;
    private const float FarHillsSpeed = 0.01f;
    private const float NearHillsSpeed = 0.025f;
    private const float NearHillsStart = 0.35f;

    // Pool sizes cap how many pieces and units can be out at once: every cell plus the market row for pipes.
    private const int PipePoolSize = 40;

    public static void Build(Scene scene, GameArt art, IReadOnlyList<LevelData?> layouts)
    {
        var managers = AddManagers(scene);
        AddBackdrop(scene, art);
        var fight = LevelFight.Build(scene, art);
        var controls = AddInterface(scene, art, managers.Camera, fight);
        var grid = AddBoard(scene, art, layouts, managers.WaterLine, controls);
        AddPools(scene, art, managers.WaterLine);
        var tutorialClose = AddAfterTheBoard(scene, art, controls, grid);
        AddDesktop(scene, art, controls, tutorialClose);
        managers.Save.sceneTransition = LobbyScene.AddCover(scene, controls.Canvas.Owner);
    }

    /// <summary>What the managers' stage made that later stages wire to.</summary>
    private sealed record Managers(Camera Camera, SaveLoadManager Save, Material WaterLine);

    /// <summary>The interface's parts that the board, the feel and the desktop panels are wired to.</summary>
    private sealed record Controls(InterfaceCanvas Canvas, InterfaceRect MarketSlots, InterfaceButton Reroll, SceneObject TopBar, CameraScaler Scaler, WaveManager Waves, SceneObject Go);

    private static Managers AddManagers(Scene scene)
    {
        var camera = SceneKit.AddCamera(scene, ViewSize, SceneKit.Background);
        camera.Owner.LocalPosition = BuildView + new Vec3(0f, 1f, 0f);
        scene.AddSystem(new FloatingNumbers(preferences: scene.Runtime.Preferences));
        var save = scene.CreateObject("SaveLoadManager").Add(new SaveLoadManager());
        scene.CreateObject("MoneyManager").Add(new MoneyManager());
        // The one water-line material every pipe shares, so the flow manager moves all their water at once.
        var waterLine = new Material(ShaderKind.WaterLine, "Pipe Water");
        scene.CreateObject("WaterFlowManager").Add(new WaterFlowManager { pipeWaterShaderMat = waterLine });
        return new Managers(camera, save, waterLine);
    }

    private static Controls AddInterface(Scene scene, GameArt art, Camera camera, LevelFight.Parts fight)
    {
        var canvas = InterfaceKit.AddCanvas(scene);
        var overlay = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Overlay", canvas.Owner, Vec2.Zero, Vec2.Zero, Vec2.Zero));
        var market = AddMarket(scene, art, overlay.Owner, out var rerollButton);
        var topBar = AddTopBar(scene, art, overlay.Owner, rerollButton);
        var scaler = AddCameraFit(scene, art, camera, canvas, topBar);
        LevelPanels.AddTips(scene, art, overlay.Owner);
        var waves = AddWaves(scene, art, canvas.Owner, overlay.Owner, market.Owner.Parent!, fight);
        var goControl = AddGoControl(scene, art, waves);
        return new Controls(canvas, market, rerollButton, topBar, scaler, waves, goControl);
    }

    private static GridManager AddBoard(Scene scene, GameArt art, IReadOnlyList<LevelData?> layouts, Material waterLine, Controls controls)
    {
        var board = scene.CreateObject("Board");
        scene.CreateObject("Market Holder", board);
        scene.CreateObject("Editor Holder", board);
        scene.CreateObject("Grid Points", board);
        var spawnPoint = scene.CreateObject("Unit Spawn Point");
        spawnPoint.LocalPosition = UnitTuning.UnitSpawnPoint;
        return board.Add(new GridManager
        {
            gridValues = BoardSize,
            hydrantCount = RandomLayoutHydrants,
            percentagePipeLvl2 = LevelZeroShare,
            percentageForSpawner = LevelOneShare,
            pipeSpriteList = [.. art.PipeShapes],
            pipeColorList = [.. art.PipeColors],
            unitSpawnPoint = spawnPoint,
            hydrantPrefab = LevelTemplates.Hydrant(scene, art),
            tankPrefab = LevelTemplates.Tank(scene, art),
            pipePrefab = LevelTemplates.Pipe(scene, art, waterLine),
            gridPointPrefab = LevelTemplates.GridPoint(scene, art),
            marketObjectTransform = controls.MarketSlots,
            savedLevels = [.. layouts],
            tutorialHand = LevelTemplates.TutorialHand(scene, art),
            goButton = controls.Go,
            spawnerTypes = UnitKinds.SpawnerTypes(),
        });
    }

    /// <summary>
    /// The pools: pipe pieces in pool 0, then for each unit type its spawner pieces and its units,
    /// each in the pool its row names. Pools stand at the positions of their ids, so the ids must
    /// run on from 0 without a gap.
    /// </summary>
    private static void AddPools(Scene scene, GameArt art, Material waterLine)
    {
        var pools = new List<Pool>(1 + 2 * UnitKinds.All.Length)
        {
            new() { id = 0, prefab = LevelTemplates.Pipe(scene, art, waterLine), size = PipePoolSize },
        };
        foreach (var kind in UnitKinds.All)
            pools.Add(new Pool { id = kind.SpawnerPool, prefab = LevelTemplates.Spawner(scene, art, kind), size = UnitTuning.SpawnerPoolSize });
        foreach (var kind in UnitKinds.All)
            pools.Add(new Pool { id = kind.Id, prefab = UnitTemplates.Unit(scene, art, kind), size = UnitTuning.UnitPoolSize });
        pools.Sort(static (a, b) => a.id.CompareTo(b.id));
        for (var i = 0; i < pools.Count; i++)
        {
            if (pools[i].id != i)
                throw new InvalidOperationException($"The pools' ids must run 0, 1, 2, ... without a gap or a repeat: position {i} holds pool {pools[i].id}.");
        }
        scene.CreateObject("Object Pools").Add(new ObjectPools { pools = pools, rain_ParticleSystem = UnitTemplates.RainOverTheRoad(scene) });
    }

    /// <summary>The reroll's purchase, the tutorial's close control (returned) and the board's feel.</summary>
    private static InterfaceButton AddAfterTheBoard(Scene scene, GameArt art, Controls controls, GridManager grid)
    {
        var reroll = controls.Reroll.Owner.Add(new RerollButton { shortOfCoins = LevelFeel.AddShortOfCoinsWord(scene, art, controls.Reroll) });
        controls.Reroll.AddClickHandler(() => reroll.RerollMarket(RerollCost));
        var tutorialClose = AddTutorialClose(scene, art, controls.Waves.middlePanel!, grid);
        LevelFeel.AddBoardFeel(scene, art, MarketSlots);
        LevelFeel.DimRerollWhenShort(controls.Reroll, RerollCost);
        return tutorialClose;
    }

    private static void AddDesktop(Scene scene, GameArt art, Controls controls, InterfaceButton tutorialClose)
    {
        DesktopPanels.AddNextWave(scene, controls.Waves.middlePanel!);
        DesktopPanels.AddToLevel(scene, art, controls.Canvas.Owner, controls.TopBar, controls.Waves, controls.Scaler, controls.Go.Get<InterfaceButton>()!, controls.Reroll, tutorialClose, scene.Find<Truck>()?.losePanel);
    }

    /// <summary>
    /// The control that puts the tutorial hand away; it shows only on a level with the hand, and
    /// goes with it. It lies on the build view's panel, so like the hand it is not there in the
    /// fight or under the end panels.
    /// </summary>
    private static InterfaceButton AddTutorialClose(Scene scene, GameArt art, SceneObject buildViewPanel, GridManager grid)
    {
        var close = InterfaceKit.AddButton(scene, "Close Tutorial", buildViewPanel, new Vec2(0f, 1f), new Vec2(150f, -340f), new Vec2(240f, 84f), art.Get(SpriteNames.Button), Palette.Navy600);
        InterfaceKit.AddImage(scene, "Hand Icon", close.Owner, new Vec2(0f, 0.5f), new Vec2(44f, 6f), new Vec2(60f, 60f), art.Get(SpriteNames.Hand), Rgba.White, blocksPointer: false);
        InterfaceKit.AddText(scene, "Close Label", close.Owner, new Vec2(0.5f, 0.5f), new Vec2(24f, 3f), new Vec2(170f, 64f), "SKIP", 44f, Palette.Cream);
        close.AddClickHandler(grid.CloseTutorialHand);
        close.AddClickHandler(() => close.Owner.SetActive(false));
        close.Owner.Add(new TutorialOnly());
        return close;
    }

    /// <summary>
    /// The camera's fit to the screen, the holder of the fire widgets it scales, the markers the
    /// view must reach, and the speed control with its "x1" / "x2" answer.
    /// </summary>
    private static CameraScaler AddCameraFit(Scene scene, GameArt art, Camera camera, InterfaceCanvas canvas, SceneObject topBarControls)
    {
        // The holder is a point just under the top bar; its children are laid out in its own units, which the scaler sets.
        var fireUi = InterfaceKit.AddRect(scene, "Fire UI", canvas.Owner, new Vec2(0.5f, 1f), new Vec2(0f, -260f), Vec2.Zero);
        var scaler = camera.Owner.Add(new CameraScaler { canvas = canvas, fire_UI = fireUi.Owner });

        var fit = camera.Owner.Add(new FitToCamera { mainCamera = camera, maxSize = ViewSizeLimit });
        for (var i = 0; i < ViewMarkers.Length; i++)
            fit.triangles.Add(SceneKit.AddBox(scene, "View Marker " + (i + 1), ViewMarkers[i], new Vec2(0.1f, 0.1f), Rgba.Clear, DrawOrder.Backdrop, camera.Owner));

        // Among the top bar's pictures and before its texts, so drawing it costs no extra texture change.
        var speed = InterfaceKit.AddButton(scene, "Speed", topBarControls, new Vec2(0.5f, 0.5f), new Vec2(20f, 0f), new Vec2(130f, 90f), art.Get(SpriteNames.Button), Palette.PanelEdge);
        var answer = InterfaceKit.AddText(scene, "Speed Label", speed.Owner, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(120f, 80f), NormalSpeedText, 50f, Palette.Cream);
        scaler.speedLabels.Add(answer.Owner.Add(new SpeedLabel { normalText = NormalSpeedText, doubleText = DoubleSpeedText }));
        speed.AddClickHandler(scaler.TimeScaler);
        return scaler;
    }

    private const string NormalSpeedText = "x1";
    private const string DoubleSpeedText = "x2";

    /// <summary>
    /// The night sky, the hills and the road above the board, where the truck stands. The play
    /// area is always 9:16, so the build view shows the same world rectangle on every screen.
    /// </summary>
    private static void AddBackdrop(Scene scene, GameArt art)
    {
        const float road = FightTuning.RoadTop;
        // The sky reaches to the top of the fight view.
        var sky = SceneKit.AddSprite(scene, "Sky", art.Get(SpriteNames.BackdropSky), new Vec2(2.5f, 10.2f), new Vec2(8.2f, 8.8f), DrawOrder.Backdrop);
        var far = SceneKit.AddSprite(scene, "Far Hills", art.Get(SpriteNames.BackdropHillsFar), new Vec2(2.5f, road - 0.1f), new Vec2(8.2f, 2.1f), DrawOrder.Backdrop + 1);
        var near = SceneKit.AddSprite(scene, "Near Hills", art.Get(SpriteNames.BackdropHillsNear), new Vec2(2.5f, road - 0.3f), new Vec2(8.2f, 1.5f), DrawOrder.Backdrop + 2);
        scene.CreateObject("Parallax Manager").Add(new ParallaxManager
        {
            parallaxes =
            [
                sky.Owner.Add(new ParallaxBG { speed = SkySpeed }),
                far.Owner.Add(new ParallaxBG { speed = FarHillsSpeed }),
                // The near hills start a little along, so their crests do not line up with the far ones.
                near.Owner.Add(new ParallaxBG { speed = NearHillsSpeed, distance = NearHillsStart }),
            ],
        });
        SceneKit.AddBox(scene, "Road", new Vec2(2.5f, road - 0.25f), new Vec2(8.2f, 0.5f), Palette.Navy700, DrawOrder.Backdrop + 3);
        // The market tray lies in the world, under the pieces waiting on it.
        SceneKit.AddBox(scene, "Market Tray", new Vec2(2.5f, -2.12f), new Vec2(7.6f, 2.1f), Palette.Panel, DrawOrder.Ground - 1);
    }

    /// <summary>
    /// The wave manager with its counters and panels: the wave counter under the top bar, the
    /// fire counter beside it (seen in both views), and the victory and defeat panels over the
    /// overlay they hide.
    /// </summary>
    private static WaveManager AddWaves(Scene scene, GameArt art, SceneObject canvas, SceneObject overlay, SceneObject marketRow, LevelFight.Parts fight)
    {
        var top = new Vec2(0.5f, 1f);
        var waveCounter = LevelPanels.AddCounter(scene, art, overlay, "Wave Counter", top, new Vec2(-270f, -230f), SpriteNames.IconPlay, Palette.Go);
        var fireCounter = LevelPanels.AddCounter(scene, art, overlay, "Fire Counter", top, new Vec2(270f, -230f), SpriteNames.IconCrash, Palette.FireOrange);
        fight.Spawner.fireCounterParent = fireCounter;
        var middle = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Middle Panel", overlay, Vec2.Zero, Vec2.Zero, Vec2.Zero));

        var waves = scene.CreateObject("WaveManager").Add(new WaveManager
        {
            moveAmount = FightTuning.MoveAmount,
            treeMoveSpeed = FightTuning.TreeMoveSpeed,
            cameraMoveSpeed = FightTuning.CameraMoveSpeed,
            middlePanel = middle.Owner,
            marketPanel = marketRow,
            fireRangeRenderer = fight.BurnLineDrawing,
            canvas_Overlay = overlay,
            trees = [.. art.TreeLooks],
            waveEndMoney = FightTuning.WaveEndMoney,
            waveLimit = FightTuning.AddedWaves,
            lobbyMoneyOnWaveEnd = FightTuning.LobbyMoneyOnWaveEnd,
            waveCounterParent = waveCounter,
            shadowRenderer = fight.TreeShadow,
        });
        scene.CreateObject("Truck Start").Add(new TruckStart());
        scene.CreateObject("Level Recorder").Add(new LevelRecorder());
        var (victory, victoryReward) = LevelPanels.AddEndPanel(scene, art, canvas, "Victory Panel", LevelPanels.VictoryTitle, LevelPanels.VictoryTitleSize, Palette.Gold, GameSounds.Victory, waves);
        var (defeat, loseReward) = LevelPanels.AddEndPanel(scene, art, canvas, "Defeat Panel", LevelPanels.DefeatTitle, LevelPanels.DefeatTitleSize, Palette.FireRed, GameSounds.Defeat, waves, LevelPanels.DefeatAdvice);
        waves.victoryPanel = victory;
        waves.victoryReward = victoryReward;
        waves.loseReward = loseReward;
        fight.Truck.losePanel = defeat;
        fight.Truck.canvas_Overlay = overlay;
        return waves;
    }

    /// <summary>The go control of the build view, on its middle panel: it brings in the next wave.</summary>
    private static SceneObject AddGoControl(Scene scene, GameArt art, WaveManager waves)
    {
        var middle = waves.middlePanel!;
        var go = InterfaceKit.AddButton(scene, "Go", middle, new Vec2(1f, 1f), GoAt, new Vec2(300f, 130f), art.Get(SpriteNames.Button), Palette.Go);
        InterfaceKit.AddImage(scene, "Go Icon", go.Owner, new Vec2(0f, 0.5f), new Vec2(70f, 0f), new Vec2(80f, 80f), art.Get(SpriteNames.IconPlay), Rgba.White, blocksPointer: false);
        InterfaceKit.AddText(scene, "Go Label", go.Owner, new Vec2(0.5f, 0.5f), new Vec2(35f, 0f), new Vec2(180f, 110f), GoLabel, 64f, Rgba.White);
        go.AddClickHandler(waves.GoButton);
        go.Owner.Add(new GoWhenTreeIsOut { button = go });
        return go.Owner;
    }

    public const string GoLabel = "GO";

    /// <summary>Where the go control stands from the interface's top right corner.</summary>
    public static readonly Vec2 GoAt = new(-190f, -420f);
    public const string PurseName = "coins for pipes";

    /// <summary>The market row along the bottom: four slots (its children, in order) and the reroll control.</summary>
    private static InterfaceRect AddMarket(Scene scene, GameArt art, SceneObject canvas, out InterfaceButton reroll)
    {
        var bottom = new Vec2(0.5f, 0f);
        var row = InterfaceKit.AddRect(scene, "Market Row", canvas, bottom, new Vec2(0f, 190f), new Vec2(1040f, 300f));
        var slots = InterfaceKit.AddRect(scene, "Market Slots", row.Owner, new Vec2(0.5f, 0.5f), new Vec2(-100f, 10f), new Vec2(800f, 200f));
        for (var i = 0; i < MarketSlots; i++)
            InterfaceKit.AddRect(scene, "Slot " + (i + 1), slots.Owner, new Vec2(0.5f, 0.5f), new Vec2(-300f + 200f * i, 0f), new Vec2(180f, 180f));

        reroll = InterfaceKit.AddButton(scene, "Reroll", row.Owner, new Vec2(1f, 0.5f), new Vec2(-110f, 10f), new Vec2(170f, 200f), art.Get(SpriteNames.Button), Palette.PanelEdge);
        InterfaceKit.AddImage(scene, "Reroll Icon", reroll.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 25f), new Vec2(96f, 96f), art.Get(SpriteNames.IconReroll), Rgba.White, blocksPointer: false);
        InterfaceKit.AddImage(scene, "Reroll Coin", reroll.Owner, new Vec2(0.5f, 0.5f), new Vec2(-48f, -62f), new Vec2(44f, 44f), art.Get(SpriteNames.IconLevelCoin), Rgba.White, blocksPointer: false);
        InterfaceKit.AddText(scene, "Reroll Price", reroll.Owner, new Vec2(0.5f, 0.5f), new Vec2(18f, -62f), new Vec2(100f, 60f), RerollCost.ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, Palette.CoinText);
        return slots;
    }

    /// <summary>The level number on the left, the in-game purse on the right; returns the holder for controls hung below the bar.</summary>
    private static SceneObject AddTopBar(Scene scene, GameArt art, SceneObject canvas, InterfaceButton rerollControl)
    {
        var top = new Vec2(0.5f, 1f);
        var bar = InterfaceKit.AddImage(scene, "Top Bar", canvas, top, new Vec2(0f, -90f), new Vec2(1040f, 140f), art.Get(SpriteNames.Panel), Rgba.White);
        // Pictures before texts: the interface is drawn in tree order, and each switch between the atlas and the font costs a texture change.
        InterfaceKit.AddImage(scene, "Coin", bar.Owner, new Vec2(1f, 0.5f), new Vec2(-330f, 0f), new Vec2(84f, 84f), art.Get(SpriteNames.IconLevelCoin), Rgba.White);
        // Controls that hang below the bar are put here, among its pictures.
        var controls = scene.CreateObject("Bar Controls", bar.Owner);
        var level = InterfaceKit.AddText(scene, "Level Label", bar.Owner, new Vec2(0f, 0.5f), new Vec2(200f, 0f), new Vec2(340f, 90f), "", 64f, Palette.Cream);
        level.Owner.Add(new TextDisplayer { textType = TextType.gameLevel, textToChanged = level });
        var money = InterfaceKit.AddText(scene, "Money Label", bar.Owner, new Vec2(1f, 0.5f), new Vec2(-160f, 12f), new Vec2(240f, 80f), "", 60f, Palette.CoinText);
        // The purse's name under its number: coins, the level's own money.
        InterfaceKit.AddText(scene, "Money Caption", bar.Owner, new Vec2(1f, 0.5f), new Vec2(-160f, -40f), new Vec2(240f, 32f), PurseName, 26f, Palette.CoinText.WithAlpha(0.8f));
        LevelFeel.AddPurse(scene, money, rerollControl);
        return controls;
    }
}
