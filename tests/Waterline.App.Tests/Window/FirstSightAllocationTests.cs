using System.Globalization;
using System.Text.RegularExpressions;
using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

/// <summary>
/// What a fight shows for the first time comes without allocating in the real window: the fight's
/// first damage numbers, the word that answers the go key during a wave, and the pause menu, all
/// in the half of the run whose bytes are counted.
/// </summary>
[Trait("Category", "Window")]
public sealed partial class FirstSightAllocationTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-first-sight-").FullName;

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void First_numbers_the_wave_word_and_the_pause_menu_allocate_nothing()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        // The second level's first fire reaches the cannon's water after the run's first half.
        var settings = Path.Combine(_folder, "settings.json");
        File.WriteAllText(settings, """{ "ActiveGameLevel": 1 }""");
        var result = AppRun.Start(_display.Name!, ShowcaseRuns.CodeCompiledOnce, null, "--settings", settings, "--scene", "1", "--seed", "1",
            "--key", "Space,10", "--key", "Space,900", "--key", "Escape,1100", "--frames", "1200");
        Assert.True(result.ExitCode == 0, result.ToString());

        var match = ReportLine().Match(result.Output);
        Assert.True(match.Success, "no frame report in: " + result.Output);
        Assert.Equal("0", match.Groups["allocated"].Value);
        Assert.Equal("600", match.Groups["over"].Value);
    }

    [GeneratedRegex(@"allocated=(?<allocated>\d+) over=(?<over>\d+)")]
    private static partial Regex ReportLine();
}
