using System.Diagnostics;

namespace Waterline.Window;

/// <summary>
/// Bytes this thread allocated, the frames a second the window kept and the processor time the
/// whole program spent a frame (the drawing library's threads too), over the second half of a
/// counted run, when the scene has settled: steady play should allocate nothing and keep the
/// frame rate, and this is how a run shows both and what its frames cost.
/// </summary>
internal sealed class FrameAllocations
{
    private long _start = -1;
    private long _startFrame;
    private long _startTicks;
    private long _ticks;
    private TimeSpan _startCpu;
    private TimeSpan _cpu;

    public long Bytes { get; private set; }
    public long Frames { get; private set; }

    /// <summary>Frames a second over the measured frames, by the wall clock; 0 before any.</summary>
    public int FramesPerSecond => _ticks > 0 ? (int)Math.Round(Frames * (double)Stopwatch.Frequency / _ticks) : 0;

    /// <summary>Milliseconds of processor time, all threads, a measured frame; 0 before any.</summary>
    public double CpuMillisecondsPerFrame => Frames > 0 ? _cpu.TotalMilliseconds / Frames : 0;

    /// <summary>Called once a frame after drawing, with the frames done so far and the frames asked for.</summary>
    public void Note(long frame, int total)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var ticks = Stopwatch.GetTimestamp();
        var cpu = Environment.CpuUsage.TotalTime;
        if (_start < 0)
        {
            if (frame < total / 2 || frame == total) return;
            _start = now;
            _startFrame = frame;
            _startTicks = ticks;
            _startCpu = cpu;
            return;
        }
        Bytes = now - _start;
        Frames = frame - _startFrame;
        _ticks = ticks - _startTicks;
        _cpu = cpu - _startCpu;
    }
}
