using BenchmarkDotNet.Attributes;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Bench;

/// <summary>
/// An arc animated every frame: each call moves the angle on by 0.7 degrees (so the sweep crosses every band, and for
/// the ring sector every quality, over and over) and the component rebuilds its mesh. The memory diagnoser shows what
/// a warm rebuild allocates: nothing for the square arc; the ring sector makes its arrays anew whenever its quality
/// changes, as it is meant to.
/// </summary>
[MemoryDiagnoser]
public class AngleArcBenchmark
{
    private World world = null!;
    private UIAngleArc arc = null!;
    private UIAngleArcClipped sector = null!;
    private float angle;

    /// <summary>A world with one object for each arc.</summary>
    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        arc = Add<UIAngleArc>("arc");
        sector = Add<UIAngleArcClipped>("sector");
        for (int i = 0; i < 1000; i++)
        {
            ArcFrame();
            SectorFrame();
        }
    }

    /// <summary>The square arc rebuilt at the next angle.</summary>
    [Benchmark(Baseline = true)]
    public int ArcFrame()
    {
        arc.Angle = NextAngle();
        return arc.Mesh!.VertexCount;
    }

    /// <summary>The ring sector (inner radius 0.3, default qualities) rebuilt at the next angle.</summary>
    [Benchmark]
    public int SectorFrame()
    {
        sector.Angle = NextAngle();
        return sector.Mesh!.VertexCount;
    }

    private float NextAngle()
    {
        angle = (angle + 0.7f) % 360f;
        return angle;
    }

    private T Add<T>(string name) where T : Component, new()
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>();
        return obj.AddComponent<T>(c =>
        {
            if (c is UIAngleArcClipped s)
            {
                s.MinDistance = 0.3f;
            }
        });
    }
}
