namespace GemFlood.Platform;

/// <summary>The system's clipboard of text, where the game puts what a player copies to paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard, replacing what it held.</summary>
    void SetText(string text);

    /// <summary>The text the clipboard holds, or null when it holds none.</summary>
    string? GetText();
}
