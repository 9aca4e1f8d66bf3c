using Waterline.Engine.Drawing;
using Waterline.Engine.Input;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;
using Waterline.Game.Art;
using Waterline.Game.Levels;
using Waterline.Game.Replays;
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
    private readonly int? _seed;
    private readonly string? _levelsPath;
    private readonly LevelRecorder? _recorder;
    private readonly ReplayFolder? _replayFolder;
    private LevelPlayback? _playback;

    private GameHost(GameHostOptions options, Action<LogLevel, string>? logSink, bool scripted)
    {
        GameStatics.Reset();
        _scripted = scripted;
        _seed = options.Seed;
        _levelsPath = options.LevelsPath;
        if (options.RecordLevels) _recorder = new LevelRecorder();
        if (options.ReplayFolder is string replays) _replayFolder = new ReplayFolder(replays);
        var log = scripted ? new GameLog(logSink) : new GameLog(logSink, WindowLogEntriesKept);
        var settings = options.SettingsPath is null ? SettingsStore.InMemory(log) : SettingsStore.Open(options.SettingsPath, log);
        var records = options.RecordsPath is null ? SettingsStore.InMemory(log) : SettingsStore.Open(options.RecordsPath, log, words: StoreWords.Records);
        Runtime = new Runtime(settings, log, options.Seed, options.ScreenWidth, options.ScreenHeight, options.Preferences, records);
        Runtime.SceneUnloaded += static _ => GameStatics.ForgetScene();
        Art = options.ArtCacheFolder is string folder
            ? ArtCache.LoadOrBuild(new CacheFile(DiskFileSystem.Instance, folder, ArtCache.FileName, ArtCache.MaxFileBytes), log, ArtCache.BuildKey, () => DrawArt(options.DrawArtAfter))
            : GameArt.Shared;
        Runtime.RegisterScene(LobbySceneIndex, "Lobby", scene => LobbyScene.Build(scene, Art));
        var layouts = LevelLayoutReader.Read(options.LevelsPath ?? DefaultLevelsPath, LevelScene.BoardSize, log);
        Runtime.RegisterScene(LevelSceneIndex, "Level", scene => LevelScene.Build(scene, Art, layouts));
        Runtime.RegisterScene(ShowcaseSceneIndex, "Showcase", scene => ShowcaseScene.Build(scene, Art));
        Runtime.LoadScene(Runtime.HasScene(options.StartScene) ? options.StartScene : LobbySceneIndex);
    }

    private static GameArt DrawArt(Task? after)
    {
        after?.Wait();
        return GameArt.Build();
    }

    /// <summary>A host with no window: the pointer is <see cref="Pointer"/>, frames are 1/60 s.</summary>
    public static GameHost CreateHeadless(GameHostOptions options) => new(options, null, scripted: true);

    /// <summary>A host for the window, which feeds the real pointer itself and calls <see cref="Frame"/>.</summary>
    public static GameHost CreateForWindow(GameHostOptions options, Action<LogLevel, string> logSink) => new(options, logSink, scripted: false);

    /// <summary>
    /// A host that plays <paramref name="recording"/> back: its progress in memory as the level
    /// began (the player's own progress and records are never touched), the level asked for, and every frame's input
    /// and time taken from the recording. Without <paramref name="logSink"/> it is headless.
    /// </summary>
    public static GameHost CreateReplay(LevelRecording recording, GameHostOptions? options = null, Action<LogLevel, string>? logSink = null)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var host = new GameHost((options ?? new GameHostOptions()) with
        {
            SettingsPath = null,
            RecordsPath = null,
            Seed = null,
            ScreenWidth = recording.ScreenWidth,
            ScreenHeight = recording.ScreenHeight,
            LevelsPath = recording.LevelsPath,
            StartScene = LevelSceneIndex,
            RecordLevels = false,
            ReplayFolder = null,
        }, logSink, scripted: logSink is null);
        foreach (var (key, value) in recording.Progress) host.Settings.SetInt(key, value);
        host._playback = new LevelPlayback(recording);
        host._playback.Begin(host.Runtime);
        return host;
    }

    /// <summary>Plays <paramref name="recording"/> headless to its end and says whether the level ended as recorded.</summary>
    public static ReplayOutcome Replay(LevelRecording recording)
    {
        var host = CreateReplay(recording);
        while (!host.ReplayIsOver) host.Step();
        return host.ReplayOutcome!;
    }

    public Runtime Runtime { get; }

    /// <summary>True once a replaying host has run its recording's frames (or its level was left before they ran out).</summary>
    public bool ReplayIsOver => _playback?.IsOver ?? false;

    /// <summary>For a replaying host that is over: whether the level ended as recorded; null otherwise.</summary>
    public ReplayOutcome? ReplayOutcome => _playback is { IsOver: true } playback ? playback.Outcome(this) : null;

    /// <summary>The recording of the last level left, when levels are recorded.</summary>
    public LevelRecording? LastRecording { get; private set; }

    /// <summary>The level being played as recorded so far, with no end state (what a crash report keeps); null when none is.</summary>
    public LevelRecording? RecordingSoFar() => _recorder?.SoFar();

    /// <summary>
    /// Builds the first scene now rather than in the first frame (the window does so while it
    /// opens); a level built so is recorded from here. A replaying host has done what its recording did.
    /// </summary>
    public void BuildFirstScene()
    {
        if (_playback is not null) return;
        if (Runtime.RequestedScene == LevelSceneIndex) BeginLevel(builtAhead: true);
        Runtime.SwitchToRequestedScene();
    }

    /// <summary>Ends the recording of the level being played with the state it stands in (the window calls this as it closes); nothing when none is recorded.</summary>
    public void FinishRecording()
    {
        if (_recorder is not { IsRecording: true } recorder) return;
        LastRecording = recorder.Finish(LevelEndState.Of(this));
        if (LastRecording is not null) _replayFolder?.Save(LastRecording, GameLog);
    }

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

    /// <summary>The colour every scene is laid on, which the window shows before the first scene is drawn.</summary>
    public static Rgba SceneBackground => SceneKit.Background;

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
        if (_playback is { } playback)
        {
            realSeconds = playback.Feed(Runtime);
        }
        else
        {
            if (_scripted) Pointer.FeedInto(Runtime.Pointer);
            if (Runtime.RequestedScene == LevelSceneIndex) BeginLevel(builtAhead: false);
        }
        _recorder?.Record(realSeconds, Runtime);
        Runtime.Frame(realSeconds);
        _recorder?.Check(Runtime);
        // The level asked to be left in this frame: it ends here, as it stands.
        if (Runtime.IsSceneChangePending) FinishRecording();
        _playback?.AfterFrame(Runtime);
    }

    // A level is about to be built. Without a seed from the start, each level's random source
    // starts from a seed of its own, so a recording can name where the level's draws began.
    private void BeginLevel(bool builtAhead)
    {
        int? seed = null;
        if (_seed is null)
        {
            seed = Runtime.Entropy.NextSeed();
            Runtime.Random.Reseed(seed);
        }
        _recorder?.Begin(Runtime, seed, builtAhead, _levelsPath);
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
