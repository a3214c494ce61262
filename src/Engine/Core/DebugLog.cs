namespace Curbside.Engine.Core;

/// <summary>
/// The debug log of one runtime. Every line is kept, in order; the game's lines are part of its
/// behaviour and tests read them. Warnings and errors are ordinary lines with a prefix, counted so
/// a test run can fail on an unexpected error.
/// </summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = new();

    /// <summary>Raised after each line is stored (the desktop streams it to --log).</summary>
    public event Action<string>? LineWritten;

    public IReadOnlyList<string> Lines => _lines;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void Write(string line)
    {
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

    public bool Contains(string line)
    {
        foreach (var l in _lines)
            if (l == line) return true;
        return false;
    }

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
