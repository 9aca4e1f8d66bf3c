using Waterline.Engine.Replays;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Replays;

/// <summary>
/// Plays a recording into a host: puts the random source, the clock and the run's flags where
/// the level began, hands each frame its recorded input and time, and after each frame compares
/// the state with the recording's digests; at the end, the level's end state with the recorded one.
/// </summary>
internal sealed class LevelPlayback
{
    private readonly LevelRecording _recording;
    private readonly InputPlayer _input;
    private int? _firstDifferentFrame;
    private int? _leftAtFrame;

    public LevelPlayback(LevelRecording recording)
    {
        _recording = recording;
        _input = new InputPlayer(recording.Tape, recording.Frames);
    }

    /// <summary>Every recorded frame has run, or the level was left before its recording ended.</summary>
    public bool IsOver => _input.IsOver || _leftAtFrame is not null;

    /// <summary>Puts the runtime where the level began; the level scene must be the one asked for.</summary>
    public void Begin(Runtime runtime)
    {
        SaveLoadManager.entrance = !_recording.FirstSceneOfRun;
        runtime.Random.Restore(_recording.RandomState);
        runtime.Clock.Restore(_recording.Clock);
        if (_recording.BuiltAhead) runtime.SwitchToRequestedScene();
    }

    /// <summary>Feeds the next frame's input; returns its time.</summary>
    public double Feed(Runtime runtime) => _input.Feed(runtime.Pointer, runtime.Keyboard, runtime.Screen);

    public void AfterFrame(Runtime runtime)
    {
        if (!_input.Check(StateDigest.Of(runtime))) _firstDifferentFrame ??= _input.Played;
        if (runtime.IsSceneChangePending && !_input.IsOver) _leftAtFrame = _input.Played;
    }

    /// <summary>Once over: whether the level ended as recorded, with the host's end state.</summary>
    public ReplayOutcome Outcome(GameHost host)
    {
        var reached = LevelEndState.Of(host);
        var problems = new List<string>();
        if (_leftAtFrame is int left) problems.Add($"the level was left at frame {left} of {_recording.Frames}");
        if (_recording.End is LevelEndState recorded) problems.AddRange(reached.DifferencesFrom(recorded));
        if (problems.Count == 0 && _firstDifferentFrame is int frame) problems.Add("the end state agrees, but the play on the way did not");
        if (_firstDifferentFrame is int first) problems.Add($"the state first differs by frame {first} (it is compared every {InputRecorder.CheckEvery} frames)");
        if (problems.Count > 0) return new ReplayOutcome(false, $"The replay does not go as recorded: {string.Join("; ", problems)}.");
        return _recording.End is null
            ? new ReplayOutcome(true, $"The replay of {_recording.Frames} frames went as recorded up to where the recording was cut off: {reached}.")
            : new ReplayOutcome(true, $"The replay of {_recording.Frames} frames ends as recorded: {reached}.");
    }
}
