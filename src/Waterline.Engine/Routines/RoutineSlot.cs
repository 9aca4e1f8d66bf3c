/*
 * Carries a routine's body and current wait from one scheduler step to the next.
 */
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Routines;

/// <summary>A pooled record of one running routine.</summary>
internal sealed class RoutineSlot
{
    public IEnumerator<Wait>? Body;
    public Component? Owner;
    public int Generation;
    public bool Alive;
    public WaitKind Kind;
    public double ResumeAt;
    /// <summary>
    /// Frame and seconds waits end only once FrameCount exceeds this.
    /// </summary>
    public long StampFrame;
    public long StampFixedStep;
}
