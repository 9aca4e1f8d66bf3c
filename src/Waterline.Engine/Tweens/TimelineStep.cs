namespace Waterline.Engine.Tweens;

/// <summary>A tween placed on a timeline at a start time, with the values it captured when it first ran.</summary>
internal struct TimelineStep
{
    public TweenStep Tween;
    public double Start;
    public bool Captured;
    public TweenValue From;
    public TweenValue To;

    public readonly double End => Start + Tween.Duration;
}
