using Raylib_cs;
using Waterline.Audio;
using Waterline.CommandLine;
using Waterline.Engine.Drawing.Raster;
using Waterline.Engine.Input;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Game;
using Waterline.Game.Art;
using Waterline.Game.Replays;
using Waterline.Rendering;

namespace Waterline.Window;

/// <summary>
/// The window a player sees: opens it, runs the game's frame loop in it until it is closed, the
/// game's quit control is used, SIGTERM or SIGINT comes (or the asked-for frames are done), and
/// saves the settings on the way out.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Waterline";
    public const int DefaultFrameRate = 60;

    private readonly AppOptions _options;
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly LibraryGamepad _gamepad = new();
    private readonly WindowGamepad _gamepadKeys = new();
    private int _appliedFrameRate = -1;
    private LevelRecording? _replay;

    private GameWindow(AppOptions options, TextWriter output, TextWriter error)
    {
        _options = options;
        _output = output;
        // The game's log, the drawing library and the start's background work all write here, at once during the start.
        _error = TextWriter.Synchronized(error);
    }

    /// <summary>Runs the game in a window; after a counted run the last frame's drawing figures go to <paramref name="output"/>.</summary>
    public static int Run(AppOptions options, TextWriter output, TextWriter error) => new GameWindow(options, output, error).Run();

    private int Run()
    {
        // Heard from the start, so a signal while the window opens also ends the game cleanly.
        using var signals = new QuitSignals();
        var preferences = PlayerPreferences.Open(_options.PreferencesPath, new GameLog(WriteLog));
        if (_options.ReplayPath is string replayPath && (_replay = ReplayFile.Read(replayPath, _error)) is null) return ExitCodes.Usage;
        // A replay opens at the play area it was recorded in, so it looks as it did.
        var size = _options.WindowSize
            ?? (_replay is { } recorded ? new WindowSize(recorded.ScreenWidth, recorded.ScreenHeight) : (WindowSize?)null)
            ?? (preferences.Window is { } last ? new WindowSize(last.Width, last.Height) : WindowSize.Default);
        // What can be known of the display without connecting to it is asked first; a display
        // that does not answer is told by the window's own opening (see DrawingLibraryLog).
        if (DisplayCheck.Problem() is string problem)
        {
            _error.WriteLine("Waterline: " + problem + ".");
            return ExitCodes.Failure;
        }
        DrawingLibraryLog.RouteTo(_error);
        // A counted run is a scripted check: it waits neither for the screen's refresh nor for the frame cap.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!RunsUncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        DrawingLibraryLog.OpeningWindow = true;
        // The game needs no window to be made, so it is made while the window opens, which
        // takes the longest of the start; art missing from the cache waits for the window.
        var windowOpen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var host = Task.Run(() => CreateHost(preferences, size, windowOpen.Task));
        var glyphs = Task.Run(TextFont.Prepare);
        // Drawing the icon takes longer than a frame: it is drawn meanwhile too, and set after the first picture.
        var icon = Task.Run(AppIconArt.Draw);
        var buttonHook = Task.Run(WindowPointer.FindButtonHook);
        Raylib.InitWindow(size.Width, size.Height, Title);
        windowOpen.SetResult();
        DrawingLibraryLog.OpeningWindow = false;
        if (!Raylib.IsWindowReady())
        {
            _error.WriteLine("Waterline: the window could not be opened; it needs OpenGL 3.3 on an X display (a desktop, or xvfb-run).");
            // Its cache file may be being written: let it finish before the program ends.
            StartWork.Finish(_error, host, glyphs);
            return ExitCodes.Failure;
        }
        if (!WindowPointer.Listen(buttonHook.Result)) _error.WriteLine("Waterline: warning: the mouse button's events cannot be heard one by one; very quick clicks may be missed.");
        // Escape is too easy to hit by accident to be the way out; closing the window is.
        Raylib.SetExitKey(KeyboardKey.Null);
        var mode = new WindowMode(preferences);
        mode.PlaceAtStart(sizeGiven: _options.WindowSize is not null);
        try
        {
            // The first picture goes up before the game and its art are waited for, and a run of
            // one frame ends with it: nothing of the game has run, so nothing is left to finish.
            var onlyFrame = _options.Frames == 1;
            var shown = OpeningFrame.Show(onlyFrame ? _options.ScreenshotPath : null, _error);
            if (onlyFrame) return EndAfterOpening(shown, preferences, mode);
            WindowIcon.Set(icon.Result);
            using var audio = GameAudio.Open(_error);
            // Compiled while the workers finish, which on a first start means while the art is drawn.
            using var shaders = ShaderLibrary.Load(new GameLog(WriteLog));
            var painter = new Painter(new RenderStats(), shaders.Standard);
            GpuTextures.CompileDrawing(painter);
            if (!StartWork.Finish(_error, host, glyphs)) return ExitCodes.Failure;
            return Loop(host.Result, glyphs.Result, preferences, mode, audio, painter, signals);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // A counted run of the opening frame alone: its report and label boxes describe that frame,
    // which drew no item and no text.
    private int EndAfterOpening(bool shown, PlayerPreferences preferences, WindowMode mode)
    {
        var exitCode = shown ? ExitCodes.Success : ExitCodes.Failure;
        if (_options.LabelBoxesPath is string boxes && !WriteLabelBoxes(new LabelBoxes(), boxes)) exitCode = ExitCodes.Failure;
        _output.WriteLine(FrameReport.Describe(new RenderStats(), new FrameAllocations(), 0));
        RememberWindow(preferences, mode);
        return exitCode;
    }

    // The game and its first scene, made off the window's thread. The play area's size comes from
    // the asked-for window size: the window may open at another, and the loop resizes the screen to it every frame.
    private GameHost CreateHost(PlayerPreferences preferences, WindowSize size, Task windowOpen)
    {
        var start = Letterbox.Fit(size.Width, size.Height);
        var options = new GameHostOptions
        {
            SettingsPath = _options.SettingsPath,
            RecordsPath = DataFolder.RecordsPathBeside(_options.SettingsPath),
            Seed = _options.Seed,
            StartScene = _options.StartScene,
            LevelsPath = _options.LevelsPath,
            ScreenWidth = Math.Max(1, start.Width),
            ScreenHeight = Math.Max(1, start.Height),
            ArtCacheFolder = CacheFolder.Resolve(),
            DrawArtAfter = windowOpen,
            Preferences = preferences,
            RecordLevels = true,
            ReplayFolder = ReplayFolder.BesideSettings(_options.SettingsPath),
        };
        var host = _replay is { } recording ? GameHost.CreateReplay(recording, options, WriteLog) : GameHost.CreateForWindow(options, WriteLog);
        host.BuildFirstScene();
        // Only the atlas's pages are uploaded: the sprites' own pictures (all of them on a first
        // start, which draws the art) go with the start's scratch memory.
        host.Art.Atlas.ReleaseSpritePixels();
        // What the start read and unpacked (the art cache file whole, the pictures copied out of
        // it) is garbage now: hand its memory back to the system before play, on this worker
        // thread while the window is still opening.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return host;
    }

    private int Loop(GameHost host, FontRaster glyphs, PlayerPreferences preferences, WindowMode mode, GameAudio audio, Painter painter, QuitSignals signals)
    {
        using var font = TextFont.Load(host.GameLog, glyphs);
        var art = host.Art;
        using var textures = GpuTextures.Upload(art.Atlas, art.ParticleDot, font);
        // The pictures are on the graphics card now: their copies in memory go back to the system before play.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var renderer = new SceneRenderer(new RenderKit(painter, textures, font, art.ParticleDot, art.WaterTexture));
        var runtime = host.Runtime;
        var exitCode = ExitCodes.Success;
        long frames = 0;
        var allocations = new FrameAllocations();
        runtime.Sound.DeviceReady = audio.IsReady;

        // The progress is written even if the loop is left by an unexpected failure.
        var closedByPlayer = false;
        try
        {
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !signals.Received)
            {
                ApplyFrameRate(runtime.Clock.TargetFrameRate);
                mode.Follow();
                var area = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var visible = !area.IsEmpty && !Raylib.IsWindowMinimized();
                var focused = Raylib.IsWindowFocused();
                // A replay hands the game its recorded input; the window's own goes unheard.
                if (_replay is null) FeedInput(runtime, area, visible, focused, frames);
                // Read from the game's keys, which keep a tap whose release came in the same poll.
                if (runtime.Keyboard.WentDown(Key.F3)) renderer.Overlay.Visible = !renderer.Overlay.Visible;
                // A counted run is a scripted check: each of its frames is a sixtieth of a second of
                // game, as in the headless host, so what it shows does not hang on the machine's load.
                // Played frames are timed to the microsecond, which a recording keeps in a byte or two.
                var seconds = _options.Frames is null ? Math.Round(Raylib.GetFrameTime() * 1e6) / 1e6 : GameHost.FrameSeconds;
                if (!RunFrame(host, seconds)) return ExitCodes.Failure;
                audio.Play(runtime.Sound, preferences);
                frames++;

                var last = _options.Frames is int wanted && frames >= wanted;
                // The first frame's picture was the opening, up before the game was ready: after
                // its step the window is only heard again, as presenting a frame would have done.
                if (frames == 1) Raylib.PollInputEvents();
                else if (!Show(renderer, runtime.Scene, area, visible, frames, last, allocations)) exitCode = ExitCodes.Failure;
                if (last)
                {
                    _output.WriteLine(FrameReport.Describe(renderer.Stats, allocations, allocations.FramesPerSecond));
                    break;
                }
                if (host.ReplayOutcome is { } replayed)
                {
                    _output.WriteLine("Waterline: " + replayed.Report);
                    return replayed.Matches ? ExitCodes.Success : ExitCodes.ReplayDiffers;
                }
            }
            // Left by the window's close, a signal or a quit control, not by a finished counted run.
            closedByPlayer = !(_options.Frames is int asked && frames >= asked);
        }
        finally
        {
            // The recording ends with the last frame as it was played, before closing settles a panel's end.
            host.FinishRecording();
            if (closedByPlayer) host.Close();
            host.Settings.SaveIfBehind();
            host.Records.SaveIfBehind();
            RememberWindow(preferences, mode);
        }
        return exitCode;
    }

    // Draws and presents one frame of the scene; false (and a message) when its screenshot or label boxes were not written.
    private bool Show(SceneRenderer renderer, Engine.Scenes.Scene? scene, PlayRect area, bool visible, long frames, bool last, FrameAllocations allocations)
    {
        var written = true;
        renderer.Labels.Recording = last && _options.LabelBoxesPath is not null;
        Raylib.BeginDrawing();
        // A minimized or collapsed window still runs the loop (and hears its close button); it only draws nothing.
        if (visible) renderer.Draw(scene, area);
        if (_options.Frames is int count) allocations.Note(frames, count);
        if (last && _options.ScreenshotPath is string path && !Screenshot.Save(path, _error)) written = false;
        if (renderer.Labels.Recording && !WriteLabelBoxes(renderer.Labels, _options.LabelBoxesPath!)) written = false;
        Raylib.EndDrawing();
        return written;
    }

    private static void RememberWindow(PlayerPreferences preferences, WindowMode mode)
    {
        mode.Remember();
        preferences.Store.FlushIfChanged();
    }

    // The pointer, the keys and the play area of this frame, from the window (or a scripted check's options).
    private void FeedInput(Engine.Scenes.Runtime runtime, PlayRect area, bool visible, bool focused, long frames)
    {
        if (visible) runtime.Screen.Resize(area.Width, area.Height);
        if (PointerClick.Covering(_options.Clicks, frames) is PointerClick click) WindowPointer.FeedClick(runtime.Pointer, click, frames);
        else if (_options.HoldPointer is PointerHold hold) WindowPointer.FeedHeld(runtime.Pointer, hold, firstFrame: frames == 0);
        else if (_options.Drag is PointerDrag drag) WindowPointer.FeedDrag(runtime.Pointer, drag, frames);
        else WindowPointer.Feed(runtime.Pointer, area);
        runtime.Screen.HasFocus = focused;
        WindowKeys.Feed(runtime.Keyboard, focused);
        _gamepad.Poll(focused);
        _gamepadKeys.Feed(_gamepad, runtime.Keyboard);
        ScriptedKey.Feed(_options.Keys, runtime.Keyboard, frames);
    }

    // One frame of the game. A failure in it is not the player's to lose: a crash report with the
    // recording of the level so far goes into the data folder, and the way to it is printed.
    private bool RunFrame(GameHost host, double seconds)
    {
        try
        {
            host.Frame(seconds);
            return true;
        }
        catch (Exception failure)
        {
            var folder = Path.GetDirectoryName(_options.SettingsPath) ?? ".";
            var version = typeof(GameWindow).Assembly.GetName().Version?.ToString() ?? "unknown";
            var path = CrashReport.Write(folder, failure, host, version, out var problem);
            _error.WriteLine($"Waterline: the game failed: {failure.Message}");
            _error.WriteLine(path is null
                ? $"Waterline: the crash report could not be written ({problem}); please copy the lines above into your report."
                : $"Waterline: a crash report is in {path}; please attach it when you report the problem.");
            return false;
        }
    }

    private bool RunsUncapped => _options.Frames is not null && _options.CountedFrameRate is null;

    private bool WriteLabelBoxes(LabelBoxes labels, string path)
    {
        try
        {
            using var file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write));
            labels.Write(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error.WriteLine($"Waterline: the label boxes could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    private void ApplyFrameRate(int asked)
    {
        // A counted run keeps to its own rate, if it has one; 0 asks the drawing library for no cap at all.
        var rate = _options.Frames is not null ? _options.CountedFrameRate ?? 0 : asked > 0 ? asked : DefaultFrameRate;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        Raylib.SetTargetFPS(rate);
    }

    private void WriteLog(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        _error.WriteLine((level == LogLevel.Error ? "error: " : "warning: ") + message);
    }
}
