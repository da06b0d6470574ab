using System.Runtime.InteropServices;

namespace Slapfall.LevelSweep;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux): unlike the wall clock it leaves
/// out the time the thread waited for a processor, which on a shared machine is most of the noise.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;
    private const double NanosecondsPerMillisecond = 1e6;

    /// <summary>Milliseconds of processor time this thread has used, or NaN where it cannot be read.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        return ClockGetTime(ThreadCpuClock, out var time) == 0
            ? (time.Seconds * 1000.0) + (time.Nanoseconds / NanosecondsPerMillisecond)
            : double.NaN;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
