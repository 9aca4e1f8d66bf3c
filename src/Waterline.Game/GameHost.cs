using Waterline.Engine.Drawing;
using Waterline.Engine.Input;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;
using Waterline.Game.Art;
using Waterline.Game.Levels;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scenes;

namespace Waterline.Game;

/// <summary>
/// Wires the engine, the game and its scenes. Tests create it headless and step it frame by
/// frame with a scripted pointer; the window creates it the same way and runs the same loop,
/// feeding the real pointer, clock and screen size instead.
/// </summary>
public sealed class GameHost
{
    public const int LobbySceneIndex = 0;
    public const int LevelSceneIndex = 1;
    public const int ShowcaseSceneIndex = 2;
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Log entries the window keeps in memory; every one still reaches its sink.</summary>
    public const int WindowLogEntriesKept = 500;

    private readonly bool _scripted;

    private GameHost(GameHostOptions options, Action<LogLevel, string>? logSink, bool scripted)
    {
        GameStatics.Reset();
        _scripted = scripted;
        var log = scripted ? new GameLog(logSink) : new GameLog(logSink, WindowLogEntriesKept);
        var settings = options.SettingsPath is null ? SettingsStore.InMemory(log) : SettingsStore.Open(options.SettingsPath, log);
        var records = options.RecordsPath is null ? SettingsStore.InMemory(log) : SettingsStore.Open(options.RecordsPath, log, words: StoreWords.Records);
        Runtime = new Runtime(settings, log, options.Seed, options.ScreenWidth, options.ScreenHeight, options.Preferences, records);
        Runtime.SceneUnloaded += static _ => GameStatics.ForgetScene();
        Art = options.ArtCacheFolder is string folder
            ? ArtCache.LoadOrBuild(new CacheFile(DiskFileSystem.Instance, folder, ArtCache.FileName, ArtCache.MaxFileBytes), log, ArtCache.BuildKey)
            : GameArt.Shared;
        Runtime.RegisterScene(LobbySceneIndex, "Lobby", scene => LobbyScene.Build(scene, Art));
        var layouts = LevelLayoutReader.Read(options.LevelsPath ?? DefaultLevelsPath, LevelScene.BoardSize, log);
        Runtime.RegisterScene(LevelSceneIndex, "Level", scene => LevelScene.Build(scene, Art, layouts));
        Runtime.RegisterScene(ShowcaseSceneIndex, "Showcase", scene => ShowcaseScene.Build(scene, Art));
        Runtime.LoadScene(Runtime.HasScene(options.StartScene) ? options.StartScene : LobbySceneIndex);
    }

    /// <summary>A host with no window: the pointer is <see cref="Pointer"/>, frames are 1/60 s.</summary>
    public static GameHost CreateHeadless(GameHostOptions options) => new(options, null, scripted: true);

    /// <summary>A host for the window, which feeds the real pointer itself and calls <see cref="Frame"/>.</summary>
    public static GameHost CreateForWindow(GameHostOptions options, Action<LogLevel, string> logSink) => new(options, logSink, scripted: false);

    public Runtime Runtime { get; }

    /// <summary>The loaded scene (after the first frame).</summary>
    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("No scene is loaded before the first frame.");

    /// <summary>Every error and warning written since start, one a line.</summary>
    public string Log => Runtime.Log.Text;

    public GameLog GameLog => Runtime.Log;

    public SettingsStore Settings => Runtime.Settings;

    /// <summary>The results of the levels played, apart from the progress.</summary>
    public SettingsStore Records => Runtime.Records;

    /// <summary>The player's volume, sound and window choices, apart from the progress.</summary>
    public PlayerPreferences Preferences => Runtime.Preferences;

    /// <summary>The keyboard of this frame: a test presses keys here before a step; the window feeds the real keys.</summary>
    public KeyboardState Keyboard => Runtime.Keyboard;

    /// <summary>The sprites every scene draws with; the window uploads its atlas.</summary>
    public GameArt Art { get; }

    /// <summary>The scripted pointer of a headless host, in screen pixels of the play area.</summary>
    public ScriptedPointer Pointer { get; } = new();

    /// <summary>Asks for scene 0 (the lobby), 1 (the level) or 2 (the showcase); it is loaded at the next frame.</summary>
    public void LoadScene(int index) => Runtime.LoadScene(index);

    /// <summary>One frame of 1/60 s.</summary>
    public void Step() => Frame(FrameSeconds);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>As many 1/60 s frames as fit in <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>One frame of <paramref name="realSeconds"/>; the window calls this after feeding the pointer.</summary>
    public void Frame(double realSeconds)
    {
        if (_scripted) Pointer.FeedInto(Runtime.Pointer);
        Runtime.Frame(realSeconds);
    }

    /// <summary>
    /// The player is closing the program (its window, a signal): a level that has already ended
    /// on its panel stores and pays that end before the host's last save.
    /// </summary>
    public void Close() => Runtime.Scene?.Find<WaveManager>()?.KeepTheEndOnClose();

    /// <summary>The screen pixel of a world point, through the scene's main camera.</summary>
    public Vec2 WorldToScreen(Vec2 world) => MainCamera.WorldToScreen(world);

    public Vec2 ScreenToWorld(Vec2 screen) => MainCamera.ScreenToWorld(screen);

    /// <summary>Presses at one world point, moves to another over a few frames and releases there.</summary>
    public void Drag(Vec2 fromWorld, Vec2 toWorld, int moveFrames = 6)
    {
        Pointer.Down(WorldToScreen(fromWorld));
        Step();
        for (var i = 1; i <= moveFrames; i++)
        {
            Pointer.Move(WorldToScreen(Vec2.Lerp(fromWorld, toWorld, i / (float)moveFrames)));
            Step();
        }
        Pointer.Up();
        Step();
    }

    /// <summary>The authored layouts shipped beside the game.</summary>
    public static string DefaultLevelsPath => Path.Combine(AppContext.BaseDirectory, "Levels", "levels.json");

    private Camera MainCamera => Scene.Find<Camera>() ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no camera.");
}
