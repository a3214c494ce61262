using System.Runtime.InteropServices;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (a logout, a shutdown, a plain <c>kill</c>) end the run after the
/// current frame, so the preferences and the report are still written and the exit code is 0. Only
/// the first signal is caught; a second one is left to end the process at once.
/// </summary>
internal sealed class StopOnSignals : IDisposable
{
    private static readonly PosixSignal[] Caught = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly GameSession _session;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _signals;

    public StopOnSignals(GameSession session)
    {
        _session = session;
        foreach (var signal in Caught)
        {
            // Platforms without the signal (SIGHUP on Windows) simply do not send it.
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _signals) > 1) return;
        context.Cancel = true;
        _session.RequestStop();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
