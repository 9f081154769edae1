/*
 * Covers the path of the promotion table from server text to the list a view receives. Parse turns
 * the text into records, Arrange filters and orders them for the running app, and GetAppList picks
 * those meant for one screen position. The small hand-made tables isolate the ordering rules,
 * while the sample table checks them together with real field texts.
 */
using Cupwell.Promo.Remote;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromotionListTests
{
    /// <summary>
    /// The filterApp ids name the apps in which this record must not be promoted.
    /// </summary>
    private static InterpolateNew App(int id, int weight, int group, params int[] filterApp) => new()
    {
        id = id,
        weight = weight,
        group = group,
        filterApp = new InterpolateNewTemp { listInt = filterApp.ToList() },
    };

    private static int[] Ids(IEnumerable<InterpolateNew> records) => records.Select(r => r.id).ToArray();

    /// <summary>
    /// Record 7 has an empty position text, so only All returns it. Record 1 lists 1, 2 and 9 and
    /// is served for all three. Position 4 is named by no record and gives an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData(InterpolateNewMgr.PosType.All, new[] { 6, 3, 2, 1, 5, 7, 8 })]
    [InlineData(InterpolateNewMgr.PosType.Parent, new[] { 1, 8 })]
    [InlineData(InterpolateNewMgr.PosType.MainPage, new[] { 6, 2, 1, 8 })]
    [InlineData((InterpolateNewMgr.PosType)9, new[] { 6, 3, 2, 1, 8 })]
    [InlineData((InterpolateNewMgr.PosType)4, new int[0])]
    public void The_sample_table_puts_the_own_group_first_and_is_served_by_position(InterpolateNewMgr.PosType position, int[] expected)
    {
        using var test = new GameTestHost();
        var table = InterpolateNewList.Parse(SampleData.PromotionTable())!;
        var manager = InterpolateNewMgr.inst;
        manager.appList = InterpolateNewMgr.Arrange(table.list, SampleData.CupwellId, sortByGroup: true);

        var served = manager.GetAppList(position);

        Assert.Equal(expected, Ids(served));
        // The caller gets a separate list even for All, so changing it does not disturb the
        // manager's appList.
        Assert.NotSame(manager.appList, served);
    }

    [Fact]
    public void Without_grouping_the_sample_table_is_in_weight_order_less_the_apps_that_exclude_this_one()
    {
        var table = InterpolateNewList.Parse(SampleData.PromotionTable())!;

        var list = InterpolateNewMgr.Arrange(table.list, SampleData.CupwellId, sortByGroup: false);

        Assert.Equal([2, 1, 5, 3, 6, 7, 8], Ids(list));
    }

    /// <summary>
    /// App 3 is the running app, so group 2 leads: 10 (weight 5), then 7 (weight 1). The others
    /// follow in ascending weight: 8 (2), then 9 (4). Record 3 drops out because its own filter
    /// names 3, yet its group still decides the order.
    /// </summary>
    [Fact]
    public void The_own_group_comes_first_in_descending_weight_and_the_own_record_goes_through_its_filter()
    {
        var records = new[] { App(7, 1, 2), App(8, 2, 1), App(3, 3, 2, 3), App(9, 4, 1), App(10, 5, 2) };

        var list = InterpolateNewMgr.Arrange(records, ownId: 3, sortByGroup: true);

        Assert.Equal([10, 7, 8, 9], Ids(list));
    }

    /// <summary>
    /// No record has id 99, so -1 serves as the own group: 4 and 2 lead by falling weight, then 1
    /// and 3 by rising weight.
    /// </summary>
    [Fact]
    public void Without_the_own_record_the_records_of_group_minus_one_come_first()
    {
        var records = new[] { App(1, 1, 0), App(2, 2, -1), App(3, 3, 0), App(4, 4, -1) };

        var list = InterpolateNewMgr.Arrange(records, ownId: 99, sortByGroup: true);

        Assert.Equal([4, 2, 1, 3], Ids(list));
    }

    /// <summary>
    /// ParseIds answers blank text, broken JSON, a wrongly typed listInt and an absent listInt
    /// alike with an empty list, so callers need no null check.
    /// </summary>
    [Theory]
    [InlineData("{\"listInt\":[1,2,9]}", new[] { 1, 2, 9 })]
    [InlineData("{\"listInt\":[]}", new int[0])]
    [InlineData("", new int[0])]
    [InlineData("   ", new int[0])]
    [InlineData("{\"listInt\":\"1,2\"}", new int[0])]
    [InlineData("1,2", new int[0])]
    [InlineData("{\"other\":[3]}", new int[0])]
    public void A_missing_or_unreadable_id_list_is_empty(string text, int[] expected)
    {
        Assert.Equal(expected, InterpolateNewList.ParseIds(text).listInt);
    }

    [Fact]
    public void The_servers_filterApp_and_pos_texts_are_kept_and_parsed()
    {
        var table = InterpolateNewList.Parse(SampleData.PromotionTable())!;
        var byId = table.list.ToDictionary(r => r.id);

        Assert.Equal("{\"listInt\":[1,2,9]}", byId[1].pos_str);
        Assert.Equal([1, 2, 9], byId[1].pos.listInt);
        // Record 4 excludes app 1001, which is why id 4 is absent from the arranged sample lists.
        Assert.Equal([1001], byId[4].filterApp.listInt);
        Assert.Equal("", byId[7].pos_str);
        Assert.Empty(byId[7].pos.listInt);
        Assert.Empty(byId[7].filterApp.listInt);
        Assert.Equal("Lantern Lane", byId[1].en);
        Assert.Equal("310001", byId[1].tapId);
        Assert.Equal(2, byId[1].state);
    }

    /// <summary>
    /// Unlike the id lists, a bad table gives null. One record with a non-numeric id is enough to
    /// refuse the whole table, and "[]" is valid JSON but has no table object at its root.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"list\":[{\"id\":\"seven\"}]}")]
    [InlineData("")]
    public void A_text_that_is_not_the_table_is_refused(string text)
    {
        Assert.Null(InterpolateNewList.Parse(text));
    }
}
