using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Waterline.App.Tests.Support;

/// <summary>
/// What a window shows right now, read back from the display server. A test that drives the real
/// pointer or keys first waits, as a player would, until the window shows what is to be clicked
/// or typed at: a start slowed by a busy machine then only makes the wait longer.
/// </summary>
public static partial class WindowPicture
{
    // How close each channel must come to the awaited colour: the window's own filtering and
    // blending shift a colour a little from the one it was drawn in.
    private const int Tolerance = 40;

    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(50);

    // The X library's own answer to an error, such as asking for the picture of a window not yet
    // mapped, is to end the process: here the look simply finds nothing, and the wait goes on.
    private static readonly Lazy<bool> ErrorsIgnored = new(() =>
    {
        unsafe { _ = XSetErrorHandler(&IgnoreError); }
        return true;
    });

    // Only a window that never shows the view (a game that hangs or has ended) is looked at this long.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Waits until the window <paramref name="windowId"/> (as xdotool names it) on
    /// <paramref name="display"/> shows <paramref name="sight"/>; throws when it never does.
    /// </summary>
    public static void WaitUntilShown(string display, ulong windowId, Sight sight)
    {
        var (x, y, colour) = sight;
        _ = ErrorsIgnored.Value;
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"the display {display} could not be opened");
        try
        {
            var waited = Stopwatch.StartNew();
            while (true)
            {
                var shown = PixelAt(connection, windowId, x, y);
                if (shown is var (r, g, b) && Math.Abs(r - colour.R) < Tolerance && Math.Abs(g - colour.G) < Tolerance && Math.Abs(b - colour.B) < Tolerance)
                    return;
                if (waited.Elapsed > Limit)
                    throw new TimeoutException($"the window did not show {colour} at ({x}, {y}) within {Limit.TotalSeconds} s; it shows {shown?.ToString() ?? "nothing"}");
                Thread.Sleep(LookEvery);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // Null while the window is not yet mapped; on the virtual screen's 24-bit visual a pixel is 0xRRGGBB.
    private static (int R, int G, int B)? PixelAt(IntPtr connection, ulong windowId, int x, int y)
    {
        var image = XGetImage(connection, windowId, x, y, 1, 1, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero) return null;
        try
        {
            var pixel = XGetPixel(image, 0, 0);
            return ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
