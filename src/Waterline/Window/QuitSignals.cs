using System.Runtime.InteropServices;

namespace Waterline.Window;

/// <summary>
/// SIGTERM (a session ending, <c>kill</c>) and SIGINT (Ctrl+C in the terminal) end the game as
/// closing its window does: the frame loop stops after its frame, the progress and preferences
/// are written, and the program exits with code 0 instead of being cut off mid-frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Hear),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Hear),
        ];
    }

    /// <summary>One of the signals has come; read by the frame loop on the window's thread.</summary>
    public bool Received => _received;

    // Called on a thread of its own: it only raises the flag, and keeps the process from ending at once.
    private void Hear(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
