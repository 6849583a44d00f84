using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// The primary button's presses on Windows, from the window's own messages: the window's message handler is wrapped
/// by one that counts each button-down and button-up message before passing it on unchanged, so that a press and
/// release that arrive between two frames are kept although the window library sees neither. The messages are the
/// window's, sent only while the pointer is over it or it holds the pointer, and they are handled on the window's
/// thread while the library reads its messages, so the counting needs no lock.
/// </summary>
internal sealed unsafe partial class WindowMessagePresses : IQuickPresses
{
    /// <summary>The messages of the primary button (a double-click's second press comes as its own kind).</summary>
    internal const uint WM_LBUTTONDOWN = 0x0201, WM_LBUTTONUP = 0x0202, WM_LBUTTONDBLCLK = 0x0203;
    private const int GWLP_WNDPROC = -4;

    // The window library keeps one window, so one wrapper at a time; the handler, called by the system, finds it here.
    private static WindowMessagePresses? current;
    private readonly nint window;
    private readonly nint previous;
    private PressPairs presses;

    internal WindowMessagePresses(nint window, nint previous)
    {
        this.window = window;
        this.previous = previous;
    }

    /// <summary>Wraps the window's message handler, or returns null when it cannot (no window, or the system refused).</summary>
    public static WindowMessagePresses? Open(nint window)
    {
        if (!OperatingSystem.IsWindows() || window == 0 || current is not null)
        {
            return null;
        }

        delegate* unmanaged<nint, uint, nint, nint, nint> handler = &Handle;
        nint previous = SetWindowLongPtrW(window, GWLP_WNDPROC, (nint)handler);
        if (previous == 0)
        {
            return null;
        }

        current = new WindowMessagePresses(window, previous);
        return current;
    }

    /// <summary>Counts one message of the window, as the wrapped handler sees it.</summary>
    internal void Observe(uint message)
    {
        switch (message)
        {
            case WM_LBUTTONDOWN or WM_LBUTTONDBLCLK:
                presses.Down();
                break;
            case WM_LBUTTONUP:
                presses.Up();
                break;
        }
    }

    /// <inheritdoc />
    public int TakeCompletedPresses() => presses.TakeCompleted();

    /// <inheritdoc />
    public void Dispose()
    {
        if (current != this)
        {
            return;
        }
        // The window's own handler back, before the window goes.
        _ = SetWindowLongPtrW(window, GWLP_WNDPROC, previous);
        current = null;
    }

    [UnmanagedCallersOnly]
    private static nint Handle(nint hwnd, uint message, nint wParam, nint lParam)
    {
        var wrapper = current;
        if (wrapper is null || wrapper.window != hwnd)
        {
            return DefWindowProcW(hwnd, message, wParam, lParam);
        }

        wrapper.Observe(message);
        return CallWindowProcW(wrapper.previous, hwnd, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint DefWindowProcW(nint window, uint message, nint wParam, nint lParam);
}
