using System.ComponentModel;
using System.Diagnostics;

namespace GemFlood.Platform;

/// <summary>
/// Opens https addresses in the system browser through the platform's opener (xdg-open, open, or the Windows URL
/// handler). The address travels as one argument of its own, never through a shell, so nothing in it can become a
/// command; anything but an absolute https address is refused with a warning.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly Log log;
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly BrowserOpener opener;

    /// <summary>
    /// Makes a browser that reports to <paramref name="log"/>; <paramref name="start"/> launches a process and says
    /// whether it started (tests pass a fake), and <paramref name="opener"/> defaults to the running system's.
    /// </summary>
    public SystemBrowser(Log log, Func<ProcessStartInfo, bool>? start = null, BrowserOpener? opener = null)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.start = start ?? StartProcess;
        this.opener = opener ?? (OperatingSystem.IsWindows() ? BrowserOpener.Windows
            : OperatingSystem.IsMacOS() ? BrowserOpener.MacOpen : BrowserOpener.XdgOpen);
    }

    /// <summary>Whether an address is one this browser opens: absolute, https, with a host.</summary>
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>The process an allowed address is handed to: the opener and its arguments, the address last and whole.</summary>
    public ProcessStartInfo StartInfoFor(Uri uri)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (opener)
        {
            case BrowserOpener.Windows:
                info.FileName = "rundll32.exe";
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case BrowserOpener.MacOpen:
                info.FileName = "open";
                break;
            default:
                info.FileName = "xdg-open";
                break;
        }
        // The escaped form has no spaces or quotes, so even an opener that re-splits its command line sees one address.
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!IsAllowed(url, out var uri))
        {
            log.Warning($"Refused to open \"{url}\" in the browser: only absolute https addresses are opened.");
            return false;
        }
        var info = StartInfoFor(uri!);
        try
        {
            if (start(info))
            {
                return true;
            }

            log.Warning($"The browser could not be opened for {uri!.AbsoluteUri}: {info.FileName} did not start.");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"The browser could not be opened for {uri!.AbsoluteUri}: {info.FileName} failed ({ex.Message}).");
        }
        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
