using System.Diagnostics;

namespace Curbside.Bench.WholeGame;

/// <summary>Memory of a process: live and committed managed heap, resident set now, and the resident peak.</summary>
internal readonly record struct MemorySample(long ManagedBytes, long CommittedBytes, long ResidentBytes, long PeakResidentBytes)
{
    public static MemorySample OfThisProcess()
    {
        using var p = Process.GetCurrentProcess();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        return new MemorySample(managed, GC.GetGCMemoryInfo().TotalCommittedBytes, p.WorkingSet64, p.PeakWorkingSet64);
    }

    /// <summary>The resident peak of another process (VmHWM), or 0 once it has gone.</summary>
    public static long PeakResidentOf(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
        }
        return 0;
    }

    public static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " MB";

    public override string ToString() => $"managed {Mb(ManagedBytes)} live, {Mb(CommittedBytes)} committed; resident {Mb(ResidentBytes)}";
}
