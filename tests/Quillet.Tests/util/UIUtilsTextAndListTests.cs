/*
 * Checks the text, list and array helpers of UIUtils: vectors written out in full, additions
 * without duplicates, and conversions in order. The list test builds on its own earlier steps, so
 * its calls must stay in sequence.
 */
using System.Globalization;
using System.Numerics;
using Quillet;

namespace GemFlood.Quillet.Tests.util;

public class UIUtilsTextAndListTests
{
    [Fact]
    public void Detailed_text_keeps_every_digit_in_the_invariant_culture()
    {
        // The current culture outlives the test body, so it is put back in a finally block even
        // when an assertion fails; otherwise later code could format numbers the German way.
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // a decimal comma must not leak in
            Assert.Equal("(0.1, 2)", UIUtils.ToStringDetailed(new Vector2(0.1f, 2)));
            Assert.Equal("(1.234567, -0.5, 1E+08)", UIUtils.ToStringDetailed(new Vector3(1.2345671f, -0.5f, 1e8f)));
            Assert.Equal("(0, 0.25, 3, -4)", UIUtils.ToStringDetailed(new Vector4(0, 0.25f, 3, -4)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TryAdd_refuses_duplicates_and_missing_values_and_Merge_keeps_first_occurrences()
    {
        var list = new List<string> { "b" };
        Assert.False(UIUtils.TryAdd(list, "b"));
        Assert.False(UIUtils.TryAdd(list, (string)null!));
        Assert.False(UIUtils.TryAdd((List<string>?)null, "x"));
        Assert.Equal(["b"], list);

        // "b" is already present and the second "a" meets the one just appended, so a single "a"
        // is added at the end.
        UIUtils.Merge(list, ["a", "b", "a"]);
        Assert.Equal(["b", "a"], list);
        UIUtils.Merge(list, null);
        Assert.Equal(["b", "a"], list);
    }

    [Fact]
    public void Array_helpers_keep_order()
    {
        int[] numbers = [3, 1, 3];
        Assert.Equal(0, UIUtils.IndexOf(numbers, 3));
        Assert.Equal(-1, UIUtils.IndexOf(numbers, 7));
        Assert.Equal(["3", "1", "3"], UIUtils.ConvertAll(numbers, n => n.ToString(CultureInfo.InvariantCulture)));
        // The cast selects the overload for read-only lists; the line above covers arrays.
        Assert.Equal([6, 2, 6], UIUtils.ConvertAll((IReadOnlyList<int>)numbers.ToList(), n => n * 2));
        var seen = new List<int>();
        UIUtils.ForEach(numbers, seen.Add);
        Assert.Equal(numbers, seen);
    }
}
