namespace Waterline.Window;

/// <summary>
/// Bytes this thread allocated over the second half of a counted run, when the scene has
/// settled: steady play should allocate nothing, and this is how a run shows it.
/// </summary>
internal sealed class FrameAllocations
{
    private long _start = -1;
    private long _startFrame;

    public long Bytes { get; private set; }
    public long Frames { get; private set; }

    /// <summary>Called once a frame after drawing, with the frames done so far and the frames asked for.</summary>
    public void Note(long frame, int total)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_start < 0)
        {
            if (frame < total / 2 || frame == total) return;
            _start = now;
            _startFrame = frame;
            return;
        }
        Bytes = now - _start;
        Frames = frame - _startFrame;
    }
}
