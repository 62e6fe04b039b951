using System.Runtime.InteropServices;

namespace Orbex.Desktop;

/// <summary>
/// Turns the system's requests to end into an orderly exit. A second request ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool isRaised;

    public QuitSignals() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, Raise),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, Raise),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, Raise),
    ];

    public bool IsRaised => isRaised;

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    private void Raise(PosixSignalContext context)
    {
        // A terminal's Ctrl+C reaches us, and then again through the script that started us, as another signal.
        context.Cancel = !isRaised || context.Signal != PosixSignal.SIGINT;
        isRaised = true;
    }
}
