using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// A stopwatch that is polled rather than ticking: <see cref="Ended"/> compares game time with the last start.
/// <see cref="onEnded"/> is the configured reaction, which the owner invokes when it finds the timer ended.
/// </summary>
public sealed class Timer
{
    /// <summary>Configured length, seconds.</summary>
    public float duration;

    /// <summary>What the owner runs on finding the timer ended; the timer never invokes it itself.</summary>
    public UIEvent onEnded = new();

    private float startTime;

    /// <summary>Makes a timer, running from now when <paramref name="startImmediately"/>.</summary>
    public Timer(bool startImmediately)
    {
        if (startImmediately)
        {
            Restart();
        }
    }

    /// <summary>Whether the timer runs.</summary>
    public bool Started { get; private set; }

    /// <summary>True when not started, or when <see cref="duration"/> seconds of game time have passed since the start.</summary>
    public bool Ended => !Started || Now >= startTime + duration;

    /// <summary>Starts from now, whether or not it already runs.</summary>
    public void Restart()
    {
        startTime = Now;
        Started = true;
    }

    /// <summary>Starts from now unless it already runs.</summary>
    public void Start()
    {
        if (!Started)
        {
            Restart();
        }
    }

    /// <summary>Starts from now, whether or not it already runs (the same as <see cref="Restart"/>).</summary>
    public void ForceStart() => Restart();

    /// <summary>Stops the timer; it then counts as ended.</summary>
    public void Stop() => Started = false;

    private static float Now => World.Current.Clock.Time;
}
