namespace Waterline.Engine.Routines;

/// <summary>
/// A timed routine that runs a step at once and then once a frame until the step says it is
/// done (returns false). It keeps no state of its own, so one object made with its component
/// serves start after start without allocating, where a method that yields makes a new object
/// at every call.
/// </summary>
public sealed class EachFrameRoutine : IEnumerator<Wait>
{
    private readonly Func<bool> _step;

    /// <param name="step">One step; true to be called again next frame.</param>
    public EachFrameRoutine(Func<bool> step) => _step = step;

    public Wait Current => Wait.ForFrame;

    object System.Collections.IEnumerator.Current => Current;

    public bool MoveNext() => _step();

    public void Reset() { }

    public void Dispose() { }
}
