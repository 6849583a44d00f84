using System.Globalization;
using System.Numerics;
using GemFlood.Platform;

public static partial class UIUtils
{
    /// <summary>The vector as "(x, y)" with every digit that matters (invariant culture).</summary>
    public static string ToStringDetailed(Vector2 vector) => $"({F(vector.X)}, {F(vector.Y)})";

    /// <summary>The vector as "(x, y, z)" with every digit that matters (invariant culture).</summary>
    public static string ToStringDetailed(Vector3 vector) => $"({F(vector.X)}, {F(vector.Y)}, {F(vector.Z)})";

    /// <summary>The vector as "(x, y, z, w)" with every digit that matters (invariant culture).</summary>
    public static string ToStringDetailed(Vector4 vector) => $"({F(vector.X)}, {F(vector.Y)}, {F(vector.Z)}, {F(vector.W)})";

    /// <summary>The colour as "(r, g, b, a)" with every digit that matters (invariant culture).</summary>
    public static string ToStringDetailed(Color color) => $"({F(color.r)}, {F(color.g)}, {F(color.b)}, {F(color.a)})";

    /// <summary>The colour as "(r, g, b, a)" in whole bytes 0 to 255.</summary>
    public static string ToStringDetailed(Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"({color.r}, {color.g}, {color.b}, {color.a})");

    // The general format, up to 7 significant digits.
    private static string F(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
