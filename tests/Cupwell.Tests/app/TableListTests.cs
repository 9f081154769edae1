/*
 * Checks how a TableList gets its rows: from the text its TextLoader returns for TablePath, or
 * from TableTexts.Resources when the table names no loader. Small private tables cover the
 * missing, empty, filled and default cases. The loaders count their calls in Reads, which shows
 * that a table is looked up once and then kept by inst.
 */
using Cupwell.App.Core;
using Xunit;

namespace Cupwell.Tests.App;

public class TableListTests
{
    public sealed class Row
    {
        public int id;
        public string name = "unnamed";
        public int money_value = 7;
    }

    /// <summary>
    /// Static, so counts last across tests. The exact counts of 1 hold because each counted path
    /// belongs to one table type, which a single test reads.
    /// </summary>
    private static readonly Dictionary<string, int> Reads = new();

    /// <summary>
    /// Counting happens when the returned delegate is called, not when it is made, so reading
    /// TextLoader by itself adds nothing.
    /// </summary>
    private static Func<string, string?> Asset(string? text) => path =>
    {
        Reads[path] = Reads.GetValueOrDefault(path) + 1;
        return text;
    };

    private sealed class MissingTable : TableList<MissingTable, Row>, ITableAsset
    {
        public static string TablePath => "table/Missing";
        public static Func<string, string?>? TextLoader => Asset(null);
    }

    private sealed class EmptyTable : TableList<EmptyTable, Row>, ITableAsset
    {
        public static string TablePath => "table/Empty";
        public static Func<string, string?>? TextLoader => Asset("");
    }

    private sealed class FilledTable : TableList<FilledTable, Row>, ITableAsset
    {
        public static string TablePath => "table/Filled";
        public static Func<string, string?>? TextLoader => Asset(
            """{ "list": [ { "id": 1, "name": "coin", "money_value": 20, "desc": "ignored" }, { "id": 2 } ] }""");
    }

    /// <summary>
    /// Declares no TextLoader, which leaves the choice of source to the default of ITableAsset.
    /// </summary>
    private sealed class ResourcesTable : TableList<ResourcesTable, Row>, ITableAsset
    {
        public static string TablePath => "table/Resources";
    }

    [Fact]
    public void A_missing_or_empty_table_asset_gives_an_empty_table_that_is_not_looked_up_again()
    {
        Assert.Empty(MissingTable.inst.list);
        Assert.Same(MissingTable.inst, MissingTable.inst);
        Assert.Empty(EmptyTable.inst.list);
        Assert.Same(EmptyTable.inst, EmptyTable.inst);

        Assert.Equal(1, Reads["table/Missing"]);
        Assert.Equal(1, Reads["table/Empty"]);
    }

    [Fact]
    public void Records_are_filled_by_field_name_and_keep_their_initial_values_for_missing_members()
    {
        var rows = FilledTable.inst.list;

        // The "desc" member has no matching field and is passed over. The second record gives just
        // its id, so name and money_value keep "unnamed" and 7 from the initializers of Row.
        Assert.Equal([1, 2], rows.Select(r => r.id));
        Assert.Equal(["coin", "unnamed"], rows.Select(r => r.name));
        Assert.Equal([20, 7], rows.Select(r => r.money_value));
        Assert.Same(FilledTable.inst, FilledTable.inst);
        Assert.Equal(1, Reads["table/Filled"]);
    }

    [Fact]
    public void Tables_read_the_built_in_resources_unless_they_name_another_source()
    {
        var saved = TableTexts.Resources;
        TableTexts.Resources = null;
        try
        {
            Assert.Throws<InvalidOperationException>(() => ResourcesTable.inst);

            // The failed read above must not be remembered: the same inst has to load once a
            // source is set.
            TableTexts.Resources = path => path == "table/Resources" ? """{ "list": [ { "id": 9 } ] }""" : null;
            Assert.Equal(9, Assert.Single(ResourcesTable.inst.list).id);
        }
        finally
        {
            // The source is static and shared with other tests, so it is put back even when an
            // assertion fails.
            TableTexts.Resources = saved;
        }
    }
}
