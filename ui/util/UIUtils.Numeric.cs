using System.Numerics;
using System.Runtime.InteropServices;

public static partial class UIUtils
{
    /// <summary>Where <paramref name="value"/> sits between min and max, 0 at min and 1 at max; not clamped.</summary>
    public static float GetDelta(float value, float min, float max) => (value - min) / (max - min);

    /// <summary><see cref="GetDelta(float, float, float)"/> clamped to 0..1 (a ratio that is not a number gives 0).</summary>
    public static float GetClampedDelta(float value, float min, float max) => Clamp((value - min) / (max - min), 0f, 1f);

    /// <summary>The value at <paramref name="delta"/> between min and max.</summary>
    public static float FromDelta(float delta, float min, float max) => (max - min) * delta + min;

    /// <summary>The ratio of the distance from min to the vector over the distance from min to max (a ratio of distances, not a projection).</summary>
    public static float GetDelta(Vector2 vector, Vector2 min, Vector2 max) => (vector - min).Length() / (max - min).Length();

    /// <summary>Where the split between two shares sits: 0.5 + (rightDelta − leftDelta) × 0.5.</summary>
    public static float LerpDistribution(float leftDelta, float rightDelta) =>
        (1f - leftDelta) * 0.5f + 0.5f - (1f - rightDelta) * 0.5f;

    /// <summary>min when val compares below min; else val when it compares at or below max; else max (min wins when min is above max).</summary>
    public static T Clamp<T>(T val, T min, T max) where T : IComparable<T>
    {
        if (val.CompareTo(min) < 0)
        {
            return min;
        }

        if (val.CompareTo(max) <= 0)
        {
            return val;
        }

        return max;
    }

    /// <summary>Clamps each component between the same components of min and max.</summary>
    public static Vector2 Clamp(Vector2 vector, Vector2 min, Vector2 max) =>
        new(Clamp(vector.X, min.X, max.X), Clamp(vector.Y, min.Y, max.Y));

    /// <summary>Clamps each component between the same components of min and max.</summary>
    public static Vector3 Clamp(Vector3 vector, Vector3 min, Vector3 max) =>
        new(Clamp(vector.X, min.X, max.X), Clamp(vector.Y, min.Y, max.Y), Clamp(vector.Z, min.Z, max.Z));

    /// <summary>Wraps a value into range: the truncated remainder, shifted up by max when value is negative (so −3 mod 3 is 3).</summary>
    public static int Mod(int value, int max)
    {
        int r = value % max;
        return value < 0 ? r + max : r;
    }

    /// <summary>Wraps a value into range: the floating remainder, shifted up by max when value is negative (so −5 mod 5 is 5).</summary>
    public static float Mod(float value, float max)
    {
        float r = value % max;
        return value < 0f ? max + r : r;
    }

    /// <summary>The population standard deviation.</summary>
    public static double Deviate(List<double> list) => DeviateOf((ReadOnlySpan<double>)CollectionsMarshal.AsSpan(list));

    /// <summary>The population standard deviation.</summary>
    public static double Deviate(double[] list) => DeviateOf((ReadOnlySpan<double>)list);

    /// <summary>The population standard deviation, in single precision.</summary>
    public static float Deviate(List<float> list) => DeviateOf((ReadOnlySpan<float>)CollectionsMarshal.AsSpan(list));

    /// <summary>The population standard deviation, in single precision.</summary>
    public static float Deviate(float[] list) => DeviateOf((ReadOnlySpan<float>)list);

    /// <summary>The population standard deviation in whole numbers: mean, variance and root are each truncated.</summary>
    public static int Deviate(List<int> list) => Deviate((ReadOnlySpan<int>)CollectionsMarshal.AsSpan(list));

    /// <summary>The population standard deviation in whole numbers: mean, variance and root are each truncated.</summary>
    public static int Deviate(int[] list) => Deviate((ReadOnlySpan<int>)list);

    // One body for both float widths: each computes in its own precision, as the list's type says.
    private static T DeviateOf<T>(ReadOnlySpan<T> values) where T : IFloatingPointIeee754<T>
    {
        T count = T.CreateChecked(values.Length);
        T mean = T.Zero;
        foreach (T x in values)
        {
            mean += x;
        }

        mean /= count;
        T sum = T.Zero;
        foreach (T x in values)
        {
            sum += (x - mean) * (x - mean);
        }

        return T.Sqrt(sum / count);
    }

    private static int Deviate(ReadOnlySpan<int> values)
    {
        double total = 0;
        foreach (int x in values)
        {
            total += x;
        }

        int mean = (int)(total / values.Length);
        int sum = 0;
        foreach (int x in values)
        {
            sum += (x - mean) * (x - mean);
        }

        return (int)Math.Sqrt(sum / values.Length);
    }

    /// <summary>The value cut toward zero to <paramref name="decimals"/> places (clamped to 0..7); saturates beyond the 32-bit range of value × 10^decimals.</summary>
    public static float TruncateToDecimals(float value, int decimals)
    {
        int d = Math.Clamp(decimals, 0, 7);
        float scale = (float)Math.Pow(10, d);
        return (int)(scale * value) / scale;
    }

    /// <summary>The odd number next to value, up or down; the remainder keeps value's sign, so ToOdd(−3) is −1.</summary>
    public static int ToOdd(int value, bool add = true)
    {
        int r = value % 2;
        return add ? value + (1 - r) : value + (r - 1);
    }

    /// <summary>The even number next to value, up or down; the remainder keeps value's sign, so ToEven(−3) is −4.</summary>
    public static int ToEven(int value, bool add = true)
    {
        int r = value % 2;
        return add ? value + r : value - r;
    }
}
