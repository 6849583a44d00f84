namespace GemFlood.Platform;

/// <summary>A clock that advances by the same step every frame: tests and benchmarks run on it.</summary>
public sealed class FixedTimeSource : ITimeSource
{
    /// <summary>Makes a source of a fixed step in seconds (1/60 by default).</summary>
    public FixedTimeSource(double step = 1.0 / 60.0)
    {
        if (step <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(step), "The step must be a positive number of seconds, such as 1.0 / 60.");
        }

        Step = step;
    }

    /// <summary>The seconds every frame lasts; may be changed between frames.</summary>
    public double Step { get; set; }

    /// <inheritdoc />
    public double NextFrameSeconds() => Step;
}
