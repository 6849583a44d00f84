using System.Globalization;
using System.Numerics;

public static partial class UIUtils
{
    /// <summary>The vector as "(x, y)" with every digit that matters (invariant culture).</summary>
    public static string ToStringDetailed(Vector2 vector) => $"({F(vector.X)}, {F(vector.Y)})";

    /// <summary>The vector as "(x, y, z)" with every digit that matters (invariant culture).</summary>
    public static string ToStringDetailed(Vector3 vector) => $"({F(vector.X)}, {F(vector.Y)}, {F(vector.Z)})";

    /// <summary>The vector as "(x, y, z, w)" with every digit that matters (invariant culture).</summary>
    public static string ToStringDetailed(Vector4 vector) => $"({F(vector.X)}, {F(vector.Y)}, {F(vector.Z)}, {F(vector.W)})";

    // The general format, up to 7 significant digits.
    private static string F(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
