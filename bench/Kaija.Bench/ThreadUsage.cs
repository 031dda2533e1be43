using System.Runtime.InteropServices;

namespace Kaija.Bench;

/// <summary>
/// What the calling thread has used so far, read from the kernel: its processor time and how often it was taken
/// off the processor against its will. A frame whose wall time is well above its processor time waited for the
/// processor (other programs, or the runtime's own threads on the same core), not for the game's work.
/// Zero where the kernel does not report it per thread.
/// </summary>
internal static partial class ThreadUsage
{
    private const int RusageThread = 1;
    private const int ThreadCpuClock = 3;

    public static (double CpuMs, long Preempted) Now()
    {
        // The usage record counts processor time in whole clock ticks; the thread's own clock is exact.
        if (!OperatingSystem.IsLinux() || GetRusage(RusageThread, out var usage) != 0 || GetTime(ThreadCpuClock, out var clock) != 0)
        {
            return (0, 0);
        }

        return ((clock.Seconds * 1000.0) + (clock.Nanos / 1e6), usage.InvoluntarySwitches);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Rusage usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanos;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
        public long MaxResident;
        public long SharedText;
        public long UnsharedData;
        public long UnsharedStack;
        public long MinorFaults;
        public long MajorFaults;
        public long Swaps;
        public long BlocksIn;
        public long BlocksOut;
        public long MessagesSent;
        public long MessagesReceived;
        public long Signals;
        public long VoluntarySwitches;
        public long InvoluntarySwitches;
    }
}
