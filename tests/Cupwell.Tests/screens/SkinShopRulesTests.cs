using Cupwell.Progress;
using Cupwell.Screens;
using Xunit;

namespace Cupwell.Tests.Screens;

public class SkinShopRulesTests
{
    private static int[] Range(int start, int count) => Enumerable.Range(start, count).ToArray();

    private static List<int> Balls(IReadOnlyList<int> skins, bool tapTap)
    {
        var into = new List<int>();
        SkinShopRules.BallOrder(skins, tapTap, into, new List<int>());
        return into;
    }

    public static IEnumerable<object[]> BallOrders()
    {
        int[] table = Range(0, 36);
        yield return [table, false, Range(0, 18).Concat(new[] { 35, 34, 33, 32, 31, 30 }).Concat(Range(18, 12)).ToArray()];
        // TapTap also loses 13 to 16, and the moved skins still land right behind 17.
        yield return [table, true, Range(0, 13).Concat(new[] { 17, 35, 34, 33, 32, 31, 30 }).Concat(Range(18, 12)).ToArray()];
        // Without 17 they go to index 6.
        int[] no17 = table.Where(n => n != 17).ToArray();
        yield return [no17, false, Range(0, 6).Concat(new[] { 35, 34, 33, 32, 31, 30 }).Concat(Range(6, 11)).Concat(Range(18, 12)).ToArray()];
        // Moved skins in front of 17 are not part of the walk from the end; those behind it come back reversed.
        yield return [new[] { 31, 0, 17, 1, 35, 30 }, false, new[] { 31, 0, 17, 30, 35, 1 }];
        // A list too short for index 6 takes them at its end instead of failing.
        yield return [new[] { 0, 33, 1, 30 }, false, new[] { 0, 1, 30, 33 }];
        yield return [Array.Empty<int>(), false, Array.Empty<int>()];
    }

    [Theory]
    [MemberData(nameof(BallOrders))]
    public void The_ball_list_puts_30_to_35_behind_17_highest_first_and_leaves_its_source_alone(int[] skins, bool tapTap, int[] expected)
    {
        var source = skins.ToList();

        Assert.Equal(expected, Balls(source, tapTap));
        Assert.Equal(skins, source);
    }

    [Fact]
    public void Every_refresh_gives_the_first_refresh_order_even_fed_its_own_result()
    {
        var source = Range(0, 36).ToList();
        var first = Balls(source, false);

        // Filling the same lists again and again, as the window does at every tab change.
        var into = new List<int>();
        var moved = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            SkinShopRules.BallOrder(source, false, into, moved);
            Assert.Equal(first, into);
        }
        // Applied to its own output the old in-place move flips the six; the window never feeds it back.
        Assert.NotEqual(first, Balls(first, false));
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3 })]
    [InlineData(true, new[] { 0, 2, 3 })]
    public void The_theme_list_drops_theme_1_on_TapTap_only(bool tapTap, int[] expected)
    {
        var into = new List<int> { 99 };
        SkinShopRules.ThemeOrder(new[] { 0, 1, 2, 3 }, tapTap, into);
        Assert.Equal(expected, into);
    }

    [Theory]
    [InlineData(Item.BoughtWithCoins, 0, 1, SkinBadge.Buy)]
    [InlineData(Item.BoughtWithCoins, 0, 0, SkinBadge.Buy)]
    [InlineData(Item.UnlockedByVideo, 0, 1, SkinBadge.Video)]
    [InlineData(Item.UnlockedByVideo, 0, 0, SkinBadge.Lock)]
    [InlineData(Item.UnlockedByVideo, 0, 2, SkinBadge.Lock)]
    [InlineData(Item.SignInOnly, 0, 1, SkinBadge.SignOnly)]
    [InlineData(Item.SignInOnly, -1, 0, SkinBadge.SignOnly)]
    [InlineData(7, 0, 1, SkinBadge.None)]
    [InlineData(Item.BoughtWithCoins, 1, 1, SkinBadge.None)]
    [InlineData(Item.UnlockedByVideo, 1, 1, SkinBadge.None)]
    [InlineData(Item.SignInOnly, 3, 0, SkinBadge.None)]
    public void A_skin_not_owned_carries_the_badge_of_how_it_is_obtained_and_an_owned_one_none(int moneyType, int owned, int isShowVideo, SkinBadge expected)
    {
        var record = new Item { id = 10005, money_type = moneyType, money_value = 300 };
        Assert.Equal(expected, SkinShopRules.BadgeOf(record, owned, isShowVideo));
    }

    [Fact]
    public void A_skin_missing_from_the_item_table_carries_no_badge()
    {
        Assert.Equal(SkinBadge.None, SkinShopRules.BadgeOf(null, 0, 1));
    }
}
