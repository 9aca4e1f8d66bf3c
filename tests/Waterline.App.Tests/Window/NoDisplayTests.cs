using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

public sealed class NoDisplayTests
{
    [SkippableFact]
    public void Without_a_display_the_app_says_so_and_exits_1_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux desktops can lack a display server");
        var shot = Path.Combine(Path.GetTempPath(), $"waterline-{Guid.NewGuid():N}.png");

        var result = AppRun.Start(display: "", "--settings", Path.Combine(Path.GetTempPath(), "waterline-unused.json"), "--frames", "2", "--screenshot", shot);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("no display", result.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }
}
