using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A ring sector drawn as a procedural mesh: the part of the ring between <see cref="MinDistance"/> and
/// <see cref="MaxDistance"/> that starts at twelve o'clock and sweeps clockwise by <see cref="Angle"/> degrees, built from
/// a strip of separate quads whose number (<see cref="Quality"/>) grows with the angle from <see cref="MinQuality"/> to
/// <see cref="MaxQuality"/>. With an inner radius of 0 it is a round pie. Texture coordinates are the vertex positions
/// moved by half a unit, so with the default outer radius of 0.5 the ring spans the unit texture square. No vertex
/// colours are written.
/// <para>
/// The component owns its mesh (see <see cref="UIProceduralMesh"/>) and its three arrays, which it makes anew only when
/// the quality changes.
/// </para>
/// </summary>
public class UIAngleArcClipped : UIProceduralMesh
{
    /// <summary>The fewest quads the quality setters allow.</summary>
    public const int MIN_QUALITY = 5;
    /// <summary>The most quads the quality setters allow.</summary>
    public const int MAX_QUALITY = 100;
    /// <summary>The smallest radius the distance setters allow.</summary>
    public const float MIN_DISTANCE = 0;
    /// <summary>The largest radius meant for the arc; published for editors and not enforced.</summary>
    public const float MAX_DISTANCE = 10;

    private const float DEG_TO_RAD = 0.017453292f;

    /// <summary>Quads at angle 0.</summary>
    protected int minQuality = MIN_QUALITY;
    /// <summary>Quads at angle 360.</summary>
    protected int maxQuality = MAX_QUALITY;
    /// <summary>The swept angle in degrees.</summary>
    protected float angle;
    /// <summary>The inner radius in local units.</summary>
    protected float minDist;
    /// <summary>The outer radius in local units.</summary>
    protected float maxDist = 0.5f;

    private Vector3[]? vertices;
    private Vector2[]? uv;
    private int[]? triangles;

    /// <summary>Quads at angle 0, kept within [5, 100]; raising it above <see cref="MaxQuality"/> raises that too.</summary>
    public int MinQuality
    {
        get => minQuality;
        set
        {
            if (value == minQuality)
            {
                return;
            }

            minQuality = Math.Clamp(value, MIN_QUALITY, MAX_QUALITY);
            if (maxQuality < minQuality)
            {
                MaxQuality = minQuality;
            }
            else
            {
                RefreshArc();
            }
        }
    }

    /// <summary>Quads at angle 360, kept within [<see cref="MinQuality"/>, 100].</summary>
    public int MaxQuality
    {
        get => maxQuality;
        set
        {
            if (value == maxQuality)
            {
                return;
            }

            maxQuality = Math.Clamp(value, minQuality, MAX_QUALITY);
            RefreshArc();
        }
    }

    /// <summary>The number of quads for the current angle: from <see cref="MinQuality"/> at 0 to <see cref="MaxQuality"/> at 360, truncated.</summary>
    public int Quality => (int)(minQuality + (maxQuality - minQuality) * Math.Clamp(angle / 360f, 0f, 1f));

    /// <summary>
    /// The swept angle in degrees. Negative values store 0; values above 360 store their remainder of 360. The
    /// comparison with the stored angle comes before the remainder, so 370 over 10 rebuilds and keeps 10.
    /// </summary>
    public float Angle
    {
        get => angle;
        set
        {
            float v = MathF.Max(value, 0);
            if (v == angle)
            {
                return;
            }

            if (v > 360)
            {
                v %= 360;
            }

            angle = v;
            RefreshArc();
        }
    }

    /// <summary>The inner radius; negative values store 0. An inner radius above the outer one is accepted (the quads then wind the other way).</summary>
    public float MinDistance
    {
        get => minDist;
        set => SetDistance(ref minDist, value);
    }

    /// <summary>The outer radius; negative values store 0.</summary>
    public float MaxDistance
    {
        get => maxDist;
        set => SetDistance(ref maxDist, value);
    }

    /// <summary>The three arrays the mesh is written from, for tests of their reuse.</summary>
    internal (Vector3[]? vertices, Vector2[]? uv, int[]? triangles) Arrays => (vertices, uv, triangles);

    /// <summary>Rebuilds the mesh. Does nothing without a mesh filter.</summary>
    public void RefreshArc()
    {
        var mesh = ClearedMesh();
        if (mesh is null)
        {
            return;
        }

        int q = Quality;
        float theta = angle;
        if (vertices is null || vertices.Length != 4 * q)
        {
            vertices = new Vector3[4 * q];
            triangles = new int[6 * q];
            uv = new Vector2[4 * q];
        }
        var tris = triangles!;
        var uvs = uv!;

        if (q > 0)
        {
            // From the angle's edge back to twelve o'clock; the angles accumulate their step rather than being
            // recomputed from the quad's index, so neighbouring quads meet exactly where the last one ended.
            float step = -theta / q;
            float theta1 = theta;
            float theta2 = theta + step;
            for (int s = 0; s < q; s++)
            {
                var d1 = new Vector3(MathF.Sin(theta1 * DEG_TO_RAD), MathF.Cos(theta1 * DEG_TO_RAD), 0);
                var d2 = new Vector3(MathF.Sin(theta2 * DEG_TO_RAD), MathF.Cos(theta2 * DEG_TO_RAD), 0);
                int v = 4 * s;
                vertices[v] = d1 * minDist;
                vertices[v + 1] = d1 * maxDist;
                vertices[v + 2] = d2 * maxDist;
                vertices[v + 3] = d2 * minDist;
                int t = 6 * s;
                tris[t] = v;
                tris[t + 1] = v + 3;
                tris[t + 2] = v + 2;
                tris[t + 3] = v + 2;
                tris[t + 4] = v + 1;
                tris[t + 5] = v;
                theta1 += step;
                theta2 += step;
            }
        }
        for (int k = 0; k < vertices.Length; k++)
        {
            uvs[k] = new Vector2(vertices[k].X + 0.5f, vertices[k].Y + 0.5f);
        }

        mesh.SetVertices(vertices);
        mesh.SetTriangles(tris);
        mesh.SetUVs(uvs);
        mesh.RecalculateNormals();
    }

    private void SetDistance(ref float distance, float value)
    {
        float v = MathF.Max(value, MIN_DISTANCE);
        if (v == distance)
        {
            return;
        }
        distance = v;
        RefreshArc();
    }

    /// <summary>Activates the object by its own flag, if it is not already.</summary>
    public void Show()
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }
    }

    /// <summary>Deactivates the object by its own flag, if it is active.</summary>
    public void Hide()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Rebuild() => RefreshArc();
}
