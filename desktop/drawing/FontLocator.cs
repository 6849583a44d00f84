using System.Diagnostics;

namespace GemFlood.Desktop;

/// <summary>Finds the system's sans-serif TrueType font through fontconfig, so text looks native where fonts exist.</summary>
internal static class FontLocator
{
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(3);

    /// <summary>The path of a TrueType or OpenType font file for a fontconfig pattern, or null when none is found.</summary>
    public static string? Find(string pattern = "sans-serif")
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Arguments go as a list: the pattern never passes through a shell.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill();
                return null;
            }
            return Usable(output.Result.Trim());
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The path if it names an existing font file raylib can load (TrueType or OpenType), else null.</summary>
    internal static string? Usable(string path)
    {
        if (path.Length == 0 || !File.Exists(path))
        {
            return null;
        }

        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" ? path : null;
    }
}
