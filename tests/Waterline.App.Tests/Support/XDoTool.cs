using System.Diagnostics;
using System.Globalization;
using Waterline.Window;

namespace Waterline.App.Tests.Support;

/// <summary>Drives the display server's real pointer with xdotool, as a player's mouse would.</summary>
public static class XDoTool
{
    public static bool IsInstalled => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>The id of the game's window on <paramref name="display"/>, waiting until it is there.</summary>
    public static ulong GameWindowOn(string display) =>
        ulong.Parse(Run(display, TimeSpan.FromSeconds(60), "search", "--sync", "--name", GameWindow.Title).Split('\n')[0].Trim(), CultureInfo.InvariantCulture);

    /// <summary>Runs xdotool on <paramref name="display"/> and returns what it printed; throws when it fails or hangs.</summary>
    public static string Run(string display, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            process.WaitForExit();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        return output.Result;
    }
}
