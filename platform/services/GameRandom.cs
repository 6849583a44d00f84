namespace GemFlood.Platform;

/// <summary>The game's random numbers; seed it for a repeatable run.</summary>
public sealed class GameRandom : ISharedResource
{
    private Random random;

    /// <summary>Makes a generator, seeded when a seed is given, else from the system.</summary>
    public GameRandom(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)random.NextDouble();
}
