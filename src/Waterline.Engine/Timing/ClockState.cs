namespace Waterline.Engine.Timing;

/// <summary>What a <see cref="GameClock"/> carries between frames: its time, the part of a fixed step it owes, its scale and its counts.</summary>
public readonly record struct ClockState(double Time, double FixedOwed, float TimeScale, long FrameCount, long FixedStepCount);
