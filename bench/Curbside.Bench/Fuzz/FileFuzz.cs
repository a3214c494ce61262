using System.Diagnostics;
using System.Globalization;

namespace Curbside.Bench.Fuzz;

/// <summary>
/// fuzz [CASES] [--seed N]: CASES damaged preferences files and CASES mutated data files (3,000
/// each by default), all from one seed so a run can be repeated. Prints the counts and exits 1 on
/// any crash, hang, stack trace or broken promise of the preferences store.
/// </summary>
internal static class FileFuzz
{
    public static int Run(string[] args)
    {
        var seed = Option(args, "--seed") ?? 20261225;
        var cases = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? Parse(args[0]) : 3000;
        var random = new Random(seed);
        var mutate = new Mutator(random);
        var root = Directory.CreateTempSubdirectory("curbside-fuzz-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            var prefs = new FuzzTally();
            new PrefsFuzz(random, mutate, prefs, root).Run(cases);
            var data = new FuzzTally();
            new DataFileFuzz(random, mutate, data).Run(cases);
            Console.WriteLine($"fuzz, seed {seed}, {clock.Elapsed.TotalSeconds:F0} s");
            Print("preferences files", prefs);
            Print("data files", data);
            return prefs.Clean && data.Clean ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Print(string what, FuzzTally t)
    {
        Console.WriteLine($"{what}: {t.Cases} cases ({t.Outcomes}); crashes {t.Crashes}, hangs {t.Hangs}, stack traces {t.StackTraces}, broken {t.Broken}");
        foreach (var example in t.Examples) Console.WriteLine("  " + example);
    }

    private static int? Option(string[] args, string name) =>
        Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? Parse(args[i + 1]) : null;

    private static int Parse(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);
}
