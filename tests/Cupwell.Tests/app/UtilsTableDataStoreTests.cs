/*
 * Checks that UtilsTableData saves lists and maps as text in a key-value store and reads them
 * back, and that keys without usable text read as empty.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Storage;
using Xunit;

namespace Cupwell.Tests.App;

public class UtilsTableDataStoreTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with an empty store.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    [Fact]
    public void Lists_and_maps_saved_under_a_key_read_back_from_it()
    {
        UtilsTableData.SaveDatas(store, "Cupwell_CurSkins", new List<int> { 3, 0 });
        UtilsTableData.SaveDatas(store, "Cupwell_Moneys", new Dictionary<int, int> { [0] = 120, [5] = -1 });
        UtilsTableData.SaveDatas(store, "Cupwell_lvls", new List<int>());

        Assert.Equal("3|0|", store.GetString("Cupwell_CurSkins"));
        Assert.Equal("0,120|5,-1|", store.GetString("Cupwell_Moneys"));
        // An empty list is still written: the key exists and holds an empty text.
        Assert.Equal("", store.GetString("Cupwell_lvls"));
        Assert.True(store.HasKey("Cupwell_lvls"));
        Assert.Equal([3, 0], UtilsTableData.GetIntListFromCache(store, "Cupwell_CurSkins"));
        Assert.Equal(new Dictionary<int, int> { [0] = 120, [5] = -1 },
            UtilsTableData.GetIntIntDatasFromCache(store, "Cupwell_Moneys"));
        Assert.Empty(UtilsTableData.GetIntListFromCache(store, "Cupwell_lvls"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("never written")]
    [InlineData("holds a number")]
    public void An_empty_unwritten_or_non_text_key_reads_as_an_empty_list_and_map(string? key)
    {
        // Stored as an int, so reading it as a list must give nothing rather than fail or return
        // 7.
        store.SetInt("holds a number", 7);

        Assert.Empty(UtilsTableData.GetIntListFromCache(store, key));
        Assert.Empty(UtilsTableData.GetIntIntDatasFromCache(store, key));
    }
}
