using System.Runtime.InteropServices;

namespace StartBench;

/// <summary>
/// The processor time (user and system, all threads) of this program's finished children, so a
/// start's share is the difference across it: the children run one at a time, and each is waited for.
/// </summary>
internal static partial class ChildrenCpu
{
    private const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeVal { public long Seconds; public long Microseconds; }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public TimeVal User;
        public TimeVal System;
        // The rest of struct rusage: fourteen longs.
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)] public long[] Rest;
    }

    [DllImport("libc", EntryPoint = "getrusage", SetLastError = true)]
    private static extern int GetRusage(int who, ref Rusage usage);

    /// <summary>Milliseconds so far; 0 where the system cannot say (not Linux).</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        var usage = new Rusage { Rest = new long[14] };
        if (GetRusage(RusageChildren, ref usage) != 0) return 0;
        return (usage.User.Seconds + usage.System.Seconds) * 1000.0 + (usage.User.Microseconds + usage.System.Microseconds) / 1000.0;
    }
}
