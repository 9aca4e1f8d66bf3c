using System.Collections.Concurrent;
using System.Globalization;
using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The showcase runs the showcase tests look at: each distinct run of the app is made once for
/// the whole class and its picture and report shared, since the same seed and frame count draw
/// the same picture.
/// </summary>
public sealed class ShowcaseRuns : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-showcase-").FullName;
    private readonly ConcurrentDictionary<string, Lazy<(PngImage Shot, string Output)>> _runs = new(StringComparer.Ordinal);

    /// <summary>The picture after <paramref name="frames"/> frames and the app's report, from the one run with these arguments.</summary>
    public (PngImage Shot, string Output) Get(string display, int frames, params string[] extra)
    {
        var key = frames.ToString(CultureInfo.InvariantCulture) + " " + string.Join(' ', extra);
        return _runs.GetOrAdd(key, _ => new Lazy<(PngImage, string)>(() => Run(display, frames, extra))).Value;
    }

    private (PngImage Shot, string Output) Run(string display, int frames, string[] extra)
    {
        var path = Path.Combine(_folder, $"shot-{Guid.NewGuid():N}.png");
        string[] args = ["--settings", Path.Combine(_folder, "settings.json"), "--scene", "2", "--seed", "7", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", path, .. extra];
        var result = AppRun.Start(display, args);
        Assert.True(result.ExitCode == 0, result.ToString());
        return (PngImage.Read(path), result.Output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
