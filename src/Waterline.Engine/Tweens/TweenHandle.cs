namespace Waterline.Engine.Tweens;

/// <summary>
/// Names one run of a tween or sequence in a <see cref="TweenRunner"/>. It is a value: copying it
/// is free, and its generation keeps a stale handle (of a run that finished or was killed) from
/// touching whatever later reuses the same pooled slot. The default handle names nothing.
/// Building calls (<see cref="Append"/>, <see cref="Join"/>, ...) are allowed only in the frame
/// the run was made, before it starts; they return the same handle so they can be chained.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenRunner? _runner;

    internal TweenHandle(TweenRunner runner, int slot, int generation)
    {
        _runner = runner;
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }
    internal int Generation { get; }
    internal TweenRunner? Runner => _runner;

    /// <summary>True for the default handle, which names no run.</summary>
    public bool IsNone => _runner is null;

    /// <summary>True from creation until the run finishes or is killed.</summary>
    public bool IsActive => _runner is not null && _runner.IsActive(this);

    /// <summary>True while active and no longer waiting out its delay.</summary>
    public bool IsPlaying => _runner is not null && _runner.IsPlaying(this);

    /// <summary>Adds a tween after everything placed so far.</summary>
    public TweenHandle Append(in TweenStep step)
    {
        Building().Append(Checked(step));
        return this;
    }

    /// <summary>Adds a tween that starts together with the last one appended, joined or inserted.</summary>
    public TweenHandle Join(in TweenStep step)
    {
        Building().Join(Checked(step));
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="seconds"/> after the start of the sequence, whatever else is there.</summary>
    public TweenHandle Insert(float seconds, in TweenStep step)
    {
        Building().Insert(seconds, Checked(step));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything placed so far.</summary>
    public TweenHandle AppendInterval(float seconds)
    {
        Building().AppendInterval(seconds);
        return this;
    }

    /// <summary>Plays the whole run <paramref name="loops"/> times (−1: without end; 0 counts as 1).</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Building().SetLoops(loops, type);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled time before the first pass; start values are read when it ends.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Building().SetDelay(seconds);
        return this;
    }

    /// <summary>
    /// Runs the whole run, its delay included, on real time instead of game time, so it goes on
    /// while the game is paused or sped up: for the interface's own motion (a menu, a scene cover).
    /// </summary>
    public TweenHandle SetUnscaled()
    {
        Building().Unscaled = true;
        return this;
    }

    /// <summary>Calls <paramref name="onComplete"/> once when the last pass ends, or on a kill that completes; never on a plain kill.</summary>
    public TweenHandle OnComplete(Action onComplete)
    {
        Building().OnComplete = onComplete;
        return this;
    }

    /// <summary>
    /// Stops the run. Without <paramref name="complete"/> every value stays where it stands and
    /// no callback runs; with it, every value jumps to where the last pass would end and the
    /// callback runs. A stale or default handle does nothing.
    /// </summary>
    public void Kill(bool complete = false) => _runner?.Kill(this, complete);

    /// <summary>Two handles are equal when they name the same run of the same runner.</summary>
    public bool Equals(TweenHandle other) => _runner == other._runner && Slot == other.Slot && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_runner, Slot, Generation);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    private Timeline Building() =>
        _runner?.Building(this) ?? throw new InvalidOperationException("This handle names no tween.");

    private static TweenStep Checked(in TweenStep step)
    {
        if (step.Target is null) throw new ArgumentException("The tween has no target.", nameof(step));
        return step;
    }
}
