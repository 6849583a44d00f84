/*
 * Checks the numeric helpers of UIUtils against results worked out by hand: placing a value in a
 * range, clamping, wrapping, deviation, truncation and parity. The tests share no state, so they
 * can run in any order. For Clamp and Deviate the same numbers go through several overloads, so a
 * change to one overload has to be matched in the others. Some rows pin edge results that differ
 * from the usual mathematical definition, such as a negative multiple wrapping to max.
 */
using System.Numerics;
using Quillet;

namespace GemFlood.Quillet.Tests.util;

public class UIUtilsNumericTests
{
    [Theory]
    [InlineData(5, 0, 10, 0.5f, 0.5f)]
    [InlineData(15, 0, 10, 1.5f, 1f)]
    [InlineData(-5, 0, 10, -0.5f, 0f)]
    [InlineData(5, 5, 5, float.NaN, 0f)]   // no range: the ratio is not a number, the clamped one 0
    [InlineData(6, 5, 5, float.PositiveInfinity, 1f)]
    public void Deltas_place_a_value_in_a_range(float value, float min, float max, float delta, float clamped)
    {
        // With min equal to max the division is by zero: (5 - 5) / 0 is NaN and (6 - 5) / 0 is
        // infinity. Assert.Equal counts two NaN values as equal, which the == operator would not.
        Assert.Equal(delta, UIUtils.GetDelta(value, min, max));
        Assert.Equal(clamped, UIUtils.GetClampedDelta(value, min, max));
    }

    [Fact]
    public void Vector_delta_is_a_ratio_of_distances_and_FromDelta_inverts_the_scalar_one()
    {
        // The vector (3, 4) is 5 long and the range 10, so the ratio is 0.5. A projection onto the
        // range would give 4 / 10 = 0.4, so this input tells the two apart.
        Assert.Equal(0.5f, UIUtils.GetDelta(new Vector2(3, 4), Vector2.Zero, new Vector2(0, 10)));
        Assert.Equal(15f, UIUtils.FromDelta(0.5f, 10, 20));
    }

    /// <summary>
    /// The rows fit right / (left + right): 0.2 / 0.4 = 0.5, 1 / 1 = 1 and 0 / 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0.5f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 0f)]
    public void LerpDistribution(float left, float right, float expected)
    {
        Assert.Equal(expected, UIUtils.LerpDistribution(left, right), 6);
    }

    [Theory]
    [InlineData(7, 1, 5, 5)]
    [InlineData(0, 1, 5, 1)]
    [InlineData(3, 1, 5, 3)]
    [InlineData(0, 5, 1, 5)]   // min above max: min wins
    [InlineData(3, 5, 1, 5)]
    public void Clamp_compares_min_first(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, UIUtils.Clamp(value, min, max));
        Assert.Equal(new Vector2(expected, expected), UIUtils.Clamp(new Vector2(value, value), new Vector2(min, min), new Vector2(max, max)));
        // Y and z have the range 0 to 0 and must stay 0, so just x carries the case.
        Assert.Equal(new Vector3(expected, 0, 0), UIUtils.Clamp(new Vector3(value, 0, 0), new Vector3(min, 0, 0), new Vector3(max, 0, 0)));
    }

    /// <summary>
    /// A negative value gets max added to its remainder: -1 % 3 = -1 becomes 2, and -3 % 3 = 0
    /// becomes 3. The result can therefore equal max for negative input, while for the non-negative
    /// rows it stays below max.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(-3, 3, 3)]   // not 0: a negative multiple wraps to max
    [InlineData(0, 3, 0)]
    [InlineData(6, 3, 0)]
    public void Mod_of_integers(int value, int max, int expected) => Assert.Equal(expected, UIUtils.Mod(value, max));

    [Theory]
    [InlineData(-7.5f, 5f, 2.5f)]
    [InlineData(-5f, 5f, 5f)]
    [InlineData(7.5f, 5f, 2.5f)]
    public void Mod_of_floats(float value, float max, float expected) => Assert.Equal(expected, UIUtils.Mod(value, max));

    [Fact]
    public void Deviate_is_the_population_standard_deviation_in_each_precision()
    {
        // The mean is 40 / 8 = 5 and the squares add up to 32, so the variance is 32 / 8 = 4 and
        // the root 2. Dividing by 7, as for a sample, would give about 2.14.
        double[] doubles = [2, 4, 4, 4, 5, 5, 7, 9];
        Assert.Equal(2.0, UIUtils.Deviate(doubles));
        Assert.Equal(2.0, UIUtils.Deviate(doubles.ToList()));
        float[] floats = [2, 4, 4, 4, 5, 5, 7, 9];
        Assert.Equal(2f, UIUtils.Deviate(floats));
        Assert.Equal(2f, UIUtils.Deviate(floats.ToList()));
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, 0)]               // mean 1, squares 0 + 1, 1 / 2 = 0
    [InlineData(new[] { 2, 4, 4, 4, 5, 5, 7, 9 }, 2)]
    [InlineData(new[] { 0, 10 }, 5)]
    [InlineData(new[] { -3, 3, 4 }, 3)]          // mean 1.33 truncates to 1: squares 16 + 4 + 9 = 29, 29 / 3 = 9
    [InlineData(new[] { -1, -2 }, 0)]            // mean −1.5 truncates toward zero to −1
    public void Deviate_of_integers_truncates_at_every_step(int[] values, int expected)
    {
        Assert.Equal(expected, UIUtils.Deviate(values));
        Assert.Equal(expected, UIUtils.Deviate(values.ToList()));
    }

    [Theory]
    [InlineData(1.239f, 2, 1.23f)]
    [InlineData(-1.239f, 2, -1.23f)]
    [InlineData(1.99f, 0, 1f)]
    [InlineData(0.123456789f, 9, 0.1234567f)] // 9 behaves as 7
    [InlineData(2.75f, -1, 2f)]               // −1 behaves as 0
    public void TruncateToDecimals_cuts_toward_zero(float value, int decimals, float expected)
    {
        // Rounding would turn 1.239 into 1.24, and a floor would turn -1.239 into -1.24; the rows
        // exclude both.
        Assert.Equal(expected, UIUtils.TruncateToDecimals(value, decimals), 7);
    }

    [Theory]
    //          value  add    odd   even
    [InlineData(4,     true,  5,    4)]
    [InlineData(4,     false, 3,    4)]
    [InlineData(5,     true,  5,    6)]
    [InlineData(5,     false, 5,    4)]
    [InlineData(6,     true,  7,    6)]
    [InlineData(-3,    true,  -1,   -4)]  // the remainder keeps the sign of the value
    [InlineData(-3,    false, -5,   -2)]
    [InlineData(-4,    true,  -3,   -4)]
    [InlineData(0,     true,  1,    0)]
    public void ToOdd_and_ToEven_follow_the_sign_of_the_remainder(int value, bool add, int odd, int even)
    {
        // The rows fit a step of 1 - value % 2 for ToOdd and value % 2 for ToEven, added or
        // subtracted as the flag says. For -3 the remainder is -1, so ToOdd moves by 2 to -1 or -5
        // although -3 is odd already, and ToEven with add goes down to -4.
        Assert.Equal(odd, UIUtils.ToOdd(value, add));
        Assert.Equal(even, UIUtils.ToEven(value, add));
    }
}
