namespace Waterline.Engine.Timing;

/// <summary>
/// The game's clocks. Frame time is the real frame time, capped at <see cref="MaxRealFrameTime"/>
/// so a stall does not turn into a jump, times <see cref="TimeScale"/>. Fixed steps are
/// <see cref="FixedDeltaTime"/> seconds of scaled time each, as many per frame as the scaled time
/// owes, but never more than <see cref="MaxFixedStepsPerFrame"/>: time owed beyond that is dropped.
/// Everything that waits (routines, delayed calls, tweens, effects) waits in scaled time.
/// </summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;
    public const double MaxRealFrameTime = 0.1;
    public const int MaxFixedStepsPerFrame = 25;

    private double _fixedOwed;

    /// <summary>Multiplies every frame's real time; 1 is normal speed, 2 double speed, 0 paused.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// True while the time scale stands at 0 (or is not a number): game time does not pass, and
    /// routines waiting for a frame do not resume either, so play stands still while every-frame
    /// steps (the interface among them) still run.
    /// </summary>
    public bool IsPaused => !(float.IsFinite(TimeScale) && TimeScale > 0f);

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the clock started, up to and including this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run since start.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>The frame rate the game asks the window for; 0 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Everything the clock carries from one frame to the next, so a replay can start where a recording did.</summary>
    public ClockState Capture() => new(Time, _fixedOwed, TimeScale, FrameCount, FixedStepCount);

    /// <summary>Puts the clock where <see cref="Capture"/> found it.</summary>
    public void Restore(ClockState state)
    {
        Time = state.Time;
        _fixedOwed = state.FixedOwed;
        TimeScale = state.TimeScale;
        FrameCount = state.FrameCount;
        FixedStepCount = state.FixedStepCount;
    }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many fixed steps it owes.</summary>
    internal int BeginFrame(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        var real = Math.Min(realSeconds, MaxRealFrameTime);
        var scale = IsPaused ? 0f : TimeScale;
        UnscaledDeltaTime = (float)real;
        DeltaTime = (float)(real * scale);
        Time += real * scale;
        FrameCount++;

        _fixedOwed += real * scale;
        // A tiny tolerance so that, say, 60 frames of 1/60 s owe exactly 50 steps despite rounding.
        var steps = (int)Math.Floor((_fixedOwed + 1e-9) / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedOwed = 0;
        }
        else
        {
            _fixedOwed = Math.Max(0, _fixedOwed - steps * (double)FixedDeltaTime);
        }
        return steps;
    }

    internal void CountFixedStep() => FixedStepCount++;
}
