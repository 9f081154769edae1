using Cupwell.Engine.Storage;

namespace Cupwell.App.Core;

/// <summary>The encodings kept under keys of the key-value store.</summary>
public static partial class UtilsTableData
{
    public static void SaveDatas<T>(IKeyValueStore store, string key, List<T>? list) =>
        store.SetString(key, ListToString(list));

    public static void SaveDatas<T1, T2>(IKeyValueStore store, string key, Dictionary<T1, T2>? datas)
        where T1 : notnull =>
        store.SetString(key, DicToString(datas));

    /// <summary>The list stored under <paramref name="key"/>; empty for an empty key or a key never written.</summary>
    public static List<int> GetIntListFromCache(IKeyValueStore store, string? key) =>
        string.IsNullOrEmpty(key) ? new List<int>() : GetIntListFromString(store.GetString(key, ""));

    /// <summary>The map stored under <paramref name="key"/>; empty for an empty key or a key never written.</summary>
    public static Dictionary<int, int> GetIntIntDatasFromCache(IKeyValueStore store, string? key) =>
        string.IsNullOrEmpty(key) ? new Dictionary<int, int>() : GetIntIntDatasFromString(store.GetString(key, ""));
}
