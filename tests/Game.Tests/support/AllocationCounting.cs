namespace GemFlood.Game.Tests.support;

/// <summary>
/// Tests that read the bytes their thread allocates run on their own, after the others: another test's threads share
/// the runtime's heap, its collections and its recompiling (a count, read while others ran, once said 8,088 bytes, and
/// never again in forty runs).
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string NAME = "allocation counting";
}
