using Waterline.Engine.Logging;
using Waterline.Engine.Scenes;
using Waterline.Engine.Timing;

namespace Waterline.Engine.Tweens;

/// <summary>
/// Runs the tweens and sequences of one scene, as one of its systems (see
/// <see cref="SceneTweens.Tweens"/>). Rules every run follows:
/// <list type="bullet">
/// <item>A run made during a frame starts in that frame's tween pass, after the every-frame
/// steps, routines and delayed calls: steps that begin at time 0 read their start values then.
/// Its time counts from the next frame, so a tween of d seconds lands on its end exactly d
/// seconds of scaled time after the frame it was made in.</item>
/// <item>Time is the scene's scaled frame time: at time scale 2 everything runs twice as fast, and
/// at 0 (paused) nothing moves; a run set to real time (<see cref="TweenHandle.SetUnscaled"/>)
/// takes the frame's real time instead.</item>
/// <item>A run keeps going when its target's object is switched off, like a delayed call and
/// unlike a routine; only <see cref="TweenHandle.Kill"/> or its end stops it.</item>
/// <item>Runs advance in the order they were made, so of two runs on one property the later wins.</item>
/// </list>
/// Timelines are pooled: after warm-up, making, playing and ending runs allocates nothing. The
/// runner lives and dies with its scene: unloading the scene stops every run where it stands.
/// </summary>
public sealed class TweenRunner : ISceneSystem
{
    private readonly List<Timeline> _slots = [];
    private readonly Stack<int> _free = new();
    private readonly List<int> _running = [];
    private readonly GameLog _log;
    private readonly GameClock? _clock;
    private int _generation;
    private bool _advancing;

    /// <summary>
    /// Makes an empty runner; failures of completion callbacks go to <paramref name="log"/>. Runs
    /// set to real time (<see cref="TweenHandle.SetUnscaled"/>) read it from <paramref name="clock"/>;
    /// without one they run on the frame's scaled time like the others.
    /// </summary>
    public TweenRunner(GameLog log, GameClock? clock = null)
    {
        _log = log;
        _clock = clock;
    }

    /// <summary>Runs made and not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var index in _running)
                if (IsLive(_slots[index].State)) count++;
            return count;
        }
    }

    /// <summary>Makes an empty sequence to build with append, join, insert and intervals in this frame.</summary>
    public TweenHandle Sequence()
    {
        int index;
        // Outside the pass, runs that ended or were killed since can give their slots at once:
        // drops between two frames then reuse the slots of the runs they killed.
        if (_free.Count == 0 && !_advancing) ReturnEndedToPool();
        if (_free.Count > 0) index = _free.Pop();
        else
        {
            index = _slots.Count;
            _slots.Add(new Timeline());
        }
        var timeline = _slots[index];
        timeline.Open(++_generation);
        _running.Add(index);
        return new TweenHandle(this, index, timeline.Generation);
    }

    /// <summary>Makes a run of one tween; loops, a delay or a callback may still be set on it this frame.</summary>
    public TweenHandle Play(in TweenStep step) => Sequence().Append(step);

    /// <summary>Called once a frame by the scene with the frame's scaled seconds: starts new runs, advances the others, ends the finished.</summary>
    public void Advance(float deltaTime)
    {
        double scaled = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        double real = _clock is null ? scaled : _clock.UnscaledDeltaTime;
        // Runs made by completion callbacks during this pass join it at the end and start at once.
        _advancing = true;
        try
        {
            AdvanceRunning(scaled, real);
        }
        finally
        {
            _advancing = false;
        }
        ReturnEndedToPool();
    }

    private void AdvanceRunning(double scaled, double real)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var timeline = _slots[_running[i]];
            if (!IsLive(timeline.State)) continue;
            try
            {
                var ended = timeline.State == TimelineState.Building ? timeline.Begin() : timeline.Advance(timeline.Unscaled ? real : scaled);
                if (ended) End(timeline);
            }
            catch (Exception error)
            {
                _log.Error($"A tween failed and was stopped: {error}");
                Retire(timeline);
            }
        }
    }

    /// <summary>Called when the scene is unloaded: every run stops where it stands, as a plain kill, and none completes.</summary>
    public void End()
    {
        foreach (var index in _running)
            if (IsLive(_slots[index].State)) Retire(_slots[index]);
        ReturnEndedToPool();
    }

    internal bool IsActive(TweenHandle handle) => Find(handle) is not null;

    internal bool IsPlaying(TweenHandle handle) => Find(handle) is { IsWaiting: false };

    internal Timeline Building(TweenHandle handle)
    {
        var timeline = Find(handle) ?? throw new InvalidOperationException("The tween has already finished or been killed.");
        if (timeline.State != TimelineState.Building)
            throw new InvalidOperationException("A tween can only be built in the frame it was made, before it starts.");
        return timeline;
    }

    internal void Kill(TweenHandle handle, bool complete)
    {
        var timeline = Find(handle);
        if (timeline is null) return;
        if (!complete)
        {
            Retire(timeline);
            return;
        }
        try
        {
            timeline.Finish();
        }
        catch (Exception error)
        {
            _log.Error($"A tween failed while completing: {error}");
        }
        End(timeline);
    }

    private Timeline? Find(TweenHandle handle)
    {
        if (handle.Runner != this || (uint)handle.Slot >= (uint)_slots.Count) return null;
        var timeline = _slots[handle.Slot];
        return timeline.Generation == handle.Generation && IsLive(timeline.State) ? timeline : null;
    }

    private void End(Timeline timeline)
    {
        var onComplete = timeline.OnComplete;
        Retire(timeline);
        if (onComplete is null) return;
        try
        {
            onComplete();
        }
        catch (Exception error)
        {
            _log.Error($"A tween's completion call {onComplete.Method.Name} failed: {error}");
        }
    }

    // The slot stays out of the pool until the next pass has dropped it from the running list,
    // so a run made meanwhile cannot land in it and be advanced twice.
    private void Retire(Timeline timeline)
    {
        timeline.State = TimelineState.Done;
        timeline.Close(++_generation);
    }

    private void ReturnEndedToPool()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var index = _running[i];
            var timeline = _slots[index];
            if (timeline.State == TimelineState.Done)
            {
                timeline.State = TimelineState.Free;
                _free.Push(index);
            }
            else
            {
                _running[kept++] = index;
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private static bool IsLive(TimelineState state) => state is TimelineState.Building or TimelineState.Running;
}
