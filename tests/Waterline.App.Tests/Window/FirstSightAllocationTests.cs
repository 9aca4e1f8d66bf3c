using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// What a fight shows for the first time comes without allocating in the real window: the fight's
/// first damage numbers, the word that answers the go key during a wave, and the pause menu, all
/// in the half of the run whose bytes are counted.
/// </summary>
[Trait("Category", "Window")]
public sealed class FirstSightAllocationTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("first-sight");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
    }

    [SkippableFact]
    public void First_numbers_the_wave_word_and_the_pause_menu_allocate_nothing()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        // The second level's first fire reaches the cannon's water after the run's first half.
        var settings = _folder.SettingsPath;
        File.WriteAllText(settings, """{ "ActiveGameLevel": 1 }""");
        var result = AppRun.Start(_display.Name!, ShowcaseRuns.CodeCompiledOnce, null, "--settings", settings, "--scene", "1", "--seed", "1",
            "--key", "Space,10", "--key", "Space,900", "--key", "Escape,1100", "--frames", "1200");
        Assert.True(result.ExitCode == 0, result.ToString());

        var frame = FrameFigures.In(result.Output);
        Assert.Equal(0, frame.Allocated);
        Assert.Equal(600, frame.Over);
    }
}
