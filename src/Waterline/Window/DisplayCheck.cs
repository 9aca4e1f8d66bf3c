using System.Runtime.InteropServices;

namespace Waterline.Window;

/// <summary>
/// Asks, before the window is opened, whether there is a display to open it on. The drawing
/// library opens its windows through X11 only (on a Wayland desktop through its X server), and
/// when it cannot reach one it crashes the process instead of failing; so on Linux the X
/// display is opened and closed here once, with the same X library the drawing library uses.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display answers (or the system is not Linux).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open the window on (DISPLAY is not set); start it from a desktop, or under xvfb-run"
                : "no display to open the window on: only WAYLAND_DISPLAY is set, and the window needs an X display (DISPLAY); enable Xwayland, or use xvfb-run";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed, so no window can be opened";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "the X11 client library (libX11.so.6) lacks XOpenDisplay";
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0) return $"no display to open the window on: the X display '{display}' does not answer";
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
