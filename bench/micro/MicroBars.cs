using System.Reflection;
using BenchmarkDotNet.Reports;

namespace GemFlood.Bench;

/// <summary>The bars a micro-benchmark run must meet: every benchmark ran, and the allocation-free ones allocated nothing.</summary>
internal static class MicroBars
{
    // In process, the measured bytes can include the runtime's own work meanwhile (the JIT tiering code up): runs of a
    // frame that allocates nothing have shown a byte per operation on average. One object made per operation is 24
    // bytes or more, so this bar still catches a frame that allocates; the headless allocation tests count exactly.
    private const long MAX_NOISE_BYTES_PER_OPERATION = 8;

    /// <summary>Prints what missed a bar; 0 when nothing did, else 1.</summary>
    public static int Check(IEnumerable<Summary> summaries)
    {
        bool ok = true;
        foreach (var summary in summaries)
        {
            if (summary.HasCriticalValidationErrors)
            {
                Console.WriteLine($"FAILED: {summary.Title} did not run (see the validation errors above)");
                ok = false;
            }

            foreach (var report in summary.Reports)
            {
                var benchmark = report.BenchmarkCase;
                if (!report.Success)
                {
                    Console.WriteLine($"FAILED: {benchmark.DisplayInfo} did not complete");
                    ok = false;
                    continue;
                }

                var mark = benchmark.Descriptor.WorkloadMethod.GetCustomAttribute<AllocationFreeAttribute>()
                    ?? benchmark.Descriptor.Type.GetCustomAttribute<AllocationFreeAttribute>();
                if (mark is null || benchmark.Parameters.Items.Any(p => mark.Except.Contains(p.Value?.ToString())))
                {
                    continue;
                }

                long bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmark) ?? -1;
                if (bytes < 0 || bytes >= MAX_NOISE_BYTES_PER_OPERATION)
                {
                    Console.WriteLine($"FAILED: {benchmark.DisplayInfo} allocates {bytes} bytes per operation; it must allocate none");
                    ok = false;
                }
            }
        }

        return ok ? 0 : 1;
    }
}
