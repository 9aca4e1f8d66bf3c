using System.Runtime.InteropServices;

namespace Waterline.Window;

/// <summary>
/// Asks, before the window is opened, whether there is a display to open it on. The drawing
/// library opens its windows through X11 only (on a Wayland desktop through Xwayland), and when
/// it cannot reach a display it crashes the process instead of failing; so on Linux the X
/// display is opened here first, with the same X library the drawing library uses.
/// <para>The connection is held until the window is open: an X server with no client left
/// resets itself, and a window opened during that reset would find no display.</para>
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private readonly nint _library;
    private readonly nint _close;
    private nint _connection;

    private DisplayCheck(string? problem, nint library = 0, nint close = 0, nint connection = 0)
    {
        Problem = problem;
        _library = library;
        _close = close;
        _connection = connection;
    }

    /// <summary>Why no window can be opened, or null when a display answers (or the system is not Linux).</summary>
    public string? Problem { get; }

    public static DisplayCheck Connect()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(null);
        // The desktop session names the display in the environment; nothing else of the program reads it.
#pragma warning disable RS0030
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
#pragma warning restore RS0030
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayCheck(string.IsNullOrEmpty(wayland)
                ? "no display to open the window on (DISPLAY is not set); start it from a desktop, or under xvfb-run"
                : "no display to open the window on: only WAYLAND_DISPLAY is set, and the window needs an X display (DISPLAY); enable Xwayland, or use xvfb-run");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return new DisplayCheck("the X11 client library (libX11.so.6) is not installed, so no window can be opened");
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return new DisplayCheck("the X11 client library (libX11.so.6) lacks XOpenDisplay");
        }
        var connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            return new DisplayCheck($"no display to open the window on: the X display '{display}' does not answer");
        }
        return new DisplayCheck(null, x11, close, connection);
    }

    public void Dispose()
    {
        if (_connection == 0) return;
        ((delegate* unmanaged<nint, int>)_close)(_connection);
        _connection = 0;
        NativeLibrary.Free(_library);
    }
}
