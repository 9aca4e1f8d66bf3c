using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Waterline.App.Tests.Support;

/// <summary>
/// A virtual X screen of the test's own, stopped when the test is done, passed or failed. A
/// window alone on its screen keeps the focus (one that loses it pauses the level) and its
/// pointer and keys reach no other, so tests with windows run side by side with each other and
/// with anything else on the machine. The server picks its own free display number and reports
/// it once it listens, so servers started at the same moment never take the same one.
/// </summary>
public sealed class XDisplay : IDisposable
{
    /// <summary>The size of the screen: a fullscreen window covers exactly this.</summary>
    public const int Width = 1280, Height = 1024;

    // Only a server that hangs instead of starting or failing is waited for this long.
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process? _server;

    public XDisplay()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Problem = "Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        var server = Process.Start(new ProcessStartInfo(xvfb)
        {
            // The display number is written to descriptor 1, the server's output, as a line.
            ArgumentList = { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var said = new ConcurrentQueue<string>();
        server.ErrorDataReceived += (_, line) => { if (line.Data is string text) said.Enqueue(text); };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(StartLimit) && int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var display))
        {
            _server = server;
            Name = ":" + display.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Stop(server);
        Problem = "Xvfb did not start: " + string.Join(" / ", said.TakeLast(3));
    }

    /// <summary>The display to open windows on, or null when there is none (see <see cref="Problem"/>).</summary>
    public string? Name { get; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(folder, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    // Asked politely first, so the server removes its lock file and socket on the way out.
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            using var terminate = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", server.Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
            terminate?.WaitForExit(5000);
            if (!server.WaitForExit(5000)) server.Kill();
        }
        server.WaitForExit(5000);
        server.Dispose();
    }

    public void Dispose()
    {
        if (_server is not null) Stop(_server);
    }
}
