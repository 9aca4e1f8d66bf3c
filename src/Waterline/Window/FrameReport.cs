using System.Globalization;
using Waterline.Rendering;

namespace Waterline.Window;

/// <summary>The line a counted run prints when it ends, for scripts and the window tests to read.</summary>
internal static class FrameReport
{
    public const string Prefix = "frame:";

    /// <summary>
    /// The last frame's batches and items, then, over the second half of the run, the bytes
    /// allocated, the frame rate the window kept and the processor milliseconds a frame, and last
    /// the frame's items drawn without blending.
    /// </summary>
    public static string Describe(RenderStats stats, FrameAllocations allocations, int framesPerSecond) => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix} draws={stats.DrawCalls} textures={stats.TextureChanges} shaders={stats.ShaderChanges} items={stats.DrawnItems} allocated={allocations.Bytes} over={allocations.Frames} fps={framesPerSecond} cpu={allocations.CpuMillisecondsPerFrame:0.0} unblended={stats.UnblendedItems}");
}
