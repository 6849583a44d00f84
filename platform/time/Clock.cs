namespace GemFlood.Platform;

/// <summary>Game time, frame time, unscaled time and the time scale of the running world.</summary>
public sealed class Clock : ISharedResource
{
    private double time, unscaledTime, realTime;

    /// <summary>Seconds of game time since start-up; stands still while <see cref="TimeScale"/> is 0.</summary>
    public float Time => (float)time;

    /// <summary>Game time with double precision.</summary>
    public double TimeAsDouble => time;

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds of all frames so far, whatever the time scale.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Unscaled time with double precision.</summary>
    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Real seconds since start-up.</summary>
    public float RealTimeSinceStartup => (float)realTime;

    /// <summary>Real time since start-up with double precision.</summary>
    public double RealTimeAsDouble => realTime;

    /// <summary>How fast game time runs against real time: 1 normal, 0 paused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be zero or positive.");
            }

            timeScale = value;
        }
    }
    private float timeScale = 1f;

    /// <summary>The number of frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
        {
            realSeconds = 0;
        }

        FrameCount++;
        double scaled = realSeconds * timeScale;
        time += scaled;
        unscaledTime += realSeconds;
        realTime += realSeconds;
        DeltaTime = (float)scaled;
        UnscaledDeltaTime = (float)realSeconds;
    }
}
