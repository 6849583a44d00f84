public static partial class UIUtils
{
    /// <summary>Calls <paramref name="action"/> with each element, from index 0 upward.</summary>
    public static void ForEach<T>(T[] array, Action<T> action)
    {
        for (int i = 0; i < array.Length; i++)
        {
            action(array[i]);
        }
    }

    /// <summary>A new array holding <paramref name="func"/> of each element, in order.</summary>
    public static TOut[] ConvertAll<T, TOut>(T[] array, Func<T, TOut> func)
    {
        var result = new TOut[array.Length];
        for (int i = 0; i < array.Length; i++)
        {
            result[i] = func(array[i]);
        }

        return result;
    }

    /// <summary>A new list holding <paramref name="func"/> of each element, in order.</summary>
    public static List<TOut> ConvertAll<T, TOut>(IReadOnlyList<T> list, Func<T, TOut> func)
    {
        var result = new List<TOut>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            result.Add(func(list[i]));
        }

        return result;
    }

    /// <summary>The index of the first element equal to <paramref name="item"/>, or −1.</summary>
    public static int IndexOf<T>(T[] array, T item) => Array.IndexOf(array, item);

    /// <summary>Adds the element unless the list or element is missing or the list already holds it; errors of the list are logged, not thrown.</summary>
    public static bool TryAdd<T>(IList<T>? list, T element)
    {
        if (list is null || element is null)
        {
            return false;
        }

        try
        {
            if (list.Contains(element))
            {
                return false;
            }

            list.Add(element);
            return true;
        }
        catch (Exception)
        {
            LogMessage("An error occurred adding an element in a list.");
            return false;
        }
    }

    /// <summary>Adds each element of <paramref name="other"/> that the list does not hold yet, in other's order.</summary>
    public static void Merge<T>(IList<T>? list, IEnumerable<T>? other)
    {
        if (other is null)
        {
            return;
        }

        foreach (T element in other)
        {
            TryAdd(list, element);
        }
    }
}
