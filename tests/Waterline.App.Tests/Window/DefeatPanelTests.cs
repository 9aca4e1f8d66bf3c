using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// A level lost in the real window shows its summary on the defeat panel, and a machine with no
/// sound card plays silently with one line said. The game's own keys start the wave and double
/// its speed on set frames, so the run waits for no typist and goes as fast as the machine draws.
/// </summary>
[Trait("Category", "Window")]
public sealed class DefeatPanelTests : IDisposable
{
    // The panel is up, faded in, by frame 340; the rest is room to spare.
    private const string Frames = "400";

    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("defeat");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
    }

    [SkippableFact]
    public void A_lost_level_shows_its_summary_on_the_defeat_panel_and_no_sound_card_is_said_in_one_line()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        // A late level with a truck sent out burned down already (a health level of -4 takes 400 from
        // the truck's health, more than it has): the first fire of the wave brings the defeat, so the
        // run need not wait for the fires to creep up to the truck; at double speed that comes a few
        // seconds after the go.
        var settings = _folder.SettingsPath;
        File.WriteAllText(settings, """{ "ActiveGameLevel": 20, "TruckHealthLevel": -4 }""");
        var shot = _folder.PathOf("defeat.png");
        var result = AppRun.Start(_display.Name!, "--settings", settings, "--scene", "1", "--seed", "1", "--key", "Space,10", "--key", "Tab,11",
            "--frames", Frames, "--screenshot", shot);
        Assert.True(result.ExitCode == 0, result.ToString());

        var image = PngImage.Read(shot);
        // The title's red, the summary's cream lines under it and the continue control's green.
        Assert.True(image.CountNear(80, 230, 460, 260, (0xE2, 0x3B, 0x26)) > 800, "no defeat title");
        Assert.True(image.CountNear(160, 290, 380, 410, (0xFF, 0xF4, 0xDC)) > 600, "no summary lines");
        Assert.True(image.CountNear(170, 600, 370, 650, (0x47, 0xC7, 0x5A)) > 4000, "no continue control");

        if (File.Exists("/proc/asound/cards") && File.ReadAllText("/proc/asound/cards").Contains('['))
            return;
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
        Assert.Contains(lines, l => l == Waterline.Audio.GameAudio.SilentMessage);
    }
}
