namespace Curbside.Engine.Core;

/// <summary>
/// The debug log of one runtime. Lines are kept in order, the newest <see cref="KeptLines"/> at
/// least, so a session of any length holds a bounded log (the --log file gets every line); the
/// game's lines are part of its behaviour and tests read them. Warnings and errors are ordinary
/// lines with a prefix, counted over the whole session so a test run can fail on an unexpected error.
/// </summary>
public sealed class DebugLog
{
    /// <summary>How many of the newest lines are always kept; up to twice as many may be held.</summary>
    public const int KeptLines = 1024;

    // Made at its full size, so that writing a line in play never grows it.
    private readonly List<string> _lines = new(2 * KeptLines);

    /// <summary>Raised after each line is stored (the desktop streams it to --log).</summary>
    public event Action<string>? LineWritten;

    public IReadOnlyList<string> Lines => _lines;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void Write(string line)
    {
        // Dropping the older half at once keeps the cost of forgetting constant per line.
        if (_lines.Count == 2 * KeptLines) _lines.RemoveRange(0, KeptLines);
        _lines.Add(line);
        LineWritten?.Invoke(line);
    }

    public void Warning(string line)
    {
        WarningCount++;
        Write("Warning: " + line);
    }

    public void Error(string line)
    {
        ErrorCount++;
        Write("Error: " + line);
    }

    /// <summary>Whether one of the kept lines is <paramref name="line"/>.</summary>
    public bool Contains(string line)
    {
        foreach (var l in _lines)
            if (l == line) return true;
        return false;
    }

    /// <summary>How many of the kept lines are <paramref name="line"/>.</summary>
    public int Count(string line)
    {
        var n = 0;
        foreach (var l in _lines)
            if (l == line) n++;
        return n;
    }

    /// <summary>The last <paramref name="count"/> lines, oldest first.</summary>
    public IReadOnlyList<string> Tail(int count)
    {
        var start = Math.Max(0, _lines.Count - count);
        return _lines.GetRange(start, _lines.Count - start);
    }
}
