using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace GemFlood.Bench;

/// <summary>
/// How much a benchmark's mean time and allocation grew from the case with half the size parameter to this one, the
/// other parameters alike: the figures a bar on growth per doubling reads.
/// </summary>
internal static class GrowthPerDoubling
{
    /// <summary>Time and allocation of this case over those of the case at half its size; null for the smallest.</summary>
    public static (double time, double allocation)? Of(Summary summary, BenchmarkCase benchmark, string parameter)
    {
        if (benchmark.Parameters[parameter] is not int size || Half(summary, benchmark, parameter, size) is not { } half)
        {
            return null;
        }

        var (now, before) = (summary[benchmark], summary[half]);
        if (now?.ResultStatistics is not { } nowTime || before?.ResultStatistics is not { } beforeTime)
        {
            return null;
        }

        double nowBytes = now.GcStats.GetBytesAllocatedPerOperation(benchmark) ?? 0;
        double beforeBytes = before.GcStats.GetBytesAllocatedPerOperation(half) ?? 0;
        // Below a kilobyte an operation allocates nothing of its own: what shows is the runtime's threads.
        return (nowTime.Mean / beforeTime.Mean, beforeBytes >= 1024 ? nowBytes / beforeBytes : double.NaN);
    }

    /// <summary>"4.12× time, 4.00× allocated", or the time alone where nothing is allocated.</summary>
    public static string Format((double time, double allocation) growth) => double.IsNaN(growth.allocation)
        ? string.Create(CultureInfo.InvariantCulture, $"{growth.time:F2}× time")
        : string.Create(CultureInfo.InvariantCulture, $"{growth.time:F2}× time, {growth.allocation:F2}× allocated");

    private static BenchmarkCase? Half(Summary summary, BenchmarkCase benchmark, string parameter, int size) =>
        summary.BenchmarksCases.FirstOrDefault(other =>
            other.Descriptor.Equals(benchmark.Descriptor) && other.Job.Equals(benchmark.Job)
            && other.Parameters[parameter] is int s && s * 2 == size
            && other.Parameters.Items.All(p => p.Name == parameter || Equals(p.Value, benchmark.Parameters[p.Name])));
}
