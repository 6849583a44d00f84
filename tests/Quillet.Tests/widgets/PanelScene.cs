using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

/// <summary>
/// A headless world for panels on a fixed step of 1/64 second (so that speeds of 2 and 4 add up exactly), one frame
/// already run so that the frame time is known when a routine takes its first step at its start.
/// </summary>
internal sealed class PanelScene
{
    public const double STEP = 1.0 / 64;

    public World World { get; }

    public PanelScene(double step = STEP)
    {
        World = new World(new FixedTimeSource(step));
        World.Step();
    }

    public static readonly string[] PieceNames =
        { "topLeft", "topRight", "bottomLeft", "bottomRight", "top", "bottom", "left", "right", "fill" };

    /// <summary>A table with its nine pieces as children; <paramref name="missing"/> names a piece left out.</summary>
    public T AddTable<T>(Vector3 position, Vector2 resolution, Vector2 padding = default, Vector2 extended = default,
        string? missing = null, Action<T>? configure = null) where T : UITable, new()
    {
        var obj = World.CreateObject("table");
        obj.Transform.Position = position;
        var pieces = new Transform?[PieceNames.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = PieceNames[i] == missing ? null : World.CreateObject(PieceNames[i], obj).Transform;
        }

        return obj.AddComponent<T>(t =>
        {
            t.ConfigurePieces(pieces[0], pieces[1], pieces[2], pieces[3], pieces[4], pieces[5], pieces[6], pieces[7], pieces[8]);
            t.ConfigureSize(resolution, padding, extended);
            configure?.Invoke(t);
        });
    }

    public UITable AddTable(Vector3 position, Vector2 resolution, Vector2 padding = default, Vector2 extended = default, string? missing = null) =>
        AddTable<UITable>(position, resolution, padding, extended, missing);

    /// <summary>The piece of that name below the table.</summary>
    public static Transform Piece(UITable table, string name) => table.SceneObject.FindChild(name)!.Transform;

    /// <summary>Steps until the routine ends; the real seconds it took after its start.</summary>
    public double RunToEnd(Routine routine, int maxFrames = 2000)
    {
        double start = World.Clock.UnscaledTimeAsDouble;
        for (int i = 0; i < maxFrames && routine.IsRunning; i++)
        {
            World.Step();
        }

        Assert.False(routine.IsRunning, $"the routine was still running after {maxFrames} frames");
        return World.Clock.UnscaledTimeAsDouble - start;
    }
}
