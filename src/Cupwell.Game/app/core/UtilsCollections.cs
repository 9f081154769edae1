using Cupwell.Engine.Core;

namespace Cupwell.App.Core;

/// <summary>Collection walks and reads that treat a missing collection, action or key as "nothing there".</summary>
public static class UtilsCollections
{
    /// <summary>
    /// Calls <paramref name="action"/> with each element and its index. The count is read once at the start,
    /// so elements the action appends are not visited.
    /// </summary>
    public static void ListDoSomething<T>(IList<T>? list, Action<T, int>? action)
    {
        if (list is null || action is null) return;
        int count = list.Count;
        for (int i = 0; i < count; i++)
            action(list[i], i);
    }

    public static void DicDoSomething<TKey, TValue>(IDictionary<TKey, TValue>? dic, Action<TKey, TValue>? action)
    {
        if (dic is null || action is null) return;
        foreach (var pair in dic)
            action(pair.Key, pair.Value);
    }

    /// <summary>A new list of the map's values in enumeration order; empty for a null map.</summary>
    public static List<TValue> DicToList<TKey, TValue>(IDictionary<TKey, TValue>? dic)
    {
        var result = new List<TValue>();
        if (dic is null) return result;
        foreach (var pair in dic)
            result.Add(pair.Value);
        return result;
    }

    public static T? GetByIndex<T>(IList<T>? list, int index)
    {
        if (list is null || index < 0 || index >= list.Count) return default;
        return list[index];
    }

    public static TValue? GetByKey<TKey, TValue>(IDictionary<TKey, TValue>? dic, TKey key)
    {
        if (dic is null || key is null) return default;
        return dic.TryGetValue(key, out var value) ? value : default;
    }

    /// <summary>[0, 1, …, len − 1]; empty when <paramref name="len"/> is not positive.</summary>
    public static int[] GetSortIntArray(int len)
    {
        if (len <= 0) return Array.Empty<int>();
        var result = new int[len];
        for (int i = 0; i < len; i++)
            result[i] = i;
        return result;
    }

    /// <summary>
    /// Shuffles <paramref name="arr"/> in place and returns it: each position in turn swaps with a position
    /// drawn uniformly from the whole list. A null list gives a new empty list.
    /// </summary>
    public static List<T> getRandomFromArray<T>(List<T>? arr, GameRandom random)
    {
        if (arr is null) return new List<T>();
        int count = arr.Count;
        for (int i = 0; i < count; i++)
        {
            int j = random.Range(0, count);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
        return arr;
    }

    /// <summary>A new list of the first <paramref name="len"/> elements (all of them when there are fewer).</summary>
    public static List<T> InciseArray<T>(List<T>? arr, int len)
    {
        if (arr is null || len <= 0) return new List<T>();
        return arr.GetRange(0, Math.Min(arr.Count, len));
    }
}
