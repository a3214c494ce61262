using Curbside.Engine.Core;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Streams the debug log to a file, one line a line, flushed as each line arrives so a crash keeps
/// everything written before it. Lines already in the log when it opens are written first.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly DebugLog _log;
    private readonly StreamWriter _writer;

    public LogFile(string path, DebugLog log)
    {
        try
        {
            _writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostException(Cli.ExitCodes.BadCommandLine, $"--log {path}: cannot write the file: {e.Message}");
        }
        _log = log;
        foreach (var line in log.Lines) WriteLine(line);
        log.LineWritten += WriteLine;
    }

    private void WriteLine(string line)
    {
        // An entry with breaks (an exception trace) stays on one line, so lines of the file are entries of the log.
        _writer.WriteLine(line.Contains('\n') ? line.ReplaceLineEndings(" | ") : line);
    }

    public void Dispose()
    {
        _log.LineWritten -= WriteLine;
        _writer.Dispose();
    }
}
