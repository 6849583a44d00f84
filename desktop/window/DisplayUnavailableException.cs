namespace GemFlood.Desktop;

/// <summary>No window can be opened here: no display, or one that refuses us. The message says why, for the user.</summary>
internal sealed class DisplayUnavailableException(string message) : Exception(message);
