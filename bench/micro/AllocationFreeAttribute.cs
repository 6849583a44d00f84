namespace GemFlood.Bench;

/// <summary>
/// Marks a micro-benchmark class, or one benchmark method of it, whose operations must allocate nothing (a steady
/// engine frame): the runner fails, exit code 1, when such a benchmark allocates per operation (beyond the few bytes
/// the runtime itself adds). A method mark serves a class whose other benchmarks allocate by design, and
/// <see cref="Except"/> the cases of a method that do.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class AllocationFreeAttribute : Attribute
{
    /// <summary>Values of the class's parameters whose cases allocate by design: the bar does not hold for them.</summary>
    public string[] Except { get; init; } = [];
}
