namespace Curbside.Bench.Fuzz;

/// <summary>What a fuzz run saw: cases by outcome, and the faults, the first few of each kept to print.</summary>
internal sealed class FuzzTally
{
    private const int KeptExamples = 5;
    private readonly Dictionary<string, int> _outcomes = new(StringComparer.Ordinal);
    private readonly List<string> _examples = new();

    public int Cases { get; private set; }
    public int Crashes { get; private set; }
    public int Hangs { get; private set; }
    public int StackTraces { get; private set; }

    /// <summary>A promise broken: values lost, a line too many, a save that failed, a fault naming no file.</summary>
    public int Broken { get; private set; }

    public bool Clean => Crashes + Hangs + StackTraces + Broken == 0;

    public void Case(string outcome)
    {
        Cases++;
        _outcomes[outcome] = _outcomes.GetValueOrDefault(outcome) + 1;
    }

    public void Crash(string what) => Keep(() => Crashes++, "crash", what);
    public void Hang(string what) => Keep(() => Hangs++, "hang", what);
    public void StackTrace(string what) => Keep(() => StackTraces++, "stack trace", what);
    public void Break(string what) => Keep(() => Broken++, "broken", what);

    public string Outcomes => string.Join(", ", _outcomes.OrderByDescending(o => o.Value).Select(o => $"{o.Key} {o.Value}"));

    public IReadOnlyList<string> Examples => _examples;

    private void Keep(Action count, string kind, string what)
    {
        count();
        if (_examples.Count < KeptExamples) _examples.Add($"{kind}: {(what.Length > 300 ? what[..300] + "…" : what)}");
    }
}
