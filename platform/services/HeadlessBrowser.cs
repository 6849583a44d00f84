namespace GemFlood.Platform;

/// <summary>A browser that opens nothing and remembers what it was asked to open (tests, headless runs).</summary>
public sealed class HeadlessBrowser : IBrowser
{
    private readonly List<string> opened = new();

    /// <summary>The addresses asked for, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <inheritdoc />
    public bool Open(string url)
    {
        opened.Add(url);
        return true;
    }
}
