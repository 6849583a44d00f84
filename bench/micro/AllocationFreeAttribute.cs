namespace GemFlood.Bench;

/// <summary>
/// Marks a micro-benchmark class whose operations must allocate nothing (a steady engine frame): the runner fails,
/// exit code 1, when any of its benchmarks allocates per operation (beyond the few bytes the runtime itself adds).
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AllocationFreeAttribute : Attribute
{
}
