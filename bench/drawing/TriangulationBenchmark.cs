using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace GemFlood.Bench;

/// <summary>
/// Ear clipping of a concave star outline (points alternating between two radii, so half the corners are reflex) of
/// 100, 300 and 1,000 points: how the triangulation grows with the outline. The self-crossing check that refuses
/// outlines which are not simple polygons is part of every call, as it is in the mesh component.
/// </summary>
[MemoryDiagnoser]
public class TriangulationBenchmark
{
    private Vector2[] outline = Array.Empty<Vector2>();

    /// <summary>The number of outline points.</summary>
    [Params(100, 300, 1000)]
    public int Points { get; set; }

    /// <summary>Makes the star and checks once that it triangulates whole.</summary>
    [GlobalSetup]
    public void Setup()
    {
        outline = new Vector2[Points];
        for (int i = 0; i < Points; i++)
        {
            double angle = i * 2 * Math.PI / Points;
            float r = i % 2 == 0 ? 5f : 3f;
            outline[i] = new Vector2((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)));
        }
        if (Triangulator.Triangulate(outline).Length != 3 * (Points - 2))
        {
            throw new InvalidOperationException($"The {Points}-point star did not triangulate whole.");
        }
    }

    /// <summary>One triangulation.</summary>
    [Benchmark]
    public int Triangulate() => Triangulator.Triangulate(outline).Length;
}
