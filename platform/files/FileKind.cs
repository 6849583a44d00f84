namespace GemFlood.Platform;

/// <summary>What a path names, after following links.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (or a link that leads nowhere).</summary>
    Missing,

    /// <summary>An ordinary file of bytes.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>Something else: a device, a named pipe, a socket. Reading it may never end or never start.</summary>
    Special,
}
