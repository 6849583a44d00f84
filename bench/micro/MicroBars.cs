using System.Reflection;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace GemFlood.Bench;

/// <summary>The bars a micro-benchmark run must meet: every benchmark ran, the allocation-free ones allocated nothing, and the linear ones grew in proportion to their size.</summary>
internal static class MicroBars
{
    /// <summary>Prints what missed a bar; 0 when nothing did, else 1.</summary>
    public static int Check(IEnumerable<Summary> summaries)
    {
        bool ok = true;
        var seen = new HashSet<string>();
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

                // A run that joins its summaries reports a case in each: one verdict a case.
                if (!seen.Add(benchmark.DisplayInfo))
                {
                    continue;
                }

                ok &= HoldsGrowth(summary, benchmark);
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

    // A linear benchmark's growth from the case at half its size, printed, and held to its bar.
    private static bool HoldsGrowth(Summary summary, BenchmarkCase benchmark)
    {
        var bar = benchmark.Descriptor.Type.GetCustomAttribute<LinearGrowthAttribute>();
        if (bar is null || GrowthPerDoubling.Of(summary, benchmark, bar.Parameter) is not { } growth)
        {
            return true;
        }

        // Work that allocates nothing at either size has no allocation growth to hold.
        bool holds = bar.Holds(growth.time) && (double.IsNaN(growth.allocation) || bar.Holds(growth.allocation));
        Console.WriteLine($"{(holds ? "" : "FAILED: ")}{benchmark.DisplayInfo}: {GrowthPerDoubling.Format(growth)} per doubling of {bar.Parameter} (bar {bar})");
        return holds;
    }
}
