namespace GemFlood.Platform;

/// <summary>Yielded from a routine: waits this many seconds of real time, whatever the time scale. One instance can be reused.</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Makes a wait of a number of real seconds.</summary>
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    /// <summary>The real seconds to wait; may be changed between uses.</summary>
    public float Seconds { get; set; }
}
