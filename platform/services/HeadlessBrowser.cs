namespace GemFlood.Platform;

/// <summary>A browser that opens nothing and remembers what it was asked to open (tests, headless runs).</summary>
public sealed class HeadlessBrowser : IBrowser
{
    private readonly List<string> opened = new();

    /// <summary>The addresses asked for, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>How every request ends: opened unless a test says otherwise.</summary>
    public BrowserRequestStatus Outcome { get; set; } = BrowserRequestStatus.Opened;

    /// <inheritdoc />
    public BrowserRequest Open(string url)
    {
        opened.Add(url);
        return new BrowserRequest(url, Outcome);
    }
}
