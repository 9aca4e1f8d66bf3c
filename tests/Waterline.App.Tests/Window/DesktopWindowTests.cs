using System.Globalization;
using Waterline.App.Tests.Support;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The desktop behaviour in the real window, keys typed with xdotool: Esc brings up the pause
/// menu, F11 covers the whole screen and is remembered for the next start, a level lost shows
/// its summary, and a machine with no sound card plays silently with one line said.
/// </summary>
[Collection(RealWindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DesktopWindowTests : IDisposable
{
    // The X screen the display fixture makes.
    private const int ScreenWidth = 1280, ScreenHeight = 1024;

    private readonly XDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-desktop-").FullName;

    public DesktopWindowTests(XDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Config => Path.Combine(_folder, "config");

    private AppResult RunTyping(string[] keys, int frames, string shot, string settings, double waitSeconds = 1.5)
    {
        var display = _display.Name!;
        return AppRun.Start(display, new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Config }, keys.Length == 0 ? null : () =>
        {
            var window = XDoTool.Run(display, TimeSpan.FromSeconds(60), "search", "--sync", "--name", GameWindow.Title).Split('\n')[0].Trim();
            Thread.Sleep(TimeSpan.FromSeconds(waitSeconds));
            XDoTool.Run(display, TimeSpan.FromSeconds(10), "windowfocus", "--sync", window);
            foreach (var key in keys)
            {
                XDoTool.Run(display, TimeSpan.FromSeconds(10), "key", key);
                Thread.Sleep(200);
            }
        }, "--settings", settings, "--scene", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", "60", "--screenshot", shot);
    }

    private static int CountNear(PngImage image, int left, int top, int right, int bottom, (int R, int G, int B) colour)
    {
        var count = 0;
        for (var y = top; y <= bottom; y++)
            for (var x = left; x <= right; x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - colour.R) < 40 && Math.Abs(p.G - colour.G) < 40 && Math.Abs(p.B - colour.B) < 40) count++;
            }
        return count;
    }

    [SkippableFact]
    public void Esc_typed_in_the_level_brings_up_the_pause_menu_over_a_dimmed_game()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        Skip.IfNot(XDoTool.IsInstalled, "xdotool is not installed");
        var shot = Path.Combine(_folder, "pause.png");
        var result = RunTyping(["Escape"], 240, shot, Path.Combine(_folder, "settings.json"));
        Assert.True(result.ExitCode == 0, result.ToString());

        var image = PngImage.Read(shot);
        // The green resume control across the menu's first row, and the red lobby control at its foot.
        Assert.True(CountNear(image, 150, 270, 390, 305, (0x47, 0xC7, 0x5A)) > 4000, "no resume control");
        Assert.True(CountNear(image, 150, 720, 390, 755, (0xE2, 0x3B, 0x26)) > 4000, "no lobby control");
    }

    [SkippableFact]
    public void F11_covers_the_whole_screen_and_the_next_start_opens_so()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        Skip.IfNot(XDoTool.IsInstalled, "xdotool is not installed");
        var settings = Path.Combine(_folder, "settings.json");
        var shot = Path.Combine(_folder, "fullscreen.png");
        var result = RunTyping(["F11"], 180, shot, settings);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(shot);
        Assert.Equal((ScreenWidth, ScreenHeight), (image.Width, image.Height));
        var preferences = File.ReadAllText(Path.Combine(Config, "waterline", "preferences.json"));
        Assert.Contains("\"Fullscreen\": 1", preferences, StringComparison.Ordinal);
        // The window's own size is kept for when fullscreen ends.
        Assert.Contains("\"WindowWidth\": 540", preferences, StringComparison.Ordinal);

        var again = Path.Combine(_folder, "again.png");
        result = RunTyping([], 30, again, settings);
        Assert.True(result.ExitCode == 0, result.ToString());
        image = PngImage.Read(again);
        Assert.Equal((ScreenWidth, ScreenHeight), (image.Width, image.Height));
    }

    [SkippableFact]
    public void A_lost_level_shows_its_summary_on_the_defeat_panel_and_no_sound_card_is_said_in_one_line()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        Skip.IfNot(XDoTool.IsInstalled, "xdotool is not installed");
        // A late level with a truck sent out burned down already (a health level of -4 takes 400 from
        // the truck's health, more than it has): the first fire of the wave brings the defeat, so the
        // run need not wait for the fires to creep up to the truck; at double speed that comes a few
        // seconds after the go.
        var settings = Path.Combine(_folder, "settings.json");
        File.WriteAllText(settings, """{ "ActiveGameLevel": 20, "TruckHealthLevel": -4 }""");
        var shot = Path.Combine(_folder, "defeat.png");
        var result = RunTyping(["space", "Tab"], 720, shot, settings);
        Assert.True(result.ExitCode == 0, result.ToString());

        var image = PngImage.Read(shot);
        // The title's red, the summary's cream lines under it and the continue control's green.
        Assert.True(CountNear(image, 80, 230, 460, 260, (0xE2, 0x3B, 0x26)) > 800, "no defeat title");
        Assert.True(CountNear(image, 160, 290, 380, 410, (0xFF, 0xF4, 0xDC)) > 600, "no summary lines");
        Assert.True(CountNear(image, 170, 600, 370, 650, (0x47, 0xC7, 0x5A)) > 4000, "no continue control");

        if (File.Exists("/proc/asound/cards") && File.ReadAllText("/proc/asound/cards").Contains('['))
            return;
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
        Assert.Contains(lines, l => l == Waterline.Audio.GameAudio.SilentMessage);
    }
}
