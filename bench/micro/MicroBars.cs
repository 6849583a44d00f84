using System.Reflection;
using BenchmarkDotNet.Reports;

namespace GemFlood.Bench;

/// <summary>The bars a micro-benchmark run must meet: every benchmark ran, and the allocation-free ones allocated nothing.</summary>
internal static class MicroBars
{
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
                if (bytes == 0)
                {
                    continue;
                }

                // The process's count includes other threads' work: what the operation itself allocates decides.
                double? own = bytes > 0 ? ThreadAllocation.BytesPerOperation(benchmark) : null;
                if (own is double b && b == 0)
                {
                    Console.WriteLine($"{benchmark.DisplayInfo}: {bytes} bytes per operation in the process, none on the benchmark's thread");
                    continue;
                }

                Console.WriteLine($"FAILED: {benchmark.DisplayInfo} allocates {own ?? bytes} bytes per operation; it must allocate none");
                ok = false;
            }
        }

        return ok ? 0 : 1;
    }
}
