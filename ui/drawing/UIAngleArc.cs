using System.Numerics;
using System.Runtime.InteropServices;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A pie of a square drawn as a procedural mesh: it starts at twelve o'clock and grows clockwise by <see cref="Angle"/>
/// degrees, clipped to the square of side <see cref="Size"/> centred on the object; at 360 degrees the whole square is
/// drawn. Texture coordinates map the square onto the unit texture square, so a ring or dial texture is revealed like
/// a radial fill. Every vertex wears <see cref="ArcColor"/>.
/// <para>
/// The arc owns its mesh (see <see cref="UIProceduralMesh"/>) and rebuilds it in place on every real change of angle or
/// size; a colour change rewrites only the colours. Once every band has been drawn, a rebuild allocates nothing.
/// </para>
/// </summary>
public class UIAngleArc : UIProceduralMesh
{
    private const float DEG_TO_RAD = 0.017453292f;
    private const int MAX_VERTICES = 10;
    private const int MAX_INDICES = 3 * (MAX_VERTICES - 2);

    /// <summary>The swept angle in degrees, 0 to 360.</summary>
    protected float angle;
    /// <summary>The side of the square in local units.</summary>
    protected float size = 1;
    /// <summary>The colour of every vertex.</summary>
    protected Color32 arcColor = new(255, 255, 255, 255);

    private readonly List<Color32> colors = new();
    private Vector2 tempV2;
    private Vector3 tempV3;
    private readonly Vector2 zero = Vector2.Zero;

    // The geometry is written here and handed to the mesh as spans: at most ten vertices, so one set of buffers serves every band.
    private readonly Vector3[] vertexBuffer = new Vector3[MAX_VERTICES];
    private readonly Vector2[] uvBuffer = new Vector2[MAX_VERTICES];
    private readonly int[] indexBuffer = new int[MAX_INDICES];

    /// <summary>The swept angle in degrees; set values are clamped to [0, 360] and rebuild the mesh on a real change.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            float v = Math.Clamp(value, 0f, 360f);
            if (v == angle)
            {
                return;
            }

            angle = v;
            RefreshArc();
        }
    }

    /// <summary>The side of the square in local units; a real change rebuilds the mesh. A side of 0 or below draws nothing.</summary>
    public float Size
    {
        get => size;
        set
        {
            if (value == size)
            {
                return;
            }

            size = value;
            RefreshArc();
        }
    }

    /// <summary>The colour of every vertex; a real change rewrites the colours without rebuilding the geometry.</summary>
    public Color32 ArcColor
    {
        get => arcColor;
        set
        {
            if (ColorEquals(arcColor, value))
            {
                return;
            }

            arcColor = value;
            RefreshColorData();
        }
    }

    /// <summary>Whether two colours have the same four bytes.</summary>
    public static bool ColorEquals(Color32 currColor, Color32 newColor) =>
        currColor.r == newColor.r && currColor.g == newColor.g && currColor.b == newColor.b && currColor.a == newColor.a;

    /// <summary>Rebuilds the mesh from the angle and the size, then its colours. Does nothing without a mesh filter.</summary>
    public void RefreshArc()
    {
        var mesh = ClearedMesh();
        if (mesh is null)
        {
            return;
        }

        if (angle != 0 && size > 0)
        {
            int count = BuildGeometry();
            mesh.SetVertices(vertexBuffer.AsSpan(0, count));
            mesh.SetTriangles(indexBuffer.AsSpan(0, 3 * (count - 2)));
            mesh.SetUVs(uvBuffer.AsSpan(0, count));
        }
        mesh.RecalculateNormals();
        RefreshColorData();
    }

    /// <summary>Rewrites every vertex colour to <see cref="ArcColor"/>. Does nothing before the mesh exists.</summary>
    public void RefreshColorData()
    {
        var mesh = Mesh;
        if (mesh is null)
        {
            return;
        }

        int vertexCount = mesh.VertexCount;
        if (colors.Count > vertexCount)
        {
            colors.RemoveRange(0, colors.Count - vertexCount);
        }

        while (colors.Count < vertexCount)
        {
            colors.Add(new Color32(255, 255, 255, 255));
        }

        var span = CollectionsMarshal.AsSpan(colors);
        span.Fill(arcColor);
        mesh.SetColors(span);
    }

    /// <inheritdoc />
    protected override void Rebuild() => RefreshArc();

    /// <summary>Writes the band's vertices, fan and texture coordinates into the buffers; returns the vertex count.</summary>
    private int BuildGeometry()
    {
        float a = size * 0.5f;
        var c = new Vector3(zero, 0);
        var t = new Vector3(0, a, 0);
        float theta = angle;

        if (theta >= 360)
        {
            Put(0, new Vector3(-a, -a, 0), new Vector2(0, 0));
            Put(1, new Vector3(-a, a, 0), new Vector2(0, 1));
            Put(2, new Vector3(a, a, 0), new Vector2(1, 1));
            Put(3, new Vector3(a, -a, 0), new Vector2(1, 0));
            indexBuffer[0] = 0; indexBuffer[1] = 1; indexBuffer[2] = 2;
            indexBuffer[3] = 0; indexBuffer[4] = 2; indexBuffer[5] = 3;
            return 4;
        }

        int band = theta < 45 ? 1 : theta < 90 ? 2 : theta < 135 ? 3 : theta < 180 ? 4 : theta < 225 ? 5 : theta < 270 ? 6 : theta < 315 ? 7 : 8;
        float phi = band switch
        {
            1 => theta,
            2 => 90 - theta,
            3 => theta - 90,
            4 => 180 - theta,
            5 => theta - 180,
            6 => 270 - theta,
            7 => theta - 270,
            _ => 360 - theta,
        };
        float e = EdgeOffset(t, a, phi);
        tempV3 = band switch
        {
            1 => new Vector3(e, a, 0),
            2 => new Vector3(a, e, 0),
            3 => new Vector3(a, -e, 0),
            4 => new Vector3(e, -a, 0),
            5 => new Vector3(-e, -a, 0),
            6 => new Vector3(-a, -e, 0),
            7 => new Vector3(-a, e, 0),
            _ => new Vector3(-e, a, 0),
        };
        // Along its edge the moving vertex's coordinate follows it; across, it is the edge's own.
        tempV2 = band switch
        {
            1 or 8 => new Vector2(tempV3.X / size + 0.5f, 1),
            2 or 3 => new Vector2(1, tempV3.Y / size + 0.5f),
            4 or 5 => new Vector2(tempV3.X / size + 0.5f, 0),
            _ => new Vector2(0, tempV3.Y / size + 0.5f),
        };

        // The centre, the top middle, then the corners and edge middles the sweep has passed, clockwise.
        Put(0, c, new Vector2(0.5f, 0.5f));
        Put(1, t, new Vector2(0.5f, 1));
        int n = 2;
        if (band >= 2)
        {
            Put(n++, new Vector3(a, a, 0), new Vector2(1, 1));
        }

        if (band >= 3)
        {
            Put(n++, new Vector3(a, 0, 0), new Vector2(1, 0.5f));
        }

        if (band >= 4)
        {
            Put(n++, new Vector3(a, -a, 0), new Vector2(1, 0));
        }

        if (band >= 5)
        {
            Put(n++, new Vector3(0, -a, 0), new Vector2(0.5f, 0));
        }

        if (band >= 6)
        {
            Put(n++, new Vector3(-a, -a, 0), new Vector2(0, 0));
        }

        if (band >= 7)
        {
            Put(n++, new Vector3(-a, 0, 0), new Vector2(0, 0.5f));
        }

        if (band >= 8)
        {
            Put(n++, new Vector3(-a, a, 0), new Vector2(0, 1));
        }

        Put(n++, tempV3, tempV2);

        for (int i = 0; i < n - 2; i++)
        {
            indexBuffer[3 * i] = 0;
            indexBuffer[3 * i + 1] = i + 1;
            indexBuffer[3 * i + 2] = i + 2;
        }
        return n;
    }

    /// <summary>
    /// How far along its edge the sweep's ray meets the square, for a local angle φ of 0 to 45 degrees: the top middle
    /// turned φ clockwise, stretched until it reaches the edge (a · tan φ).
    /// </summary>
    private static float EdgeOffset(Vector3 top, float a, float phi)
    {
        float r = phi * DEG_TO_RAD;
        var v = new Vector3(a * MathF.Sin(r), a * MathF.Cos(r), 0);
        var n = Vector3.Normalize(v);
        return (n * (a / (Vector3.Dot(top, v) / (a * a)))).X;
    }

    private void Put(int index, Vector3 vertex, Vector2 uv)
    {
        vertexBuffer[index] = vertex;
        uvBuffer[index] = uv;
    }
}
