namespace Waterline.Engine.Routines;

/// <summary>
/// Names one run of a routine. The generation keeps a stale handle from stopping whatever later
/// reused the same slot. The default handle names nothing.
/// </summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public bool IsNone => Generation == 0;
}
