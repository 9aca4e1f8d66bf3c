namespace Waterline.Engine.Tweens;

/// <summary>Where a pooled timeline is in its life.</summary>
internal enum TimelineState
{
    /// <summary>In the pool, waiting to be handed out.</summary>
    Free,

    /// <summary>Made this frame: still open to appends, joins and settings; starts at the runner's next advance.</summary>
    Building,

    Running,

    /// <summary>Finished or killed; the runner returns it to the pool at its next advance.</summary>
    Done,
}
