using System.Globalization;
using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The window under the display server's own pointer, driven with xdotool: a click as quick as
/// the server can make it (press and release with nothing between) still counts.
/// </summary>
[Trait("Category", "Window")]
public sealed class RealPointerTests : IDisposable
{
    // The lobby's PLAY button, 540 x 960: its centre, and a band inside it.
    private const int PlayX = 270, PlayY = 643;
    private const int BandLeft = 150, BandRight = 390, BandTop = 610, BandBottom = 680;

    private readonly XDisplay _display = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-pointer-").FullName;

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void A_click_with_no_pause_between_press_and_release_on_play_opens_the_level()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        Skip.IfNot(XDoTool.IsInstalled, "xdotool is not installed");
        var display = _display.Name!;
        var shot = Path.Combine(_folder, "after-click.png");

        var result = AppRun.Start(display, new Dictionary<string, string?>(), () =>
        {
            var window = XDoTool.GameWindowOn(display);
            WindowPicture.WaitUntilShown(display, window, Sight.Lobby);
            XDoTool.Run(display, TimeSpan.FromSeconds(10), "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), PlayX.ToString(CultureInfo.InvariantCulture), PlayY.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(300);
            XDoTool.Run(display, TimeSpan.FromSeconds(10), "click", "1");
        }, "--settings", Path.Combine(_folder, "settings.json"), "--frames", "180", "--fps", "60", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(shot);
        var green = image.CountNear(BandLeft, BandTop, BandRight, BandBottom, (0x47, 0xC7, 0x5A));
        var band = (BandRight - BandLeft + 1) * (BandBottom - BandTop + 1);
        Assert.True(green < band / 20, $"the lobby's PLAY button is still shown ({green} of {band} pixels are its green): the click was lost");
    }
}
