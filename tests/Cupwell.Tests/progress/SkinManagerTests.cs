/*
 * Checks how SkinManager turns skins into item ids and back, lists the skins the item table holds,
 * and keeps the selected skin of each kind. Tests that need a manager first build a ProgressHost,
 * because the managers are reached through their shared inst and work on the host's store. Where a
 * test needs skins or a selection, Table fills the item table before Init, which builds the skin
 * lists and reads the stored choice. Save then writes the choice back as numbers that each end in
 * a bar.
 */
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Xunit;
using static Cupwell.Progress.SkinClassify.SkinType;

namespace Cupwell.Tests.Progress;

public class SkinManagerTests
{
    private static void Table(params int[] ids) =>
        ItemManager.inst.ReloadTable(ids.Select(id => new Item { id = id, money_type = Item.BoughtWithCoins }));

    /// <summary>
    /// An item id is 10000 + 1000 × kind + number, so theme 5 (kind 1) gives 11005. A kind has room
    /// for numbers 0 to 999; 11999 is the last theme.
    /// </summary>
    [Theory]
    [InlineData(SkinClassify.SkinType.None, 0, 10000)]
    [InlineData(SkinClassify.SkinType.None, 35, 10035)]
    [InlineData(SkinClassify.SkinType.Theme, 0, 11000)]
    [InlineData(SkinClassify.SkinType.Theme, 5, 11005)]
    [InlineData(SkinClassify.SkinType.Theme, 999, 11999)]
    public void Skin_numbers_and_item_ids_convert_both_ways(SkinClassify.SkinType type, int number, int itemId)
    {
        using var host = new ProgressHost();
        var skins = SkinManager.inst;

        Assert.Equal(itemId, skins.GetSkinItemId(type, number));
        Assert.Equal(type, skins.GetItemSkinType(itemId));
        Assert.Equal(number, skins.GetItemSkinId(itemId));
    }

    /// <summary>
    /// The out values are filled even when the answer is false: 20001 splits into kind 10 and
    /// number 1, yet only kinds 0 and 1 count as skins.
    /// </summary>
    [Theory]
    [InlineData(10000, true, SkinClassify.SkinType.None, 0)]
    [InlineData(11999, true, SkinClassify.SkinType.Theme, 999)]
    [InlineData(12000, false, SkinClassify.SkinType.Max, 0)]
    [InlineData(20001, false, (SkinClassify.SkinType)10, 1)]
    public void Only_the_ids_of_ball_skins_and_themes_split_into_a_skin_to_select(int itemId, bool isSkin, SkinClassify.SkinType type, int number)
    {
        using var host = new ProgressHost();

        Assert.Equal((isSkin, type, number), (SkinManager.inst.TryGetSkin(itemId, out var gotType, out int gotNumber), gotType, gotNumber));
    }

    [Theory]
    [InlineData(0, "ball_1")]
    [InlineData(35, "ball_36")]
    [InlineData(-1, "ball_1")]
    [InlineData(-6, "ball_1")]
    public void Ball_skin_n_is_template_n_plus_1_and_a_damaged_negative_selection_takes_the_first(int skin, string template)
    {
        Assert.Equal(template, SkinManager.BallTemplatePath(skin));
    }

    [Fact]
    public void The_skins_that_exist_come_from_the_item_table_per_kind_in_table_order()
    {
        using var host = new ProgressHost();
        // 20001 is no skin, so it must not add a third kind. Theme 1 stands before theme 0 here to
        // show that the lists follow the table and are not sorted.
        Table(10000, 11001, 10001, 11000, 20001);

        SkinManager.inst.Init();

        Assert.Equal([0, 1], SkinManager.inst.skins[None]);
        Assert.Equal([1, 0], SkinManager.inst.skins[Theme]);
        Assert.Equal(2, SkinManager.inst.skins.Count);
    }

    /// <summary>
    /// A list that is too short reads as 0 for the missing kind, and a surplus third entry is kept
    /// in curSkins. With nothing stored, Init makes two entries.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("3|2|", 3, 2)]
    [InlineData("5|", 5, 0)]
    [InlineData("4|1|9|", 4, 1)]
    public void The_selection_is_read_from_the_stored_list(string? stored, int ball, int theme)
    {
        var store = new MemoryKeyValueStore();
        if (stored != null) store.SetString("Cupwell_CurSkins", stored);
        using var host = new ProgressHost(store);
        Table(10000, 11000);

        SkinManager.inst.Init();

        Assert.Equal(ball, SkinManager.inst.GetCurSkinId(None));
        Assert.Equal(theme, SkinManager.inst.GetCurSkinId(Theme));
        Assert.Equal(string.IsNullOrEmpty(stored) ? 2 : stored.Count(c => c == '|'), SkinManager.inst.curSkins.Count);
    }

    [Fact]
    public void A_written_selection_is_saved_and_chosen_again_at_the_next_launch()
    {
        var store = new MemoryKeyValueStore();
        using (new ProgressHost(store))
        {
            Table(10000, 10004, 11000, 11001);
            SkinManager.inst.Init();
            SkinManager.inst.curSkins[(int)None] = 4;
            SkinManager.inst.curSkins[(int)Theme] = 1;
            SkinManager.inst.Save();
            Assert.Equal("4|1|", store.GetString("Cupwell_CurSkins"));
        }

        // Only the store is carried over, so the choice can reach this second host by no other way
        // than the saved text.
        using var next = new ProgressHost(store);
        Table(10000, 10004, 11000, 11001);
        SkinManager.inst.Init();
        Assert.Equal(4, SkinManager.inst.GetCurSkinId(None));
        Assert.Equal(1, SkinManager.inst.GetCurSkinId(Theme));
    }

    [Fact]
    public void A_skin_is_unlocked_exactly_when_its_item_is_owned()
    {
        using var host = new ProgressHost();
        ItemManager.inst.ReloadUserData();
        ItemManager.inst.AddItem(11003, 1);
        ItemManager.inst.AddItem(10002, 1);
        // Using the single copy brings the count back to zero, so having owned the item once does
        // not keep the skin unlocked.
        ItemManager.inst.UseItem(10002, 1);

        Assert.True(SkinManager.inst.IsUnlock(Theme, 3));
        Assert.False(SkinManager.inst.IsUnlock(None, 3));
        Assert.False(SkinManager.inst.IsUnlock(None, 2));
    }

    [Fact]
    public void A_failed_write_of_the_selection_is_ignored()
    {
        using var host = new ProgressHost(new FailingStore());
        Table(10000, 11000);
        SkinManager.inst.Init();
        SkinManager.inst.curSkins[0] = 3;

        // The store refuses the write; Save must not throw, and the choice in memory stays.
        SkinManager.inst.Save();

        Assert.Equal(3, SkinManager.inst.GetCurSkinId(None));
    }
}
