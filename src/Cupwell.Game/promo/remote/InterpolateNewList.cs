using System.Text.Json;
using System.Text.Json.Nodes;
using Cupwell.App.Core;
using Cupwell.Engine.Json;

namespace Cupwell.Promo.Remote;

/// <summary>
/// The promotion table: the server's reply, and the shape of a built-in copy under "table/InterpolateNew".
/// The server's members "filterApp" and "pos" are read into filterApp_str and pos_str, then parsed.
/// </summary>
public sealed class InterpolateNewList
{
    public const string TablePath = "table/InterpolateNew";

    public List<InterpolateNew> list = new();

    /// <summary>The built-in copy, read once from the game's resources; empty when there is none or it cannot be read.</summary>
    public static InterpolateNewList inst => SingletonScope.Find<InterpolateNewList>() ?? LoadBuiltIn();

    /// <summary>The table in <paramref name="text"/>, or null when the text cannot be read as the table.</summary>
    public static InterpolateNewList? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        InterpolateNewList table;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root) return null;
            if (root["list"] is JsonArray rows)
            {
                foreach (var row in rows)
                {
                    if (row is not JsonObject record) continue;
                    MoveText(record, "filterApp", "filterApp_str");
                    MoveText(record, "pos", "pos_str");
                }
            }
            table = JsonRecords.FromJson<InterpolateNewList>(root.ToJsonString());
        }
        catch (Exception e) when (e is JsonException or JsonRecordException or InvalidOperationException)
        {
            return null;
        }
        table.list ??= new List<InterpolateNew>();
        table.list.RemoveAll(static r => r == null);
        foreach (var record in table.list)
        {
            record.filterApp = ParseIds(record.filterApp_str);
            record.pos = ParseIds(record.pos_str);
        }
        return table;
    }

    /// <summary>{"listInt":[…]} as a list; a missing or unreadable text gives an empty one.</summary>
    public static InterpolateNewTemp ParseIds(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new InterpolateNewTemp();
        try
        {
            var ids = JsonRecords.FromJson<InterpolateNewTemp>(text);
            ids.listInt ??= new List<int>();
            return ids;
        }
        catch (JsonRecordException)
        {
            return new InterpolateNewTemp();
        }
    }

    private static void MoveText(JsonObject record, string from, string to)
    {
        if (!record.TryGetPropertyValue(from, out var value)) return;
        record.Remove(from);
        // The server sends a text; anything else is kept as its JSON, which the list parser then reads or drops.
        record[to] = value is JsonValue v && v.TryGetValue(out string? s) ? s : value?.ToJsonString();
    }

    private static InterpolateNewList LoadBuiltIn()
    {
        var table = Parse(TableTexts.Resources?.Invoke(TablePath)) ?? new InterpolateNewList();
        SingletonScope.Store(table);
        return table;
    }
}
