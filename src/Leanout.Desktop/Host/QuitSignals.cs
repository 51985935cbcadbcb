using System.Runtime.InteropServices;

namespace Leanout.Desktop;

/// <summary>
/// SIGTERM and SIGINT (a session ending, Ctrl+C) end the run the way QUIT does: the frame loop
/// stops at its next frame and the game closes as usual, keeping what QUIT keeps. A second signal
/// while the first is still being honoured ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    /// <summary>The signal that asked the game to quit, or null.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (_received is not null)
        {
            return;
        }

        _received = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
        context.Cancel = true;
    }
}
