namespace GemFlood.Platform;

/// <summary>How a shown advert ended.</summary>
public enum AdvertShowResult
{
    /// <summary>The player watched it to the end.</summary>
    Finished,
    /// <summary>The player closed it early.</summary>
    Skipped,
    /// <summary>It could not be played.</summary>
    Failed,
}
