using System.Globalization;
using Waterline.Rendering;

namespace Waterline.Window;

/// <summary>The line a counted run prints when it ends, for scripts and the window tests to read.</summary>
internal static class FrameReport
{
    public const string Prefix = "frame:";

    public static string Describe(RenderStats stats, FrameAllocations allocations) => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix} draws={stats.DrawCalls} textures={stats.TextureChanges} shaders={stats.ShaderChanges} items={stats.DrawnItems} allocated={allocations.Bytes} over={allocations.Frames}");
}
