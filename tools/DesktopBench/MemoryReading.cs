using System.Globalization;

namespace DesktopBench;

/// <summary>The process's resident memory and managed heap at one stop, read after a full collection.</summary>
public sealed record MemoryReading(string Label, long ResidentBytes, long ManagedBytes)
{
    public static MemoryReading Now(string label)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new MemoryReading(label, Resident(), GC.GetTotalMemory(forceFullCollection: false));
    }

    /// <summary>This process's resident set (VmRSS) in bytes; 0 where /proc is not there.</summary>
    public static long Resident()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return 0;
    }

    public static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);
}
