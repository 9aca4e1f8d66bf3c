using System.Globalization;
using Waterline.Window;

namespace Waterline.App.Tests.Support;

/// <summary>
/// The figures of the line a counted run prints as it ends: the last frame's draw calls, texture
/// and shader changes and items, then the bytes allocated over the second half of the run and the
/// frames that half had, the frame rate and the processor milliseconds a frame, and the last
/// frame's items drawn without blending.
/// </summary>
public sealed record FrameFigures(int Draws, int Textures, int Shaders, int Items, long Allocated, long Over, int Fps, double Cpu, int Unblended)
{
    /// <summary>The figures of the report line in <paramref name="printed"/>; the test fails, showing what was printed, without one.</summary>
    public static FrameFigures In(string printed)
    {
        var line = printed.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(FrameReport.Prefix + " ", StringComparison.Ordinal));
        Assert.True(line is not null, "the run printed no frame report:\n" + printed);
        var figures = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in line[FrameReport.Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0) figures[pair[..equals]] = pair[(equals + 1)..];
        }

        string Figure(string name)
        {
            Assert.True(figures.TryGetValue(name, out var value), $"the frame report has no {name}: {line}");
            return value;
        }
        int Count(string name) => int.Parse(Figure(name), NumberStyles.None, CultureInfo.InvariantCulture);

        return new FrameFigures(Count("draws"), Count("textures"), Count("shaders"), Count("items"),
            long.Parse(Figure("allocated"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), long.Parse(Figure("over"), NumberStyles.None, CultureInfo.InvariantCulture),
            Count("fps"), double.Parse(Figure("cpu"), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture), Count("unblended"));
    }
}
