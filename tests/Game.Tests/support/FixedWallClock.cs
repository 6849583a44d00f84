namespace GemFlood.Game.Tests.support;

/// <summary>A calendar that stands at a moment a test sets.</summary>
internal sealed class FixedWallClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
