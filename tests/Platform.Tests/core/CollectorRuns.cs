namespace GemFlood.Platform.Tests.core;

/// <summary>
/// Tests that watch the garbage collector run on their own, after the others: another test's threads share the
/// runtime's heap, and their allocations and collections would end a hold or count as this test's.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class CollectorRuns
{
    public const string NAME = "collector runs";
}
