namespace GemFlood.Platform;

/// <summary>One message of the log, with the object it concerns, if any.</summary>
public sealed record LogEntry(LogLevel Level, string Message, object? Context);
