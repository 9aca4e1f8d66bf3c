using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.keys;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scenes;

/// <summary>
/// What a desktop player expects on top of the game: the level's pause control and menu, its
/// keys, the word on the coming wave, and in every scene the list of keys (F1).
/// </summary>
internal static class DesktopPanels
{
    public const string PauseTitle = "PAUSED";
    public const string ResumeLabel = "RESUME";
    public const string LobbyLabel = "LOBBY";
    public const string QuitLabel = "QUIT";
    public const string PauseControlLabel = "II";
    public const string KeysTitle = "KEYS";

    /// <summary>The key list, one line each.</summary>
    public static readonly string[] KeyLines =
    [
        "Esc   pause and the menu",
        "Space   start the wave",
        "R   reroll the market",
        "Tab   game speed",
        "M   sound on or off",
        "F11, Alt+Enter   fullscreen",
        "Pause menu   less motion on or off",
        "Arrows, WASD   cursor and focus",
        "Enter   pick up, drop, press",
        "Gamepad   D-pad, A, B, Y go, X reroll",
        "F1   this list",
        "F3   drawing figures",
        "Burn line   fires past it burn the truck",
    ];

    // Wide enough for the longest line, the burn line's, with room to spare on the panel.
    private const float KeyListWidth = 960f;

    private static readonly Rgba Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>The pause control in the top bar, the pause menu over everything, the level's keys, the keys' cursor over the board and the key list.</summary>
    public static PauseMenu AddToLevel(Scene scene, GameArt art, SceneObject canvas, SceneObject barControls, WaveManager waves, CameraScaler scaler, InterfaceButton goControl, InterfaceButton rerollControl, InterfaceButton? aboveBoard, SceneObject? losePanel)
    {
        var pauseControl = InterfaceKit.AddButton(scene, "Pause", barControls, Centre, new Vec2(-120f, 0f), new Vec2(100f, 90f), art.Get(SpriteNames.Button), Palette.PanelEdge);
        InterfaceKit.AddText(scene, "Pause Label", pauseControl.Owner, Centre, Vec2.Zero, new Vec2(90f, 80f), PauseControlLabel, 50f, Palette.Cream);

        var menu = InterfaceKit.Fill(InterfaceKit.AddImage(scene, "Pause Menu", canvas, Vec2.Zero, Vec2.Zero, Vec2.Zero, null, Dim)).Owner;
        // Its top stays where the rows start; it reaches down one row past the lobby control, to the quit control.
        var panel = InterfaceKit.AddImage(scene, "Pause Panel", menu, Centre, new Vec2(0f, -110f), new Vec2(760f, 1480f), art.Get(SpriteNames.Panel), Rgba.White).Owner;
        menu.SetActive(false);
        InterfaceKit.AddText(scene, "Pause Title", panel, new Vec2(0.5f, 1f), new Vec2(0f, -100f), new Vec2(700f, 100f), PauseTitle, 76f, Palette.Cream);
        // Which build this is, for a player telling us what they saw.
        InterfaceKit.AddText(scene, "Pause Version", panel, new Vec2(0.5f, 0f), new Vec2(0f, 50f), new Vec2(700f, 44f), GameVersion.Shown, 32f, Palette.Cream);

        var pause = scene.CreateObject("Pause", canvas).Add(new PauseMenu
        {
            menu = menu,
            scaler = scaler,
            waves = waves,
        });
        var resume = MenuButton(scene, art, panel, "Resume", 0, ResumeLabel, Palette.Go);
        resume.Button.AddClickHandler(pause.Resume);
        var speed = Toggle(scene, art, panel, "Speed Choice", 1, PauseMenu.SpeedTitle, PauseMenu.SpeedNormalText);
        speed.button!.AddClickHandler(pause.ToggleSpeed);
        scaler.speedLabels.Add(speed.state!.Owner.Add(new SpeedLabel { normalText = PauseMenu.SpeedNormalText, doubleText = PauseMenu.SpeedDoubleText }));
        pause.sound = Toggle(scene, art, panel, "Sound Choice", 2, PauseMenu.SoundTitle, PauseMenu.OnText);
        pause.sound.button!.AddClickHandler(pause.ToggleSound);
        pause.volumeLabel = AddVolumeRow(scene, art, panel, 3, pause);
        pause.fullscreen = Toggle(scene, art, panel, "Fullscreen Choice", 4, PauseMenu.FullscreenTitle, PauseMenu.OffText);
        pause.fullscreen.button!.AddClickHandler(pause.ToggleFullscreen);
        pause.motion = Toggle(scene, art, panel, "Motion Choice", 5, PauseMenu.MotionTitle, PauseMenu.OffText);
        pause.motion.button!.AddClickHandler(pause.ToggleReducedMotion);
        var lobby = MenuButton(scene, art, panel, "Lobby Choice", 6, LobbyLabel, Palette.FireRed);
        lobby.Button.AddClickHandler(pause.BackToLobby);
        var quit = MenuButton(scene, art, panel, "Quit Choice", 7, QuitLabel, Palette.Navy600);
        quit.Button.AddClickHandler(pause.QuitGame);
        pauseControl.AddClickHandler(pause.Pause);

        pause.Owner.Add(new LevelKeys { goControl = goControl, rerollControl = rerollControl, pause = pause, waveUnderWay = AddWaveUnderWay(scene, art, waves) });
        var marker = SceneKit.AddSprite(scene, "Key Cursor Marker", art.Get(SpriteNames.CellLight), Vec2.Zero, new Vec2(1.1f, 1.1f), DrawOrder.Lifted + 200);
        marker.Color = Palette.FireYellow;
        scene.CreateObject("Key Cursor").Add(new KeyCursor { marker = marker.Owner, rerollControl = rerollControl, aboveBoard = aboveBoard, panels = [menu, waves.victoryPanel, losePanel] });
        AddKeyList(scene, art, canvas);
        return pause;
    }

    /// <summary>
    /// The answer to the go key while a wave is on and the go control is away with the build view:
    /// a word on a panel where the control stands, on the overlay, so it never shows over an end panel.
    /// </summary>
    private static MomentaryWord AddWaveUnderWay(Scene scene, GameArt art, WaveManager waves)
    {
        // Wider than the control, so it reaches further left to keep the control's margin to the edge.
        var panel = InterfaceKit.AddImage(scene, "Wave Under Way", waves.canvas_Overlay!, new Vec2(1f, 1f), LevelScene.GoAt - new Vec2(50f, 0f), new Vec2(400f, 110f), art.Get(SpriteNames.Panel), Rgba.White, blocksPointer: false).Owner;
        InterfaceKit.AddText(scene, "Wave Under Way Label", panel, Centre, Vec2.Zero, new Vec2(360f, 80f), WaveUnderWayText, 42f, Palette.Cream);
        panel.SetActive(false);
        return panel.Add(new MomentaryWord());
    }

    public const string WaveUnderWayText = "Wave under way";

    /// <summary>The key list (F1) and the keys that work in every scene.</summary>
    public static void AddKeyList(Scene scene, GameArt art, SceneObject canvas)
    {
        var list = InterfaceKit.AddButton(scene, "Key List", canvas, Centre, new Vec2(0f, 60f), new Vec2(KeyListWidth, 160f + 84f * KeyLines.Length), art.Get(SpriteNames.Panel), Rgba.White);
        var item = list.Owner;
        InterfaceKit.AddText(scene, "Key List Title", item, new Vec2(0.5f, 1f), new Vec2(0f, -80f), new Vec2(KeyListWidth - 80f, 90f), KeysTitle, 64f, Palette.Gold);
        for (var i = 0; i < KeyLines.Length; i++)
            InterfaceKit.AddText(scene, "Key Line " + (i + 1), item, new Vec2(0.5f, 1f), new Vec2(0f, -170f - 84f * i), new Vec2(KeyListWidth - 100f, 76f), KeyLines[i], 46f, Palette.Cream, Engine.Drawing.TextAlign.Left);
        item.SetActive(false);
        var keys = scene.CreateObject("Desktop Keys", canvas).Add(new DesktopKeys { keysPanel = item });
        list.AddClickHandler(keys.ToggleKeysPanel);
        AddKeyFocus(scene, canvas);
    }

    /// <summary>The focus that the arrows move over the controls, and its frame, four bright edges drawn inside the framed control.</summary>
    private static void AddKeyFocus(Scene scene, SceneObject canvas)
    {
        var frame = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Key Focus Frame", canvas, Vec2.Zero, Vec2.Zero, Vec2.Zero)).Owner;
        (Vec2 Min, Vec2 Max, Vec2 Size)[] edges =
        [
            (new Vec2(0f, 1f), Vec2.One, new Vec2(0f, FocusEdge)),
            (Vec2.Zero, new Vec2(1f, 0f), new Vec2(0f, FocusEdge)),
            (Vec2.Zero, new Vec2(0f, 1f), new Vec2(FocusEdge, 0f)),
            (new Vec2(1f, 0f), Vec2.One, new Vec2(FocusEdge, 0f)),
        ];
        foreach (var (min, max, size) in edges)
        {
            var edge = InterfaceKit.AddImage(scene, "Key Focus Edge", frame, min, Vec2.Zero, size, null, Palette.FireYellow, blocksPointer: false);
            var rect = edge.Owner.Get<InterfaceRect>()!;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
        }
        scene.CreateObject("Key Focus", canvas).Add(new KeyFocus { frame = frame });
    }

    private const float FocusEdge = 10f;

    /// <summary>Two lines on the build view's panel, between the board and the market, about the coming wave.</summary>
    public static void AddNextWave(Scene scene, SceneObject middlePanel)
    {
        var bottom = new Vec2(0.5f, 0f);
        var wave = InterfaceKit.AddText(scene, "Next Wave", middlePanel, bottom, new Vec2(0f, 412f), new Vec2(1000f, 40f), "", 34f, Palette.Cream);
        var fires = InterfaceKit.AddText(scene, "Next Fires", middlePanel, bottom, new Vec2(0f, 370f), new Vec2(1000f, 40f), "", 30f, Palette.FireAmber);
        middlePanel.Add(new NextWaveInfo { waveLine = wave, fireLine = fires });
    }

    private static (InterfaceButton Button, InterfaceText Label) MenuButton(Scene scene, GameArt art, SceneObject panel, string name, int row, string label, Rgba color)
    {
        var button = InterfaceKit.AddButton(scene, name, panel, new Vec2(0.5f, 1f), new Vec2(0f, RowY(row)), new Vec2(600f, 124f), art.Get(SpriteNames.Button), color);
        var text = InterfaceKit.AddText(scene, name + " Label", button.Owner, Centre, Vec2.Zero, new Vec2(580f, 110f), label, 54f, Rgba.White);
        return (button, text);
    }

    /// <summary>A choice that reads as a switch: its name on the left, its state in a pill on the right (the object "<paramref name="name"/> Label").</summary>
    private static MenuToggle Toggle(Scene scene, GameArt art, SceneObject panel, string name, int row, string title, string state)
    {
        var button = InterfaceKit.AddButton(scene, name, panel, new Vec2(0.5f, 1f), new Vec2(0f, RowY(row)), new Vec2(600f, 124f), art.Get(SpriteNames.Button), Palette.PanelEdge);
        var pill = InterfaceKit.AddImage(scene, name + " Switch", button.Owner, new Vec2(1f, 0.5f), new Vec2(-100f, 0f), new Vec2(160f, 84f), null, SwitchOff, blocksPointer: false);
        pill.CornerRadius = 42f;
        var words = InterfaceKit.AddText(scene, name + " Title", button.Owner, new Vec2(0f, 0.5f), new Vec2(30f, 0f), new Vec2(390f, 110f), title, 48f, Rgba.White, Engine.Drawing.TextAlign.Left);
        words.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
        var stateText = InterfaceKit.AddText(scene, name + " Label", pill.Owner, Centre, Vec2.Zero, new Vec2(150f, 76f), state, 46f, Rgba.White);
        return button.Owner.Add(new MenuToggle { button = button, title = words, state = stateText, pill = pill, name = title, onColor = Palette.Go, offColor = SwitchOff });
    }

    private static readonly Rgba SwitchOff = Palette.Navy900;

    private static InterfaceText AddVolumeRow(Scene scene, GameArt art, SceneObject panel, int row, PauseMenu pause)
    {
        var y = RowY(row);
        var quieter = InterfaceKit.AddButton(scene, "Volume Down", panel, new Vec2(0.5f, 1f), new Vec2(-240f, y), new Vec2(120f, 124f), art.Get(SpriteNames.Button), Palette.Navy600);
        InterfaceKit.AddText(scene, "Volume Down Label", quieter.Owner, Centre, Vec2.Zero, new Vec2(100f, 110f), "-", 64f, Rgba.White);
        quieter.AddClickHandler(() => pause.ChangeVolume(-1));
        var louder = InterfaceKit.AddButton(scene, "Volume Up", panel, new Vec2(0.5f, 1f), new Vec2(240f, y), new Vec2(120f, 124f), art.Get(SpriteNames.Button), Palette.Navy600);
        InterfaceKit.AddText(scene, "Volume Up Label", louder.Owner, Centre, Vec2.Zero, new Vec2(100f, 110f), "+", 64f, Rgba.White);
        louder.AddClickHandler(() => pause.ChangeVolume(1));
        return InterfaceKit.AddText(scene, "Volume Label", panel, new Vec2(0.5f, 1f), new Vec2(0f, y), new Vec2(340f, 110f), PauseMenu.VolumeText(Engine.Storage.PlayerPreferences.DefaultVolumePercent), 48f, Palette.Cream);
    }

    private static float RowY(int row) => -250f - 150f * row;
}
