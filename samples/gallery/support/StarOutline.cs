using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// Writes a star's outline into the polygon shape on its object, and on Space gives the star one more tip (from
/// <see cref="FEWEST_TIPS"/> to <see cref="MOST_TIPS"/>, then round again), asking the polygon mesh beside it to
/// rebuild from the new outline.
/// </summary>
public sealed class StarOutline : Component
{
    /// <summary>The fewest and most tips the star cycles through.</summary>
    public const int FEWEST_TIPS = 5, MOST_TIPS = 9;

    /// <summary>The radius of the tips and of the notches between them.</summary>
    public float outerRadius = 1.1f, innerRadius = 0.45f;

    /// <summary>The number of tips.</summary>
    public int tips = FEWEST_TIPS;

    /// <summary>The outline of a star with the given tips, counterclockwise from the tip at twelve o'clock.</summary>
    public static Vector2[] Outline(int tips, float outerRadius, float innerRadius)
    {
        var points = new Vector2[2 * tips];
        for (int i = 0; i < points.Length; i++)
        {
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            float a = MathF.PI / 2 + i * MathF.PI / tips;
            points[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>Writes the first outline, before the mesh beside it is built from it.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        WriteOutline();
    }

    /// <summary>Another tip on Space.</summary>
    protected override void OnFrame()
    {
        if (!World.Input.GetKeyDown(KeyCode.Space))
        {
            return;
        }
        tips = tips >= MOST_TIPS ? FEWEST_TIPS : tips + 1;
        WriteOutline();
        if (GetComponent<MeshFromPolygon>() is { } filler)
        {
            filler.refresh = true;
        }
    }

    private void WriteOutline()
    {
        if (GetComponent<PolygonShape2D>() is { } shape)
        {
            shape.Points = Outline(tips, outerRadius, innerRadius);
        }
    }
}
