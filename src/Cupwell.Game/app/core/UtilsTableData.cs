using System.Globalization;
using System.Text;
using Cupwell.Engine.Storage;

namespace Cupwell.App.Core;

/// <summary>
/// The two text encodings in which managers keep integer lists and integer-to-integer maps in the key-value
/// store: a list is every element followed by "|" ("3|0|"), a map is every entry as key "," value "|"
/// ("0,120|7,3|"). Reading never fails: the text after the last "|" is always dropped, a number that does
/// not read gives 0, and a map piece without a comma is skipped.
/// </summary>
public static class UtilsTableData
{
    public const char token1 = '|';
    public const char token2 = ',';

    public static string ListToString<T>(List<T>? list)
    {
        if (list is null || list.Count == 0) return "";
        var text = new StringBuilder();
        for (int i = 0; i < list.Count; i++)
            text.Append(ToText(list[i])).Append(token1);
        return text.ToString();
    }

    /// <summary>The map encoding of <paramref name="datas"/>, entries in the map's enumeration order.</summary>
    public static string DicToString<T1, T2>(Dictionary<T1, T2>? datas) where T1 : notnull
    {
        if (datas is null || datas.Count == 0) return "";
        var text = new StringBuilder();
        foreach (var pair in datas)
            text.Append(ToText(pair.Key)).Append(token2).Append(ToText(pair.Value)).Append(token1);
        return text.ToString();
    }

    public static List<int> GetIntListFromString(string? str)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(str)) return result;
        var pieces = str.Split(token1);
        for (int i = 0; i < pieces.Length - 1; i++)
            result.Add(ReadInt(pieces[i]));
        return result;
    }

    public static Dictionary<int, int> GetIntIntDatasFromString(string? str)
    {
        var result = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(str)) return result;
        var pieces = str.Split(token1);
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            var parts = pieces[i].Split(token2);
            if (parts.Length < 2) continue;
            result[ReadInt(parts[0])] = ReadInt(parts[1]);
        }
        return result;
    }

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

    private static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    // Stored texts must not depend on the player's locale (a culture's minus sign, for one).
    private static string ToText<T>(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
