namespace Curbside.Desktop.Hosting;

/// <summary>
/// The first Ctrl+C ends the run after the current frame, so the preferences and the report are
/// still written; a second one is left to kill the process.
/// </summary>
internal sealed class StopOnCtrlC : IDisposable
{
    private readonly GameSession _session;
    private int _presses;

    public StopOnCtrlC(GameSession session)
    {
        _session = session;
        Console.CancelKeyPress += OnCancel;
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        if (Interlocked.Increment(ref _presses) > 1) return;
        e.Cancel = true;
        _session.RequestStop();
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
