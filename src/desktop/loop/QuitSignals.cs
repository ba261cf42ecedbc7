using System.Runtime.InteropServices;

namespace Vorn.Ludo.Desktop;

/// <summary>Turns Ctrl-C and the system's requests to end into a closing of the window.</summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] registrations;
    private bool wasInterrupted;

    public QuitSignals() =>
        registrations = [.. Signals.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    // A second Ctrl-C takes its usual course, so that a game which hangs can still be stopped.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = context.Signal != PosixSignal.SIGINT || !Interlocked.Exchange(ref wasInterrupted, true);
        EventQueue.PostQuit();
    }
}
