using System.Runtime.InteropServices;

namespace Pinheist.Desktop.Host;

/// <summary>
/// Ctrl+C in a terminal, a logout or `kill` ask the game to quit as closing its window does: the frame
/// ends, and the session is taken down in order, so the events still queued are sent before it goes.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals()
    {
        _registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, Request))];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Request(PosixSignalContext context)
    {
        // A second signal while the first is still being handled ends the process at once, as usual.
        context.Cancel = !_requested;
        _requested = true;
    }
}
