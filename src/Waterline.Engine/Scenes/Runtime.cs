using Waterline.Engine.Audio;
using Waterline.Engine.Input;
using Waterline.Engine.Logging;
using Waterline.Engine.Randomness;
using Waterline.Engine.Storage;
using Waterline.Engine.Timing;

namespace Waterline.Engine.Scenes;

/// <summary>
/// The runtime the game runs on: clocks, the shared random source, the log, the settings store,
/// the records and the player's preferences, the pointer, the keyboard, the screen, the sound cues, the scene
/// list and the frame loop. The sound cues raised in a frame are cleared as the next one begins. One frame (<see cref="Frame"/>),
/// in this order, the same in tests and in the window:
/// <list type="number">
/// <item>a scene change asked for in an earlier frame: the old scene is unloaded (see
/// <see cref="Scenes.Scene"/>: its active components disabled, its routines, delayed calls and
/// systems ended, everything in it destroyed), <see cref="SceneUnloaded"/> is raised, and the new
/// scene is built, created and enabled;</item>
/// <item>first frames of components that are active and have not had one;</item>
/// <item>the fixed steps the scaled time owes, each followed by the routines waiting for it;</item>
/// <item>every-frame steps, then routines waiting a frame or seconds (none while the clock is
/// paused: see <see cref="GameClock.IsPaused"/>), then delayed calls, then
/// the scene's systems (tweens, effects), and destroyed components leave the scene's lists;</item>
/// <item>the settings store, the preferences and the records write anything changed during the frame; the
/// pointer's edges and the keys' presses end.</item>
/// </list>
/// Drawing happens after <see cref="Frame"/> returns, in the window only.
/// </summary>
public sealed class Runtime
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _sceneBuilders = [];
    private int? _requestedScene;

    public Runtime(SettingsStore settings, GameLog log, int? seed = null, int screenWidth = 540, int screenHeight = 960, PlayerPreferences? preferences = null, SettingsStore? records = null)
    {
        Settings = settings;
        Records = records ?? SettingsStore.InMemory(log);
        Preferences = preferences ?? PlayerPreferences.InMemory(log);
        Log = log;
        Random = new SharedRandom(seed);
        Screen = new ScreenInfo(screenWidth, screenHeight);
    }

    public GameClock Clock { get; } = new();
    public SharedRandom Random { get; }

    /// <summary>Where fresh seeds come from; tests hand their own.</summary>
    public IEntropySource Entropy { get; set; } = SystemEntropy.Instance;
    public GameLog Log { get; }
    public SettingsStore Settings { get; }

    /// <summary>The results of the levels played, in a file of their own beside <see cref="Settings"/>.</summary>
    public SettingsStore Records { get; }
    public PointerState Pointer { get; } = new();
    public KeyboardState Keyboard { get; } = new();
    public SoundCues Sound { get; } = new();

    /// <summary>The player's volume, sound and window choices, kept apart from the progress in <see cref="Settings"/>.</summary>
    public PlayerPreferences Preferences { get; }
    public ScreenInfo Screen { get; }

    /// <summary>The loaded scene, or null before the first frame has loaded one.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// Raised when a scene has been unloaded, before the next one is built: whoever keeps
    /// references to a scene's objects outside it (static fields above all) lets them go here,
    /// so nothing of an old scene outlives it and the next scene starts afresh.
    /// </summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Tells the runtime how to build the scene with that index.</summary>
    public void RegisterScene(int index, string name, Action<Scene> build) => _sceneBuilders[index] = (name, build);

    public bool HasScene(int index) => _sceneBuilders.ContainsKey(index);

    /// <summary>Asks for the scene with that index; the current scene is replaced at the start of the next frame.</summary>
    public void LoadScene(int index)
    {
        if (!_sceneBuilders.ContainsKey(index))
        {
            Log.Error($"Scene {index} does not exist.");
            return;
        }
        _requestedScene = index;
    }

    /// <summary>
    /// True once the game has asked to end (<see cref="Quit"/>): the host lets the frame finish,
    /// which writes what changed in it, then saves and closes.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the program after this frame, as closing its window does.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The scene asked for and not yet built, or null.</summary>
    public int? RequestedScene => _requestedScene;

    /// <summary>True from a <see cref="LoadScene"/> until the frame that makes the change: the current scene is on its way out.</summary>
    public bool IsSceneChangePending => _requestedScene is not null;

    /// <summary>
    /// Builds the asked-for scene now rather than at the start of the next frame, so a host can
    /// have its first scene ready ahead of time (a window builds it while it opens); nothing
    /// happens when no scene was asked for.
    /// </summary>
    public void SwitchToRequestedScene()
    {
        if (_requestedScene is not int index) return;
        _requestedScene = null;
        SwitchTo(index);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(double realSeconds)
    {
        var fixedSteps = Clock.BeginFrame(realSeconds);
        Sound.BeginFrame();
        SwitchToRequestedScene();

        var scene = Scene;
        if (scene is not null)
        {
            scene.RunFirstFrames();
            for (var i = 0; i < fixedSteps; i++)
            {
                Clock.CountFixedStep();
                scene.RunFixedStep();
                scene.Routines.ResumeAfterFixedStep();
            }
            scene.RunFrame();
            if (!Clock.IsPaused) scene.Routines.ResumeAfterFrame();
            scene.DelayedCalls.RunDue();
            scene.AdvanceSystems(Clock.DeltaTime);
            scene.PurgeDestroyed();
        }
        Settings.FlushIfChanged();
        Preferences.Store.FlushIfChanged();
        Records.FlushIfChanged();
        Pointer.EndFrame();
        Keyboard.EndFrame();
    }

    private void SwitchTo(int index)
    {
        if (Scene is { } old)
        {
            old.Unload();
            try
            {
                SceneUnloaded?.Invoke(old);
            }
            catch (Exception error)
            {
                Log.Error($"Letting go of scene {old.Index} ({old.Name}) failed: {error}");
            }
        }
        var (name, build) = _sceneBuilders[index];
        var scene = new Scene(this, index, name);
        Scene = scene;
        try
        {
            build(scene);
        }
        catch (Exception error)
        {
            Log.Error($"Building scene {index} ({name}) failed: {error}");
        }
        scene.GoLive();
    }
}
