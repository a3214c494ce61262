using System.Text;
using Curbside.Engine.Core;
using Curbside.Engine.Storage;

namespace Curbside.Bench.Fuzz;

/// <summary>
/// Preferences files damaged every which way, each opened by the store in a folder of its own,
/// half of them with a good backup beside them. The store must open within the time allowed, say
/// at most one line and no stack trace, keep a set-aside file byte for byte, fall back on the
/// backup's values, and save and reopen cleanly afterwards.
/// </summary>
internal sealed class PrefsFuzz(Random random, Mutator mutate, FuzzTally tally, string root)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public void Run(int cases)
    {
        for (var i = 0; i < cases; i++) One(i);
    }

    private void One(int index)
    {
        var dir = Path.Combine(root, "prefs-" + index);
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, Preferences.FileName);
        var good = GoodFile(dir);
        var expected = Open(dir).Snapshot();
        var withBackup = random.Next(2) == 0;
        if (withBackup) File.Move(file, file + ".bak");
        var damaged = random.Next(4) switch
        {
            0 => mutate.RandomBytes(),
            1 => mutate.Bytes(good),
            2 => Encoding.UTF8.GetBytes(mutate.Text(Encoding.UTF8.GetString(good))),
            _ => Encoding.UTF8.GetBytes(mutate.RandomJson()),
        };
        File.WriteAllBytes(file, damaged);
        var what = $"case {index}: {Quote(damaged)}";

        var log = new DebugLog();
        var open = Task.Run(() => new Preferences(dir, log));
        try
        {
            if (!open.Wait(Patience))
            {
                tally.Hang(what);
                return;
            }
        }
        catch (AggregateException e)
        {
            tally.Crash($"{what}: {e.InnerException}");
            return;
        }
        var prefs = open.Result;
        if (log.Lines.Any(l => l.Contains("\n") || l.Contains(" at Curbside.", StringComparison.Ordinal))) tally.StackTrace($"{what}: {log.Lines[0]}");
        if (log.Lines.Count > 1) tally.Break($"{what}: {log.Lines.Count} lines");
        var aside = Directory.GetFileSystemEntries(dir, "*.corrupt-*");
        if (aside.Length == 0)
        {
            tally.Case("read as it was");
        }
        else
        {
            tally.Case(withBackup ? "set aside, backup used" : "set aside, defaults used");
            if (!File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(damaged)) tally.Break($"{what}: the set-aside copy differs");
            if (withBackup && !prefs.Snapshot().SequenceEqual(expected)) tally.Break($"{what}: the backup's values were not used");
        }
        prefs.SetInt("fuzz", index);
        prefs.Save();
        var again = new DebugLog();
        if (prefs.SaveProblem is { } problem || Open(dir, again).GetInt("fuzz", -1) != index || again.Lines.Count > 0)
            tally.Break($"{what}: saving afterwards failed: {prefs.SaveProblem ?? string.Join(" | ", again.Lines)}");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A file saved by the store itself from random values of every kind.</summary>
    private byte[] GoodFile(string dir)
    {
        var prefs = Open(dir);
        for (var i = random.Next(1, 12); i > 0; i--)
        {
            var key = random.Next(4) == 0 ? "key é🚛 " + i : "Level" + i;
            switch (random.Next(3))
            {
                case 0: prefs.SetInt(key, random.Next(int.MinValue, int.MaxValue)); break;
                case 1: prefs.SetFloat(key, (float)(random.NextDouble() * 1000 - 500)); break;
                default: prefs.SetString(key, random.Next(2) == 0 ? "rated" : "quote \" backslash \\ tab \t " + i); break;
            }
        }
        prefs.Save();
        return File.ReadAllBytes(Path.Combine(dir, Preferences.FileName));
    }

    private static Preferences Open(string dir, DebugLog? log = null) => new(dir, log ?? new DebugLog());

    private static string Quote(byte[] bytes) => Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 120)));
}
