using System.Text.Json;

namespace Cupwell.PromoServer.Tests;

/// <summary>The members of a promotion record that decide where it is listed, and the game's ordering of a table,
/// written out independently here so the sample table can be checked against the order its README promises.</summary>
public sealed record PromotionRecord(int Id, int Weight, int Group, int State, int AdIcon, int[] FilterApp, int[] Pos)
{
    public static List<PromotionRecord> ReadAll(JsonDocument table)
    {
        var records = new List<PromotionRecord>();
        foreach (var r in table.RootElement.GetProperty("list").EnumerateArray())
        {
            records.Add(new PromotionRecord(
                r.GetProperty("id").GetInt32(), r.GetProperty("weight").GetInt32(), r.GetProperty("group").GetInt32(),
                r.GetProperty("state").GetInt32(), r.GetProperty("adIcon").GetInt32(),
                ListInt(r, "filterApp"), ListInt(r, "pos")));
        }

        return records;
    }

    /// <summary>Ascending weight; with grouping, the game's own group first in descending weight; then every record
    /// whose filter names the game is dropped.</summary>
    public static List<PromotionRecord> Order(List<PromotionRecord> records, int appId, bool sortByGroup)
    {
        var sorted = records.OrderBy(r => r.Weight).ToList();
        if (sortByGroup)
        {
            int group = sorted.LastOrDefault(r => r.Id == appId)?.Group ?? -1;
            var own = Enumerable.Reverse(sorted).Where(r => r.Group == group);
            sorted = own.Concat(sorted.Where(r => r.Group != group)).ToList();
        }

        return sorted.Where(r => !r.FilterApp.Contains(appId)).ToList();
    }

    /// <summary>A missing or unreadable text is an empty list, as the game reads it.</summary>
    private static int[] ListInt(JsonElement record, string member)
    {
        if (!record.TryGetProperty(member, out var text) || text.ValueKind != JsonValueKind.String)
            return [];
        try
        {
            using var inner = JsonDocument.Parse(text.GetString()!);
            return inner.RootElement.GetProperty("listInt").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return [];
        }
    }
}
