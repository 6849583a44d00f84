using System.Diagnostics;
using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// Finds the system's sans-serif TrueType font the way each system expects, so text looks native where fonts exist:
/// on Windows in its fonts folder (<c>%WINDIR%\Fonts</c>: Segoe UI, then Arial, then the other common sans faces), on
/// macOS in its system font folders, elsewhere through fontconfig. The system, its environment and its fontconfig
/// come in as values, so that a test can hand it a fake fonts folder for any system.
/// </summary>
internal sealed class FontLocator(PlatformID system, Func<string, string?> environment, Func<string, string?> fontconfig)
{
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(3);

    /// <summary>Windows' sans faces in the order they are tried: the system's own face, then those most machines have.</summary>
    internal static readonly string[] WindowsFiles = ["segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf", "calibri.ttf"];

    /// <summary>macOS's sans faces as single-face files (raylib reads no font collections), in the order they are tried.</summary>
    internal static readonly string[] MacFiles =
    [
        "/System/Library/Fonts/SFNS.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/System/Library/Fonts/Geneva.ttf",
    ];

    /// <summary>The locator of the running system.</summary>
    public static FontLocator ForThisSystem() => new(HostSystem.Current, Environment.GetEnvironmentVariable, FontconfigMatch);

    /// <summary>
    /// The path of a TrueType or OpenType font file, or null when none is found; <paramref name="lookedFor"/> then says
    /// where it was looked for, in words that follow "looked for".
    /// </summary>
    public string? Find(out string lookedFor)
    {
        switch (system)
        {
            case PlatformID.Win32NT:
                string? windows = environment("WINDIR") ?? environment("SystemRoot");
                if (string.IsNullOrEmpty(windows))
                {
                    lookedFor = $"{string.Join(", ", WindowsFiles)} in the Windows fonts folder, but neither WINDIR nor SystemRoot is set";
                    return null;
                }
                string folder = Path.Combine(windows, "Fonts");
                lookedFor = $"{string.Join(", ", WindowsFiles)} in {folder}";
                return First(WindowsFiles, name => Path.Combine(folder, name));
            case PlatformID.MacOSX:
                lookedFor = string.Join(", ", MacFiles);
                return First(MacFiles, path => path);
            default:
                lookedFor = "the sans-serif font through fontconfig (fc-match)";
                return fontconfig("sans-serif") is { } matched ? Usable(matched) : null;
        }
    }

    private static string? First(string[] candidates, Func<string, string> pathOf)
    {
        foreach (string candidate in candidates)
        {
            if (Usable(pathOf(candidate)) is { } path)
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>The file fontconfig matches to a pattern, or null when it matches none or is not installed.</summary>
    private static string? FontconfigMatch(string pattern)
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
            return output.Result.Trim();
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
