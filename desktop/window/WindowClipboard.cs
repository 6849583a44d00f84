using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// The system clipboard through the window: on X11 the window owns the selection and hands the text to whoever asks
/// while the game runs, as the window's event loop answers their requests every frame.
/// </summary>
internal sealed class WindowClipboard : IClipboard
{
    private readonly Log log;

    public WindowClipboard(Log log) => this.log = log;

    /// <inheritdoc />
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            Raylib.SetClipboardText(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning("The clipboard cannot be reached: " + e.Message);
        }
    }

    /// <inheritdoc />
    public string? GetText()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }
}
