using Waterline.Engine.Replays;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Replays;

/// <summary>
/// Records the level being played: its start as it begins, each frame's input as the frame is
/// about to run and a digest of the state after it, and its end state when it is left.
/// </summary>
internal sealed class LevelRecorder
{
    private readonly InputRecorder _input = new();
    private LevelRecording? _start;

    public bool IsRecording => _start is not null;

    /// <summary>The level is about to be built; <paramref name="seed"/> is the one its random source was just given, if any.</summary>
    public void Begin(Runtime runtime, int? seed, bool builtAhead, string? levelsPath)
    {
        _input.Start();
        _start = new LevelRecording
        {
            Seed = seed,
            RandomState = runtime.Random.State,
            Clock = runtime.Clock.Capture(),
            BuiltAhead = builtAhead,
            FirstSceneOfRun = !SaveLoadManager.entrance,
            ScreenWidth = runtime.Screen.Width,
            ScreenHeight = runtime.Screen.Height,
            LevelsPath = levelsPath,
            Progress = runtime.Settings.Snapshot(),
        };
    }

    public void Record(double realSeconds, Runtime runtime)
    {
        if (_start is null) return;
        _input.Record(realSeconds, runtime.Pointer, runtime.Keyboard, runtime.Screen);
    }

    public void Check(Runtime runtime)
    {
        if (_start is null) return;
        _input.Check(StateDigest.Of(runtime));
    }

    /// <summary>The recording so far, with no end state: what a crash report keeps.</summary>
    public LevelRecording? SoFar() => _start is null ? null : _start with { Frames = _input.Frames, Tape = _input.Tape.ToArray() };

    /// <summary>Ends the recording with the level's <paramref name="end"/> state and returns it.</summary>
    public LevelRecording? Finish(LevelEndState end)
    {
        var recording = SoFar() is { } soFar ? soFar with { End = end } : null;
        _start = null;
        return recording;
    }
}
