using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Waterline.CommandLine;

namespace Waterline.Window;

/// <summary>
/// The drawing library's own messages: its warnings and errors go to stderr with the program's
/// prefix, like the game's; its chatter (what it loaded, which driver) is left out. If opening
/// the window fails inside the library, which would then crash, the program says so and ends
/// with code 1 at once.
/// </summary>
internal static unsafe class DrawingLibraryLog
{
    private static TextWriter _error = TextWriter.Null;
    private static bool _openingWindow;
    private static bool _quiet;

    public static void RouteTo(TextWriter error)
    {
        _error = error;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Marks the time the window is being opened, when a failure to open it ends the program.</summary>
    public static bool OpeningWindow
    {
        set => _openingWindow = value;
    }

    /// <summary>While set, the library's messages are left out: the program says in its own words what went wrong.</summary>
    public static bool Quiet
    {
        set => _quiet = value;
    }

    /// <summary>The line written for a message of the library, or null for one left out.</summary>
    internal static string? Describe(TraceLogLevel level, string message) => level switch
    {
        TraceLogLevel.Warning => "Waterline: drawing library warning: " + message,
        TraceLogLevel.Error or TraceLogLevel.Fatal => "Waterline: drawing library error: " + message,
        _ => null,
    };

    /// <summary>Whether the message says the window could not be made (after which the library crashes).</summary>
    internal static bool IsWindowFailure(string message) =>
        message.StartsWith("GLFW:", StringComparison.Ordinal)
        && (message.Contains("Failed to initialize", StringComparison.Ordinal) || message.Contains("Failed to create context", StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (!_quiet && Describe((TraceLogLevel)level, message) is string line) _error.WriteLine(line);
        if (_openingWindow && IsWindowFailure(message))
        {
            _error.WriteLine("Waterline: the window could not be opened; it needs OpenGL 3.3 on an X display (a desktop, or xvfb-run).");
            _error.Flush();
            Environment.Exit(ExitCodes.Failure);
        }
    }
}
