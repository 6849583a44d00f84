using System.Globalization;

namespace GemFlood.Bench;

/// <summary>
/// What the kernel says of a running process's memory (<c>/proc/PID/status</c>): its peak resident set (VmHWM) and
/// how the resident set stands now, anonymous against file-backed. Figures in kB, as the kernel gives them.
/// </summary>
internal readonly record struct ProcessMemory(long PeakKb, long ResidentKb, long AnonymousKb, long FileKb)
{
    /// <summary>Reads the process's figures, or null once it has gone.</summary>
    public static ProcessMemory? Read(int pid)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{pid}/status");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        long Field(string name)
        {
            foreach (var line in lines)
            {
                if (line.StartsWith(name, StringComparison.Ordinal) && line.Length > name.Length && line[name.Length] == ':')
                {
                    var parts = line[(name.Length + 1)..].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                    return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : 0;
                }
            }

            return 0;
        }

        // A process that has exited but not been waited for has no memory left to report.
        long peak = Field("VmHWM");
        return peak == 0 ? null : new ProcessMemory(peak, Field("VmRSS"), Field("RssAnon"), Field("RssFile") + Field("RssShmem"));
    }

    /// <summary>Megabytes of a figure in kB (10^6 bytes, as <c>time -f %M</c> readers are used to).</summary>
    public static double Mb(long kb) => kb * 1024 / 1e6;
}
