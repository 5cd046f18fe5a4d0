using System.Runtime.InteropServices;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Turns the first Ctrl+C, hang-up or termination request into an ordinary close of the window, so the
/// game pauses, quits and stores what it must before the process ends. A second request of any kind is
/// not held back: a game that does not close can still be stopped.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    /// <summary>True once a request to end has arrived; the frame loop closes at its next turn.</summary>
    public bool Requested => Volatile.Read(ref _received) > 0;

    /// <summary>Listens for SIGINT, SIGTERM and SIGHUP (where the system has them) until disposed.</summary>
    public static TerminationSignals Listen()
    {
        var signals = new TerminationSignals();
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal; the others still count.
            }
        }

        return signals;
    }

    /// <summary>Handles one request to end; true when the process should be kept alive to close in order.</summary>
    public bool Receive() => Interlocked.Increment(ref _received) == 1;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Receive();
}
