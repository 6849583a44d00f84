namespace GemFlood.Platform;

/// <summary>A clipboard kept in memory (tests, headless runs): it holds the latest text and counts the copies.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    private string? text;

    /// <summary>How many times text was put on the clipboard.</summary>
    public int Copies { get; private set; }

    /// <inheritdoc />
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
        Copies++;
    }

    /// <inheritdoc />
    public string? GetText() => text;
}
