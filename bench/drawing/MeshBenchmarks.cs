/*
 * Runs both mesh benchmark classes through BenchmarkDotNet and turns their summaries into an exit
 * code.
 */
using BenchmarkDotNet.Running;

namespace GemFlood.Bench;

/// <summary>The procedural-mesh micro-benchmarks, run by BenchmarkDotNet: <c>meshes [BenchmarkDotNet options]</c>.</summary>
public sealed class MeshBenchmarks : IBenchmark
{
    /// <inheritdoc />
    public string Name => "meshes";

    /// <inheritdoc />
    public string Description => "arc rebuilds per frame and ear clipping of 100 to 1,000 points (BenchmarkDotNet)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        // The null config leaves BenchmarkDotNet's defaults, so the in-process toolchain set in
        // Program does not apply here.
        var summaries = BenchmarkSwitcher.FromTypes(new[] { typeof(TriangulationBenchmark), typeof(AngleArcBenchmark) }).RunAll(null, args);
        // One failed report is enough for 1; no summaries at all gives 0.
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
