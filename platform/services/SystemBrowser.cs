using System.ComponentModel;
using System.Diagnostics;

namespace GemFlood.Platform;

/// <summary>
/// Opens https addresses in the system browser through the platform's usual openers, tried in turn (xdg-open, gio,
/// sensible-browser and x-www-browser on free desktops; open on macOS; on Windows the shell's handler for https
/// addresses): the next is tried when one is missing or ends in failure. The address travels as one argument of its
/// own (on Windows as the one thing the shell is asked to open), never through a command interpreter, so nothing in
/// it can become a command; anything but an absolute https address is refused. What the openers print is
/// not shown; when nothing opens the address the log gets one warning per run, however often it is asked again.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly Log log;
    private readonly Func<ProcessStartInfo, IOpenerProcess?> start;
    private readonly IReadOnlyList<BrowserOpener> openers;
    private bool warned;

    /// <summary>
    /// Makes a browser that reports to <paramref name="log"/>; <paramref name="start"/> launches a process and returns
    /// it, or null when it did not start (tests pass a fake), and <paramref name="openers"/> are tried in order,
    /// by default the running system's (<see cref="OpenersFor"/>).
    /// </summary>
    public SystemBrowser(Log log, Func<ProcessStartInfo, IOpenerProcess?>? start = null, IReadOnlyList<BrowserOpener>? openers = null)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.start = start ?? StartProcess;
        this.openers = openers ?? OpenersFor(HostSystem.Current);
    }

    /// <summary>The openers a system offers, in the order they are tried.</summary>
    public static IReadOnlyList<BrowserOpener> OpenersFor(PlatformID system) => system switch
    {
        PlatformID.Win32NT => [BrowserOpener.Windows],
        PlatformID.MacOSX => [BrowserOpener.MacOpen],
        _ => [BrowserOpener.XdgOpen, BrowserOpener.Gio, BrowserOpener.SensibleBrowser, BrowserOpener.XWwwBrowser],
    };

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
    public static ProcessStartInfo StartInfoFor(BrowserOpener opener, Uri uri)
    {
        if (opener == BrowserOpener.Windows)
        {
            // The shell opens the address with the program registered for https and says when there is none; the
            // rundll32 route hands it to the same handler but ends with 0 whether anything opened or not.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (opener)
        {
            case BrowserOpener.MacOpen:
                info.FileName = "open";
                break;
            case BrowserOpener.Gio:
                info.FileName = "gio";
                info.ArgumentList.Add("open");
                break;
            case BrowserOpener.SensibleBrowser:
                info.FileName = "sensible-browser";
                break;
            case BrowserOpener.XWwwBrowser:
                info.FileName = "x-www-browser";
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
    public BrowserRequest Open(string url)
    {
        if (!IsAllowed(url, out var uri))
        {
            WarnOnce($"Refused to open \"{LogText.Escape(url)}\" in the browser: only absolute https addresses are opened.");
            return new BrowserRequest(url ?? "", BrowserRequestStatus.Failed);
        }
        var attempt = new Attempt(uri!);
        var status = Advance(attempt);
        return status == BrowserRequestStatus.Opening ? new BrowserRequest(url, () => Advance(attempt)) : new BrowserRequest(url, status);
    }

    /// <summary>Moves an attempt on: the running opener's outcome, or the next opener when it failed.</summary>
    private BrowserRequestStatus Advance(Attempt attempt)
    {
        while (true)
        {
            if (attempt.running is { } running)
            {
                if (running.ExitCode is not int code)
                {
                    return BrowserRequestStatus.Opening;
                }

                if (code == 0)
                {
                    return BrowserRequestStatus.Opened;
                }

                attempt.tried.Add($"{attempt.runningName} ended with exit code {code}");
                attempt.running = null;
            }
            if (attempt.next >= openers.Count)
            {
                WarnOnce($"The browser could not be opened for {attempt.uri.AbsoluteUri}: {string.Join("; ", attempt.tried)}.");
                return BrowserRequestStatus.Failed;
            }
            var info = StartInfoFor(openers[attempt.next++], attempt.uri);
            try
            {
                attempt.running = start(info);
                attempt.runningName = OpenerName(info);
                if (attempt.running is null)
                {
                    attempt.tried.Add($"{OpenerName(info)} did not start");
                }
            }
            catch (Win32Exception ex)
            {
                attempt.tried.Add(info.UseShellExecute ? $"{OpenerName(info)} has no program for it ({ex.Message})" : $"{info.FileName} is not installed");
            }
            catch (Exception ex) when (ex is InvalidOperationException or IOException)
            {
                attempt.tried.Add($"{OpenerName(info)} could not be run ({ex.Message})");
            }
        }
    }

    // A shell opener's file name is the address itself: the opener is named by what it is.
    private static string OpenerName(ProcessStartInfo info) => info.UseShellExecute ? "the Windows shell" : info.FileName;

    private void WarnOnce(string message)
    {
        if (warned)
        {
            return;
        }

        warned = true;
        log.Warning(message);
    }

    private static IOpenerProcess? StartProcess(ProcessStartInfo info)
    {
        if (info.UseShellExecute)
        {
            // The shell has opened it once it returns without an error; it hands back no process when a running
            // browser took the address, so there is no exit to wait for.
            using var shell = Process.Start(info);
            return HandedOver.INSTANCE;
        }

        // What an opener prints (its own complaints when it finds no browser) is not the player's to read.
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        var process = Process.Start(info);
        if (process is null)
        {
            return null;
        }

        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
        return new RunningOpener(process);
    }

    private sealed class HandedOver : IOpenerProcess
    {
        public static readonly HandedOver INSTANCE = new();

        public int? ExitCode => 0;
    }

    private sealed class Attempt(Uri uri)
    {
        public readonly Uri uri = uri;
        public readonly List<string> tried = new();
        public int next;
        public IOpenerProcess? running;
        public string runningName = "";
    }

    private sealed class RunningOpener(Process process) : IOpenerProcess
    {
        public int? ExitCode
        {
            get
            {
                if (!process.HasExited)
                {
                    return null;
                }

                int code = process.ExitCode;
                process.Dispose();
                return code;
            }
        }
    }
}
