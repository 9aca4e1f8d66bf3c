using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Waterline.CommandLine;

namespace Waterline.Window;

/// <summary>
/// The drawing library's own messages: its warnings and errors go to stderr with the program's
/// prefix, like the game's; its chatter (what it loaded, which driver) is left out. If opening
/// the window fails inside the library, which would then crash, the program says so and ends
/// with code 1 at once: in the words of <see cref="DisplayCheck"/> when the X display did not
/// answer, else as a window that needs OpenGL 3.3.
/// </summary>
internal static unsafe class DrawingLibraryLog
{
    private static TextWriter _error = TextWriter.Null;
    private static bool _openingWindow;
    private static bool _quiet;
    private static string? _unansweredDisplay;

    // How the library's X11 layer says the display named did not take its connection.
    private const string DisplayFailure = "Failed to open display";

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

    /// <summary>The display named in a message that says the library could not reach it, or null for any other message.</summary>
    internal static string? UnansweredDisplay(string message)
    {
        if (!message.StartsWith("GLFW:", StringComparison.Ordinal)) return null;
        var at = message.IndexOf(DisplayFailure, StringComparison.Ordinal);
        return at < 0 ? null : message[(at + DisplayFailure.Length)..].Trim();
    }

    /// <summary>The program's line for a failed opening of the window, after the messages that came before it.</summary>
    internal static string FailureLine(string? unansweredDisplay) => unansweredDisplay is string display
        ? "Waterline: " + DisplayCheck.DoesNotAnswer(display) + "."
        : "Waterline: the window could not be opened; it needs OpenGL 3.3 on an X display (a desktop, or xvfb-run).";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        // Kept back: the failure that follows says it in the program's words.
        if (_openingWindow && UnansweredDisplay(message) is string display)
        {
            _unansweredDisplay = display;
            return;
        }
        var failure = _openingWindow && IsWindowFailure(message);
        // After a display that did not answer, the failure is told in the program's words alone.
        var heard = !_quiet && !(failure && _unansweredDisplay is not null);
        if (heard && Describe((TraceLogLevel)level, message) is string line) _error.WriteLine(line);
        if (!failure) return;
        _error.WriteLine(FailureLine(_unansweredDisplay));
        _error.Flush();
        Environment.Exit(ExitCodes.Failure);
    }
}
