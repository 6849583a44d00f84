namespace GemFlood.Platform;

/// <summary>Yielded from a routine: waits, checking once a frame, while the condition holds.</summary>
public sealed class WaitWhile
{
    /// <summary>Makes a wait on a condition.</summary>
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition; the routine resumes in the first frame it is false.</summary>
    public Func<bool> Condition { get; }
}
