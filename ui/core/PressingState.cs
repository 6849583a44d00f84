namespace Quillet;

/// <summary>The state of the pointer's press in the current frame.</summary>
public enum PressingState
{
    /// <summary>No press: nothing held, or a touch that was cancelled.</summary>
    None = 0,
    /// <summary>The press began in this frame.</summary>
    Started = 1,
    /// <summary>The press continues.</summary>
    Pressing = 2,
    /// <summary>The press ended in this frame.</summary>
    Stopped = 3,
}
