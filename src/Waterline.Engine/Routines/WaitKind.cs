/*
 * Picks the resume pass: FixedStep after a fixed step, the others after a frame.
 */
namespace Waterline.Engine.Routines;

internal enum WaitKind
{
    Seconds,
    Frame,
    FixedStep,
}
