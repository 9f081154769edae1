/*
 * Turns the packed JSON table into the records that InterpolateComponent steps through, parsing on
 * the first use of inst and serving later uses from SingletonScope.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Json;

namespace Cupwell.Promo;

/// <summary>The older promotion list packed with the game: read once per run from "table/Interpolate"; empty when missing or unreadable.</summary>
public sealed class InterpolateList
{
    public const string TablePath = "table/Interpolate";

    public List<Interpolate> list = new();

    public static InterpolateList inst => SingletonScope.Find<InterpolateList>() ?? Load();

    private static InterpolateList Load()
    {
        var table = Parse(TableTexts.Resources?.Invoke(TablePath));
        // An empty result is stored too, so a failed read is not repeated at each access.
        SingletonScope.Store(table);
        return table;
    }

    internal static InterpolateList Parse(string? text)
    {
        // Null also arrives here when TableTexts.Resources is unset.
        if (string.IsNullOrWhiteSpace(text)) return new InterpolateList();
        InterpolateList table;
        try
        {
            table = JsonRecords.FromJson<InterpolateList>(text);
        }
        catch (JsonRecordException e)
        {
            Log.Warning(TablePath + " is not readable: " + e.Message);
            return new InterpolateList();
        }
        // An explicit null in the JSON can replace the field's initial list.
        table.list ??= new List<Interpolate>();
        // PlayNext reads record.id unchecked; [a, null, b] becomes [a, b].
        table.list.RemoveAll(static r => r == null);
        return table;
    }
}
