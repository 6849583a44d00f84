namespace GemFlood.Platform;

/// <summary>Yielded from a routine: waits this many seconds of game time. One instance can be reused.</summary>
public sealed class WaitSeconds
{
    /// <summary>Makes a wait of a number of game seconds.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>The game seconds to wait; may be changed between uses.</summary>
    public float Seconds { get; set; }

    /// <summary>When set, the wait also ends in the first frame this holds: a wait the player may cut short.</summary>
    public Func<bool>? EndsEarly { get; set; }
}
