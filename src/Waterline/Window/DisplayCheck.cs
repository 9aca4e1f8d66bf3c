using System.Runtime.InteropServices;

namespace Waterline.Window;

/// <summary>
/// Asks, before the window is opened, what can be known of the display without connecting to
/// it. The drawing library opens its windows through X11 only (on a Wayland desktop through
/// Xwayland), so on Linux an X display must be named and the X library be there to reach it.
/// Whether that display answers is learnt from the window's own opening, the one connection the
/// program makes: <see cref="DrawingLibraryLog"/> turns the library's failure to reach it into
/// <see cref="DoesNotAnswer"/>.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one may be (or the system is not Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // The desktop session names the display in the environment; nothing else of the program reads it.
#pragma warning disable RS0030
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
#pragma warning restore RS0030
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display to open the window on (DISPLAY is not set); start it from a desktop, or under xvfb-run"
                : "no display to open the window on: only WAYLAND_DISPLAY is set, and the window needs an X display (DISPLAY); enable Xwayland, or use xvfb-run";
        }
        // Left loaded: the window loads the same library next, and then finds it already there.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed, so no window can be opened";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out _))
            return "the X11 client library (libX11.so.6) lacks XOpenDisplay";
        return null;
    }

    /// <summary>What is said when the named X display does not take the window's connection.</summary>
    public static string DoesNotAnswer(string display) => $"no display to open the window on: the X display '{display}' does not answer";
}
