using System.Diagnostics;

namespace Curbside.Bench.WholeGame;

/// <summary>Memory of a process: managed heap and resident set now, and the resident peak.</summary>
internal readonly record struct MemorySample(long ManagedBytes, long ResidentBytes, long PeakResidentBytes)
{
    public static MemorySample OfThisProcess()
    {
        using var p = Process.GetCurrentProcess();
        return new MemorySample(GC.GetTotalMemory(forceFullCollection: true), p.WorkingSet64, p.PeakWorkingSet64);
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

    public override string ToString() => $"managed {Mb(ManagedBytes)}, resident {Mb(ResidentBytes)}";
}
