namespace GemFlood.Platform;

/// <summary>
/// The system's clipboard, as text. This one keeps the text in memory, for headless runs and tests; the desktop
/// backend replaces it with one that reads and writes the window system's clipboard.
/// </summary>
public class Clipboard : ISharedResource
{
    private string text = "";

    /// <summary>The clipboard's text; empty when it holds none (or holds something that is not text).</summary>
    public virtual string GetText() => text;

    /// <summary>Puts text on the clipboard.</summary>
    public virtual void SetText(string value) => text = value ?? "";
}
