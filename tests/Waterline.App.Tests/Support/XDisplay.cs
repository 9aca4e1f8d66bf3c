using System.Diagnostics;
using System.Globalization;

namespace Waterline.App.Tests.Support;

/// <summary>
/// A display for the real-window tests: the one in DISPLAY when there is one, else a virtual
/// X server started here on a free display number and stopped when the tests are done.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _server;

    public XDisplay() : this(Environment.GetEnvironmentVariable("DISPLAY"))
    {
    }

    private XDisplay(string? existing)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Problem = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb)
            {
                ArgumentList = { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitForSocket(number, server))
            {
                _server = server;
                Name = $":{number}";
                return;
            }
            Stop(server);
        }
        Problem = "Xvfb could not be started on any display from :90 to :139";
    }

    /// <summary>
    /// A virtual X server of its own, whatever DISPLAY says: windows that run side by side each
    /// keep the focus of their own screen, so none of them pauses for having lost it. Make them
    /// one after another, so each finds its own free number.
    /// </summary>
    public static XDisplay OfItsOwn() => new(existing: null);

    /// <summary>The display to open windows on, or null when there is none (see <see cref="Problem"/>).</summary>
    public string? Name { get; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    private static bool WaitForSocket(int number, Process server)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (server.HasExited) return false;
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return true;
            Thread.Sleep(50);
        }
        return false;
    }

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
