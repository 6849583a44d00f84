namespace GemFlood.Platform;

/// <summary>
/// The paths that Windows opens as devices rather than files: the reserved names (<c>NUL</c>, <c>CON</c>, <c>PRN</c>,
/// <c>AUX</c>, <c>COM0</c> to <c>COM9</c>, <c>LPT0</c> to <c>LPT9</c>, and the console's <c>CONIN$</c> and
/// <c>CONOUT$</c>) in any folder, with any extension and in any case, and everything in the device namespaces
/// (<c>\\.\</c>, <c>\\?\</c>) that is not a drive's or a share's file. Reading one may never end (<c>CON</c> waits for
/// the keyboard) and writing one loses the data (<c>NUL</c>), so <see cref="SmallFile.KindOf"/> calls them
/// <see cref="FileKind.Special"/> there; the rule is written out here so that it can be checked on any system.
/// </summary>
public static class WindowsDeviceNames
{
    private static readonly string[] reserved = ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$"];
    private static readonly string[] numbered = ["COM", "LPT"];

    /// <summary>Whether Windows would open <paramref name="path"/> as a device.</summary>
    public static bool IsDevice(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string p = path.Replace('/', '\\');
        if (p.StartsWith(@"\\.\", StringComparison.Ordinal) || p.StartsWith(@"\\?\", StringComparison.Ordinal))
        {
            string rest = p[4..];
            bool driveFile = rest.Length >= 3 && char.IsAsciiLetter(rest[0]) && rest[1] == ':' && rest[2] == '\\';
            bool shareFile = rest.StartsWith(@"UNC\", StringComparison.OrdinalIgnoreCase);
            if (!driveFile && !shareFile)
            {
                return true;
            }
        }
        string name = p[(p.LastIndexOfAny(['\\', ':']) + 1)..];
        // The system reads "nul.json" and "nul .txt" as NUL too: the name ends at the first dot, and trailing spaces
        // and dots go.
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        string stem = (dot >= 0 ? name[..dot] : name).TrimEnd(' ', '.');
        foreach (string device in reserved)
        {
            if (stem.Equals(device, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        if (stem.Length == 4)
        {
            foreach (string device in numbered)
            {
                // COM1 to COM9 and LPT1 to LPT9, with 0 and the superscript digits, which the system also reserves.
                if (stem.StartsWith(device, StringComparison.OrdinalIgnoreCase) && (char.IsAsciiDigit(stem[3]) || stem[3] is '¹' or '²' or '³'))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
