public static partial class UIUtils
{
    private const float BEST_START = float.MaxValue;

    /// <summary>The element with the smallest score; ties go to the earliest, default when the list is empty.</summary>
    public static T? FindClosest<T>(IReadOnlyList<T> list, Func<T, float> func) =>
        Pick(list, null, func, closest: true, out _);

    /// <summary>The element passing the filter with the smallest score.</summary>
    public static T? FindClosest<T>(IReadOnlyList<T> list, Func<T, bool> func1, Func<T, float> func2) =>
        Pick(list, func1, func2, closest: true, out _);

    /// <summary>The element with the smallest score, and its index (−1 when none was taken).</summary>
    public static T? FindClosest<T>(IReadOnlyList<T> list, Func<T, float> func, out int outIndex) =>
        Pick(list, null, func, closest: true, out outIndex);

    /// <summary>The element passing the filter with the smallest score, and its index (−1 when none was taken).</summary>
    public static T? FindClosest<T>(IReadOnlyList<T> list, Func<T, bool> func1, Func<T, float> func2, out int outIndex) =>
        Pick(list, func1, func2, closest: true, out outIndex);

    /// <summary>The element with the largest score; ties go to the earliest, default when the list is empty.</summary>
    public static T? FindFarthest<T>(IReadOnlyList<T> list, Func<T, float> func) =>
        Pick(list, null, func, closest: false, out _);

    /// <summary>The element passing the filter with the largest score.</summary>
    public static T? FindFarthest<T>(IReadOnlyList<T> list, Func<T, bool> func1, Func<T, float> func2) =>
        Pick(list, func1, func2, closest: false, out _);

    /// <summary>The element with the largest score, and its index (−1 when none was taken).</summary>
    public static T? FindFarthest<T>(IReadOnlyList<T> list, Func<T, float> func, out int outIndex) =>
        Pick(list, null, func, closest: false, out outIndex);

    /// <summary>The element passing the filter with the largest score, and its index (−1 when none was taken).</summary>
    public static T? FindFarthest<T>(IReadOnlyList<T> list, Func<T, bool> func1, Func<T, float> func2, out int outIndex) =>
        Pick(list, func1, func2, closest: false, out outIndex);

    /// <summary>The side of the closed chain (last to first included) with the smallest score; both indices −1 for fewer than two elements.</summary>
    public static void FindClosestLine<T>(IReadOnlyList<T> list, Func<T, T, float> func, out int lhs, out int rhs)
    {
        lhs = -1;
        rhs = -1;
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count;
        if (count < 2)
        {
            return;
        }

        float best = BEST_START;
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            float s = func(list[i], list[j]);
            if (s < best)
            {
                lhs = i;
                rhs = j;
                best = s;
            }
        }
    }

    // Strict comparisons: ties keep the earliest element, and a score that is not a number is never taken.
    private static T? Pick<T>(IReadOnlyList<T> list, Func<T, bool>? filter, Func<T, float> score, bool closest, out int outIndex)
    {
        outIndex = -1;
        if (list is null || list.Count == 0)
        {
            return default;
        }

        float best = closest ? BEST_START : -BEST_START;
        for (int i = 0; i < list.Count; i++)
        {
            T element = list[i];
            if (filter is not null && !filter(element))
            {
                continue;
            }

            float s = score(element);
            if (closest ? s < best : s > best)
            {
                best = s;
                outIndex = i;
            }
        }
        return outIndex >= 0 ? list[outIndex] : default;
    }
}
