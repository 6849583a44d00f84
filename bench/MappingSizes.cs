using System.Globalization;

namespace GemFlood.Bench;

/// <summary>
/// A process's resident memory by what it maps (<c>/proc/PID/smaps</c>): each file by its name (so that a published
/// program's own copy of the runtime meets the shared one), the rest by the kernel's name for it ("[heap]", "[anon]"
/// for anonymous memory such as the managed heap and large native blocks).
/// </summary>
internal static class MappingSizes
{
    /// <summary>Resident kB by mapping, or null once the process has gone.</summary>
    public static Dictionary<string, long>? Read(int pid)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{pid}/smaps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        string current = "[anon]";
        foreach (var line in lines)
        {
            // A mapping's header: "start-end perms offset dev inode [path]"; its fields follow, one a line.
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                current = fields.Length == 6 ? NameOf(fields[5].Trim()) : "[anon]";
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal) && fields.Length >= 2
                && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
            {
                sizes[current] = sizes.GetValueOrDefault(current) + kb;
            }
        }

        return sizes;
    }

    private static string NameOf(string mapping) => mapping.StartsWith('/') ? Path.GetFileName(mapping) : mapping;

    /// <summary>Writes the mappings where <paramref name="program"/> holds the most more than <paramref name="floor"/>.</summary>
    public static void WriteLargestDifferences(Dictionary<string, long> program, Dictionary<string, long> floor, int count, TextWriter output)
    {
        var rows = program.Keys.Union(floor.Keys)
            .Select(k => (name: k, program: program.GetValueOrDefault(k), floor: floor.GetValueOrDefault(k)))
            .OrderByDescending(r => r.program - r.floor)
            .Take(count);
        output.WriteLine("mapping                                               program     minimal  difference (MB)");
        foreach (var (name, p, f) in rows)
        {
            string shown = name.Length > 50 ? "..." + name[^47..] : name;
            output.WriteLine($"{shown,-50} {ProcessMemory.Mb(p),10:0.0} {ProcessMemory.Mb(f),10:0.0} {ProcessMemory.Mb(p - f),+10:+0.0;-0.0}");
        }
    }
}
