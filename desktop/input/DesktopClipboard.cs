using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>The window system's clipboard, through the window's own calls; only the main thread may use it.</summary>
internal sealed class DesktopClipboard : Clipboard
{
    /// <inheritdoc />
    public override string GetText()
    {
        // Nothing on the clipboard, or something that is not text, reads as null.
        return Raylib.GetClipboardText_() ?? "";
    }

    /// <inheritdoc />
    public override void SetText(string value) => Raylib.SetClipboardText(value ?? "");
}
