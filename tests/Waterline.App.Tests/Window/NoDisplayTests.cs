/*
 * Starts the app with displays it cannot open and checks exit code 1, the reason on the error
 * stream and that no screenshot was left. Displays supplies the rows and gets a free X number from
 * UnusedDisplayNumber; AppRun does the launch. The second theory starts no program: it hands GLFW
 * messages straight to DrawingLibraryLog.UnansweredDisplay, whose answer is the display's name or
 * null.
 */
using Waterline.App.Tests.Support;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

public sealed class NoDisplayTests
{
    public static TheoryData<string, string?, string> Displays => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, what the message must name.
        { "", null, "DISPLAY is not set" },
        { ":" + UnusedDisplayNumber(), null, "does not answer" },
        { "", "wayland-0", "only WAYLAND_DISPLAY is set" },
    };

    [SkippableTheory]
    [MemberData(nameof(Displays))]
    public void Without_a_reachable_display_the_app_says_so_and_exits_1_instead_of_crashing(string display, string? wayland, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux desktops can lack a display server");
        var shot = Path.Combine(Path.GetTempPath(), $"waterline-{Guid.NewGuid():N}.png");

        var result = AppRun.Start(display, new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland }, null,
            "--settings", Path.Combine(Path.GetTempPath(), "waterline-unused.json"), "--frames", "2", "--screenshot", shot);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("Waterline: no display", result.Error, StringComparison.Ordinal);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("WARNING", result.Output, StringComparison.Ordinal);
        // Said once, in the program's words: not the drawing library's as well.
        Assert.DoesNotContain("drawing library", result.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }

    /// <summary>
    /// The name comes back without its trailing space, as the otherhost row shows; a failed context
    /// or a bare failure to initialize names no display and must give null.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :250", ":250")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display otherhost:1.0 ", "otherhost:1.0")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", null)]
    [InlineData("GLFW: Failed to initialize GLFW", null)]
    public void The_libraries_word_that_the_display_did_not_answer_is_read_with_the_displays_name(string message, string? display)
    {
        Assert.Equal(display, DrawingLibraryLog.UnansweredDisplay(message));
    }

    /// <summary>
    /// Counts up from 200 past numbers whose socket or lock file exists, so with 200 taken and 201
    /// free the result is 201.
    /// </summary>
    private static int UnusedDisplayNumber()
    {
        var number = 200;
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) number++;
        return number;
    }
}
