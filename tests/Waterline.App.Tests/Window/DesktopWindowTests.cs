using System.Globalization;
using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The desktop keys in the real window, typed with xdotool as on a keyboard: Esc brings up the
/// pause menu and F11 covers the whole screen and is remembered for the next start.
/// </summary>
[Trait("Category", "Window")]
public sealed class DesktopWindowTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-desktop-").FullName;

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // Five seconds or more (60 frames a second at most, fewer where the level's frames take longer
    // to draw): time for xdotool to focus the window and type, and for the window to answer, on a
    // machine loaded by other test runs. The run cannot end early, so this is its whole length.
    private const int TypingFrames = 300;

    private string Config => Path.Combine(_folder, "config");

    private AppResult RunTyping(string[] keys, int frames, string shot, string settings)
    {
        var display = _display.Name!;
        return AppRun.Start(display, new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Config }, keys.Length == 0 ? null : () =>
        {
            var window = XDoTool.GameWindowOn(display);
            WindowPicture.WaitUntilShown(display, window, Sight.Level);
            XDoTool.Run(display, TimeSpan.FromSeconds(10), "windowfocus", "--sync", window.ToString(CultureInfo.InvariantCulture));
            foreach (var key in keys)
            {
                XDoTool.Run(display, TimeSpan.FromSeconds(10), "key", key);
                Thread.Sleep(200);
            }
        }, "--settings", settings, "--scene", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", "60", "--screenshot", shot);
    }

    [SkippableFact]
    public void Esc_typed_in_the_level_brings_up_the_pause_menu_over_a_dimmed_game()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        Skip.IfNot(XDoTool.IsInstalled, "xdotool is not installed");
        var shot = Path.Combine(_folder, "pause.png");
        var result = RunTyping(["Escape"], TypingFrames, shot, Path.Combine(_folder, "settings.json"));
        Assert.True(result.ExitCode == 0, result.ToString());

        var image = PngImage.Read(shot);
        // The green resume control across the menu's first row, and the red lobby control at its foot.
        Assert.True(image.CountNear(150, 270, 390, 305, (0x47, 0xC7, 0x5A)) > 4000, "no resume control");
        Assert.True(image.CountNear(150, 720, 390, 755, (0xE2, 0x3B, 0x26)) > 4000, "no lobby control");
    }

    [SkippableFact]
    public void F11_covers_the_whole_screen_and_the_next_start_opens_so()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        Skip.IfNot(XDoTool.IsInstalled, "xdotool is not installed");
        var settings = Path.Combine(_folder, "settings.json");
        var shot = Path.Combine(_folder, "fullscreen.png");
        var result = RunTyping(["F11"], TypingFrames, shot, settings);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(shot);
        Assert.Equal((XDisplay.Width, XDisplay.Height), (image.Width, image.Height));
        var preferences = File.ReadAllText(Path.Combine(Config, "waterline", "preferences.json"));
        Assert.Contains("\"Fullscreen\": 1", preferences, StringComparison.Ordinal);
        // The window's own size is kept for when fullscreen ends.
        Assert.Contains("\"WindowWidth\": 540", preferences, StringComparison.Ordinal);

        var again = Path.Combine(_folder, "again.png");
        result = RunTyping([], 30, again, settings);
        Assert.True(result.ExitCode == 0, result.ToString());
        image = PngImage.Read(again);
        Assert.Equal((XDisplay.Width, XDisplay.Height), (image.Width, image.Height));
    }
}
