using System.Globalization;
using System.Runtime.InteropServices;

namespace GemFlood.Bench;

/// <summary>Another process's processor time as the system counts it, and holding it still while another is measured.</summary>
internal static partial class ProcessCpu
{
    private const int SIGSTOP = 19, SIGCONT = 18;
    // The kernel's clock ticks a second for the times in /proc, the same on every Linux this runs on.
    private const double TICKS_PER_SECOND = 100;

    /// <summary>Seconds of processor the process has used so far, in user and system time, every thread of it.</summary>
    public static double Seconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        // The name in parentheses may hold spaces: the fields are counted from after it.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TICKS_PER_SECOND;
    }

    /// <summary>Stops the process where it is, or lets it go on.</summary>
    public static void Hold(int pid, bool held) => _ = Kill(pid, held ? SIGSTOP : SIGCONT);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
