using System.Runtime.InteropServices;

namespace GemFlood.Bench;

/// <summary>
/// The processor time this thread has used, from the system: on a machine shared with other builds a slice's wall
/// time also counts the moments the thread waited for a processor, and this clock does not.
/// </summary>
internal static partial class ThreadClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    /// <summary>Milliseconds of processor time, or NaN where the system gives none (off Linux).</summary>
    public static double Milliseconds
    {
        get
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out TimeSpec time) != 0)
            {
                return double.NaN;
            }

            return time.seconds * 1000.0 + time.nanoseconds / 1_000_000.0;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }
}
