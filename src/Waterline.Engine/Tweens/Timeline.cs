using System.Runtime.InteropServices;

namespace Waterline.Engine.Tweens;

/// <summary>
/// A pooled sequence of tweens placed at start times, with a delay and loops. A lone tween is a
/// timeline of one step. Time within a pass is kept in doubles and the time left over at the end
/// of a pass carries into the next, so endless loops keep in step with the game clock.
/// </summary>
internal sealed class Timeline
{
    // Frame times summed in doubles land a hair short of round numbers; this much short counts as there.
    private const double TimeTolerance = 1e-9;

    private readonly List<TimelineStep> _steps = [];
    private double _length;
    private double _lastStart;
    private double _delayLeft;
    private int _loops;
    private LoopType _loopType;
    private int _pass;
    private double _local;

    public int Generation { get; private set; }
    public TimelineState State { get; set; }
    public Action? OnComplete { get; set; }

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public bool Unscaled { get; set; }

    public bool IsWaiting => _delayLeft > 0;

    private bool IsForward => _loopType == LoopType.Restart || (_pass & 1) == 0;

    /// <summary>Takes the timeline out of the pool, empty, once and forward, under a fresh generation.</summary>
    public void Open(int generation)
    {
        Generation = generation;
        State = TimelineState.Building;
        _steps.Clear();
        _length = _lastStart = _delayLeft = _local = 0;
        _loops = 1;
        _loopType = LoopType.Restart;
        _pass = 0;
        OnComplete = null;
        Unscaled = false;
    }

    /// <summary>Lets go of targets and the callback so a pooled timeline keeps nothing alive.</summary>
    public void Close(int generation)
    {
        Generation = generation;
        _steps.Clear();
        OnComplete = null;
    }

    public void Append(in TweenStep tween) => Place(tween, _length);

    public void Join(in TweenStep tween) => Place(tween, _lastStart);

    public void Insert(double at, in TweenStep tween) => Place(tween, Math.Max(0, at));

    public void AppendInterval(double seconds) => _length += Math.Max(0, seconds);

    public void SetLoops(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
    }

    public void SetDelay(double seconds) => _delayLeft = double.IsFinite(seconds) ? Math.Max(0, seconds) : 0;

    /// <summary>Starts the timeline at its time 0: steps that begin there read their start values. True when that already ends it.</summary>
    public bool Begin()
    {
        State = TimelineState.Running;
        if (_delayLeft > 0) return false;
        SweepForward(0, 0);
        return _length <= TimeTolerance;
    }

    /// <summary>Moves the timeline on by <paramref name="seconds"/>; true when its last pass has ended.</summary>
    public bool Advance(double seconds)
    {
        if (_delayLeft > 0)
        {
            _delayLeft -= seconds;
            if (_delayLeft > TimeTolerance) return false;
            seconds = Math.Max(0, -_delayLeft);
            _delayLeft = 0;
            SweepForward(0, 0);
        }
        // With nothing to span, an endless loop would never get anywhere: it ends at once.
        if (_length <= TimeTolerance)
        {
            SweepForward(0, _length);
            return true;
        }
        SkipWholePasses(ref seconds);
        while (true)
        {
            var left = _length - _local;
            var before = _local;
            if (seconds + TimeTolerance < left)
            {
                _local += seconds;
                if (IsForward) SweepForward(before, _local);
                else SweepBackward(_length - before, _length - _local);
                return false;
            }
            seconds = Math.Max(0, seconds - left);
            if (IsForward) SweepForward(before, _length);
            else SweepBackward(_length - before, 0);
            _pass++;
            _local = 0;
            if (_loops > 0 && _pass >= _loops) return true;
            if (_loopType == LoopType.Restart) SweepBackward(_length, 0);
        }
    }

    /// <summary>Jumps to the state the last pass ends in, reading start values first where a step never ran.</summary>
    public void Finish()
    {
        _delayLeft = 0;
        SweepForward(IsForward ? _local : _length - _local, _length);
        var endsBackward = _loopType == LoopType.Yoyo && _loops > 0 && (_loops & 1) == 0;
        if (endsBackward) SweepBackward(_length, 0);
    }

    private void Place(in TweenStep tween, double start)
    {
        _steps.Add(new TimelineStep { Tween = tween, Start = start });
        _lastStart = start;
        _length = Math.Max(_length, start + tween.Duration);
    }

    // A long frame over a very short pass would otherwise loop once per pass; pairs of passes
    // leave every value where it was, so they can be dropped (keeping at least one more pass to play).
    private void SkipWholePasses(ref double seconds)
    {
        var passes = Math.Floor(seconds / _length);
        if (passes < 4) return;
        var skip = (long)passes - 2;
        if (_loops > 0) skip = Math.Min(skip, _loops - _pass - 1);
        skip &= ~1L;
        if (skip <= 0) return;
        _pass += (int)skip;
        seconds -= skip * _length;
    }

    private void SweepForward(double from, double to)
    {
        var steps = CollectionsMarshal.AsSpan(_steps);
        for (var i = 0; i < steps.Length; i++)
        {
            ref var step = ref steps[i];
            if (step.Start > to + TimeTolerance || step.End < from - TimeTolerance) continue;
            Apply(ref step, to);
        }
    }

    // Backward, later steps first, so where two steps drive one property the earlier one has the last word.
    private void SweepBackward(double from, double to)
    {
        var steps = CollectionsMarshal.AsSpan(_steps);
        for (var i = steps.Length - 1; i >= 0; i--)
        {
            ref var step = ref steps[i];
            if (step.Start > from + TimeTolerance || step.End < to - TimeTolerance) continue;
            Apply(ref step, to);
        }
    }

    private static void Apply(ref TimelineStep step, double time)
    {
        var tween = step.Tween;
        var target = tween.Target!;
        if (!step.Captured)
        {
            step.From = TweenTargets.Read(tween.Kind, target);
            step.To = tween.IsRelative ? step.From + tween.End : tween.End;
            step.Captured = true;
        }
        float linear;
        if (tween.Duration > 0f) linear = (float)((time - step.Start) / tween.Duration);
        else linear = time + TimeTolerance >= step.Start ? 1f : 0f;
        TweenTargets.Write(tween.Kind, target, TweenValue.Lerp(step.From, step.To, Easing.Evaluate(tween.Ease, linear)));
    }
}
