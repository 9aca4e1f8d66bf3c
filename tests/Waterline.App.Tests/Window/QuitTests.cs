using System.Diagnostics;
using System.Globalization;
using Waterline.App.Tests.Support;
using Waterline.Engine.Interface;
using Waterline.Game;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// Every way out of the real window ends the game the same way: the last frame finishes, the
/// progress and the preferences are written if something is not yet on disk, and the program exits with code 0.
/// </summary>
[Trait("Category", "Window")]
public sealed class QuitTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("quit");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
    }

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData("window manager close")]
    [InlineData("lobby quit control")]
    public void The_game_ends_with_code_0_after_the_last_save(string way)
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        Skip.IfNot(XDoTool.IsInstalled, "xdotool is not installed");
        // A program started with SIGINT ignored (tests run as a background job of a shell without
        // job control) keeps it ignored, as every Unix program does: the game then cannot hear it.
        Skip.If(way == "SIGINT" && IgnoredHere(2), "SIGINT is ignored by whatever started the tests, so the game inherits that and cannot hear it");
        var display = _display.Name!;
        var settings = _folder.SettingsPath;
        var config = _folder.PathOf("config");
        var quit = QuitControl();

        // No count of frames: only the way out under test can end the run (else it is stopped after 90 s).
        var result = AppRun.StartAndWatch(display, new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config }, process =>
        {
            var window = XDoTool.GameWindowOn(display);
            WindowPicture.WaitUntilShown(display, window, Sight.Lobby);
            switch (way)
            {
                case "SIGTERM": Signal(process, "TERM"); break;
                case "SIGINT": Signal(process, "INT"); break;
                case "window manager close": WindowManager.AskToClose(display, window); break;
                default:
                    XDoTool.Run(display, TimeSpan.FromSeconds(10), "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), Pixel(quit.x), Pixel(quit.y));
                    Thread.Sleep(300);
                    XDoTool.Run(display, TimeSpan.FromSeconds(10), "click", "1");
                    break;
            }
        }, "--settings", settings);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("frame:", result.Output, StringComparison.Ordinal);
        // Written on the way out: the window's size among the preferences; the progress, which
        // nothing in this run changed, is left as it was (there was none).
        Assert.False(File.Exists(settings), "the progress was written on the way out though nothing changed");
        Assert.Contains("\"WindowWidth\": 540", File.ReadAllText(Path.Combine(config, "waterline", "preferences.json")), StringComparison.Ordinal);
    }

    private static void Signal(Process process, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + signal, process.Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    // The kernel's mask of the signals this process ignores, bit n - 1 for signal n.
    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && ((ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) >> (signal - 1)) & 1) == 1;
    }

    private static string Pixel(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    // The centre of the lobby's quit control, in play-area pixels from the top left of a 540 x 960 window.
    private static Engine.Mathematics.Vec2 QuitControl() => HeadlessHostTurn.With(() =>
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { StartScene = GameHost.LobbySceneIndex });
        host.Step();
        var buttons = new List<InterfaceButton>();
        host.Scene.FindAll(buttons);
        return buttons.Single(b => b.Owner.Name == "Quit").Owner.Get<InterfaceRect>()!.ScreenRect.Centre;
    });
}
