namespace GemFlood.Platform;

/// <summary>
/// One request to open an address, which a browser settles later: an opener is a program of its own, and whether it
/// found a browser is known only when it ends. Reading <see cref="Status"/> asks the browser afresh; it never blocks,
/// so a frame hook may read it every frame.
/// </summary>
public sealed class BrowserRequest
{
    private readonly Func<BrowserRequestStatus>? poll;
    private BrowserRequestStatus status;

    /// <summary>A request whose status the browser works out when asked.</summary>
    public BrowserRequest(string url, Func<BrowserRequestStatus> poll)
    {
        Url = url;
        this.poll = poll;
        status = BrowserRequestStatus.Opening;
    }

    /// <summary>A request settled from the start.</summary>
    public BrowserRequest(string url, BrowserRequestStatus status)
    {
        Url = url;
        this.status = status;
    }

    /// <summary>The address asked for, as given.</summary>
    public string Url { get; }

    /// <summary>Where the request stands; once opened or failed it stays so.</summary>
    public BrowserRequestStatus Status
    {
        get
        {
            if (status == BrowserRequestStatus.Opening && poll is not null)
            {
                status = poll();
            }

            return status;
        }
    }
}
