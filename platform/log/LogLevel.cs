namespace GemFlood.Platform;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    /// <summary>A note of what happened.</summary>
    Info,
    /// <summary>Something went wrong and was worked around.</summary>
    Warning,
    /// <summary>Something went wrong and was not done.</summary>
    Error,
}
