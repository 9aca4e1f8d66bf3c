using System.Runtime.InteropServices;

namespace Waterline.App.Tests.Support;

/// <summary>
/// What a window manager sends when the player closes a window from its title bar or taskbar:
/// a WM_DELETE_WINDOW message, which asks the program to close rather than destroying its window.
/// Xvfb runs no window manager, so the test sends it itself.
/// </summary>
public static partial class WindowManager
{
    private const int ClientMessage = 33;
    // The size of an X event, and the places of a client message's fields in it (64-bit).
    private const int EventBytes = 192;
    private const int TypeAt = 0, WindowAt = 32, MessageTypeAt = 40, FormatAt = 48, DataAt = 56;

    /// <summary>Asks the window <paramref name="windowId"/> (as xdotool names it) on <paramref name="display"/> to close.</summary>
    public static void AskToClose(string display, ulong windowId)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"the display {display} could not be opened");
        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            var message = new byte[EventBytes];
            BitConverter.TryWriteBytes(message.AsSpan(TypeAt), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(WindowAt), windowId);
            BitConverter.TryWriteBytes(message.AsSpan(MessageTypeAt), protocols);
            BitConverter.TryWriteBytes(message.AsSpan(FormatAt), 32);
            BitConverter.TryWriteBytes(message.AsSpan(DataAt), delete);
            if (XSendEvent(connection, windowId, false, 0, message) == 0) throw new InvalidOperationException("the close message could not be sent");
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, byte[] message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
