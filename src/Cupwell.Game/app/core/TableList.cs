using Cupwell.Engine.Json;

namespace Cupwell.App.Core;

/// <summary>
/// Base of the table list classes: a JSON text asset holding an object whose <c>list</c> array has one
/// record per row. The table is read once, on first access, and shared read-only for the rest of the run;
/// a missing or empty asset gives an empty table that is not looked up again.
/// </summary>
/// <example>
/// <code>public sealed class ItemList : TableList&lt;ItemList, Item&gt;, ITableAsset
/// {
///     public static string TablePath => "table/Item";
/// }</code>
/// </example>
public abstract class TableList<TSelf, TRecord>
    where TSelf : TableList<TSelf, TRecord>, ITableAsset, new()
{
    private static TSelf? _inst;

    public List<TRecord> list = new();

    public static TSelf inst => _inst ??= Load();

    private static TSelf Load()
    {
        var loadText = TSelf.TextLoader ?? throw new InvalidOperationException(
            $"Table \"{TSelf.TablePath}\" was read before its text source was set.");
        string? text = loadText(TSelf.TablePath);
        if (string.IsNullOrEmpty(text)) return new TSelf();

        var table = JsonRecords.FromJson<TSelf>(text);
        table.list ??= new List<TRecord>();
        return table;
    }
}
