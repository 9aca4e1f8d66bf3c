using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>The drawing library's own complaints reach the player on stderr, in the program's voice.</summary>
[Trait("Category", "Window")]
public sealed class DrawingLibraryMessageTests : IDisposable
{
    private readonly XDisplay _display = new();

    public void Dispose() => _display.Dispose();

    [SkippableFact]
    public void Without_OpenGL_3_3_the_library_warning_goes_to_stderr_with_the_prefix_and_the_app_exits_1()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        using var folder = new TempFolder("gl");
        // Mesa then offers no context of the version the window asks for.
        var result = AppRun.Start(_display.Name!, new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, null,
            "--settings", folder.SettingsPath, "--frames", "2");
        Skip.If(result.ExitCode == 0, "the OpenGL driver here ignores MESA_GL_VERSION_OVERRIDE");

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("Waterline: drawing library warning: GLFW:", result.Error, StringComparison.Ordinal);
        Assert.Contains("needs OpenGL 3.3", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("WARNING", result.Output, StringComparison.Ordinal);
    }
}
