using System.Numerics;

/// <summary>
/// The kit's static toolbox: plane geometry, picking by score, scene lookups, ranges and rounding,
/// text forms, gradients, animation-controller helpers and small list operations.
/// Stateless apart from the random numbers some members draw and one scratch float.
/// </summary>
public static partial class UIUtils
{
    /// <summary>A no-argument callback the editor invokes while it draws the guides of a selected object.</summary>
    public delegate void DrawCallback();

    /// <summary>Degrees per radian, as the kit has always used it.</summary>
    public const float RAD_TO_DEG = 57.29578f;

    private const float NORMALIZE_EPSILON = 0.00001f;

    /// <summary>Divides the vector by its length, or gives zero when the length is not above 0.00001.</summary>
    public static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        return length > NORMALIZE_EPSILON ? v / length : Vector2.Zero;
    }

    /// <summary>Divides the vector by its length, or gives zero when the length is not above 0.00001.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > NORMALIZE_EPSILON ? v / length : Vector3.Zero;
    }

    /// <summary>The unsigned angle between two vectors in degrees, 0 to 180; 0 when either is (almost) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        float cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * RAD_TO_DEG;
    }
}
