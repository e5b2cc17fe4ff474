using System.Runtime.InteropServices;

namespace DoodleArena.Desktop;

/// CPU time of the whole process (every thread, the software rasteriser's included) or of one thread.
/// On a shared machine it moves far less with the neighbours' load than the wall clock does.
static partial class CpuClock
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeVal
    {
        public long sec, usec;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public TimeVal user, system;
        public long maxrss, ixrss, idrss, isrss, minflt, majflt, nswap, inblock, oublock, msgsnd, msgrcv, nsignals, nvcsw, nivcsw;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    static readonly bool available = OperatingSystem.IsLinux();

    /// Milliseconds of CPU used so far by the whole process, or by the calling thread only; 0 where it
    /// cannot be read.
    public static double Ms(bool thisThread = false)
    {
        if (!available || GetUsage(thisThread ? 1 : 0, out var u) != 0) return 0;
        return (u.user.sec + u.system.sec) * 1000.0 + (u.user.usec + u.system.usec) / 1000.0;
    }
}
