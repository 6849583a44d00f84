using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// Whether other windows cover every pixel of the game's window, or it is off the screen, so that a frame drawn would
/// be seen by no one, and whether pixels of it came back into sight. The X server tells any client that asks when a
/// window's visibility changes (unobscured, partly or fully obscured), when it is taken off the screen and put back
/// (a window manager does that to the windows of a desktop the user left) and which parts of it are exposed; this
/// asks, on a connection of its own, and reads what has come once a frame without waiting. Without a compositor a
/// window's pixels under another are lost, and come back only when it draws again. Under a compositor every window
/// draws into a picture of its own and always reads as unobscured, and elsewhere (Windows, macOS) there is no such
/// report: there the window is never taken for covered, which costs frames, never a picture.
/// </summary>
internal sealed unsafe class WindowCover : IDisposable
{
    private nint display;
    private bool covered, unmapped, exposed;

    private WindowCover(nint display) => this.display = display;

    /// <summary>
    /// Starts watching the X window <paramref name="window"/> (0 where it is not an X window, or was not found). Says
    /// once in <paramref name="log"/> when an X window cannot be watched for a reason that should not be.
    /// </summary>
    public static WindowCover Watch(ulong window, Log log)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess)
        {
            return new WindowCover(0);
        }

        string? problem;
        nint display = 0;
        try
        {
            problem = window == 0 ? "the window was not found on the X display"
                : (display = Xlib.XOpenDisplay(null)) == 0 ? "a second connection to the X display was refused"
                : !X11Errors.Quiet(display) ? "too many connections of its own are open"
                : null;
            if (problem is null)
            {
                _ = Xlib.XSelectInput(display, window, Xlib.VISIBILITY_CHANGE_MASK | Xlib.EXPOSURE_MASK | Xlib.STRUCTURE_NOTIFY_MASK);
                // A round trip, so that the server's answer to the request is in before the window is watched.
                _ = Xlib.XSync(display, 0);
                if (X11Errors.Dropped(display) == 0)
                {
                    return new WindowCover(display);
                }

                problem = $"the X server has no window {window}";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"the X library could not be used: {e.Message}";
        }

        if (display != 0)
        {
            _ = Xlib.XCloseDisplay(display);
            X11Errors.Release(display);
        }

        log.Warning($"Whether other windows cover the game's window cannot be told ({problem}), so a covered window goes on drawing as an uncovered one does.");
        return new WindowCover(0);
    }

    /// <summary>Whether every pixel of the window is under other windows, or it is off the screen, as the X server said by the last <see cref="Update"/>.</summary>
    public bool OutOfSight => covered || unmapped;

    /// <summary>Reads what the X server said since the last call; once a frame.</summary>
    public void Update()
    {
        if (display == 0)
        {
            return;
        }

        byte* e = stackalloc byte[Xlib.EVENT_SIZE];
        while (Xlib.XPending(display) > 0)
        {
            _ = Xlib.XNextEvent(display, e);
            switch (*(int*)e)
            {
                case Xlib.VISIBILITY_NOTIFY:
                    // XVisibilityEvent: the state at 40, after the type, serial, sender flag, display and window.
                    covered = *(int*)(e + 40) == Xlib.VISIBILITY_FULLY_OBSCURED;
                    break;
                case Xlib.EXPOSE:
                    exposed = true;
                    break;
                case Xlib.UNMAP_NOTIFY:
                    unmapped = true;
                    break;
                case Xlib.MAP_NOTIFY:
                    unmapped = false;
                    break;
            }
        }
    }

    /// <summary>Whether pixels of the window came into sight since the last call: what was drawn there is gone from the screen.</summary>
    public bool TakeExposed()
    {
        bool was = exposed;
        exposed = false;
        return was;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (display != 0)
        {
            _ = Xlib.XCloseDisplay(display);
            X11Errors.Release(display);
            display = 0;
        }
    }
}
