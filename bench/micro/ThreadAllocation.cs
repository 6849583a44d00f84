using System.Reflection;
using BenchmarkDotNet.Running;

namespace GemFlood.Bench;

/// <summary>
/// What a micro-benchmark's operation allocates on its own thread, counted exactly. BenchmarkDotNet counts the bytes
/// of every thread of the process, so the runtime's own work meanwhile (the JIT tiering code up in the background)
/// shows as bytes per operation, the more the fewer and slower the operations are: a frame of 100,000 components that
/// allocates nothing was seen at 2 to 22 bytes per operation. The benchmark is run again here, warmed up first, with
/// only this thread's allocations counted.
/// </summary>
internal static class ThreadAllocation
{
    private const int INVOCATIONS = 64;
    private const BindingFlags MEMBERS = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>The bytes one operation allocates on the benchmark's thread, or null where it cannot be run here.</summary>
    public static double? BytesPerOperation(BenchmarkCase benchmark)
    {
        var descriptor = benchmark.Descriptor;
        var workload = descriptor.WorkloadMethod;
        if (workload.ReturnType != typeof(void) || workload.GetParameters().Length > 0 || descriptor.IterationSetupMethod is not null)
        {
            return null;
        }

        object instance = Activator.CreateInstance(descriptor.Type)!;
        foreach (var parameter in benchmark.Parameters.Items)
        {
            if (descriptor.Type.GetProperty(parameter.Name, MEMBERS) is { } property)
            {
                property.SetValue(instance, parameter.Value);
            }
            else
            {
                descriptor.Type.GetField(parameter.Name, MEMBERS)?.SetValue(instance, parameter.Value);
            }
        }

        descriptor.GlobalSetupMethod?.Invoke(instance, null);
        try
        {
            var operation = workload.CreateDelegate<Action>(instance);
            // Twice as many calls first as are counted: every method on the way reaches its final code.
            for (int i = 0; i < 2 * INVOCATIONS; i++)
            {
                operation();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < INVOCATIONS; i++)
            {
                operation();
            }

            return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / (INVOCATIONS * descriptor.OperationsPerInvoke);
        }
        finally
        {
            descriptor.GlobalCleanupMethod?.Invoke(instance, null);
        }
    }
}
