using System.Collections.Concurrent;
using System.Globalization;
using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The showcase runs the showcase tests look at: each distinct run of the app is made once for
/// the whole class and its picture and report shared, since the same seed and frame count draw
/// the same picture. They share the fixture's screen too, one run after another.
/// </summary>
public sealed class ShowcaseRuns : IDisposable
{
    private readonly TempFolder _folder = new("showcase");
    private readonly ConcurrentDictionary<string, Lazy<(PngImage Shot, string Output)>> _runs = new(StringComparer.Ordinal);

    /// <summary>The screen the runs are drawn on.</summary>
    public XDisplay Display { get; } = new();

    /// <summary>
    /// The runtime's settings of a run that measures what its frames allocate. The runtime swaps
    /// faster code in for methods that became hot, on a worker it starts and retires as it
    /// pleases, and that can allocate on the game's thread once, at a moment that hangs on the
    /// machine's load: a run measured with its code compiled once and for all shows only the
    /// game's own allocations.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string?> CodeCompiledOnce = new Dictionary<string, string?> { ["DOTNET_TieredCompilation"] = "0" };

    /// <summary>The runtime's settings left as the app is started.</summary>
    public static readonly IReadOnlyDictionary<string, string?> AsStarted = new Dictionary<string, string?>();

    /// <summary>
    /// The picture after <paramref name="frames"/> frames and the app's report, from the one run
    /// with these arguments and the runtime's <paramref name="environment"/>.
    /// </summary>
    public (PngImage Shot, string Output) Get(int frames, IReadOnlyDictionary<string, string?> environment, params string[] extra)
    {
        var key = frames.ToString(CultureInfo.InvariantCulture) + " " + string.Join(' ', extra) + " " + string.Join(' ', environment.Select(pair => pair.Key + "=" + pair.Value));
        return _runs.GetOrAdd(key, _ => new Lazy<(PngImage, string)>(() => Run(frames, environment, extra))).Value;
    }

    private (PngImage Shot, string Output) Run(int frames, IReadOnlyDictionary<string, string?> environment, string[] extra)
    {
        var path = _folder.PathOf($"shot-{Guid.NewGuid():N}.png");
        string[] args = ["--settings", _folder.SettingsPath, "--scene", "2", "--seed", "7", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", path, .. extra];
        var result = AppRun.Start(Display.Name!, environment, null, args);
        Assert.True(result.ExitCode == 0, result.ToString());
        return (PngImage.Read(path), result.Output);
    }

    public void Dispose()
    {
        Display.Dispose();
        _folder.Dispose();
    }
}
