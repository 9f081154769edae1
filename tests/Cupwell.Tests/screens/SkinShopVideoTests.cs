using Cupwell.Ads;
using Cupwell.App.Core;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>The shop's rewarded videos: unlocking a skin, free coins, and the pending skin they must not leave behind.</summary>
public sealed class SkinShopVideoTests
{
    [Fact]
    public void A_watched_video_unlocks_its_skin_once_and_selects_it()
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        var shop = t.Open();
        t.Run.Settle();

        t.TapVideo(t.Cell(true, 14));
        Assert.Equal(10014, t.Entry.tempItem);
        t.WatchVideo();

        Assert.Equal(1, SkinShopRun.Owned(10014));
        Assert.Equal(-1, t.Entry.tempItem);
        Assert.Equal(14, SkinShopRun.CurrentBall);
        Assert.Equal(14, SkinShopRun.SelectedSkin(shop.sv));
        Assert.Equal("", SkinShopRun.Badge(t.Cell(true, 14)));
        Assert.Contains("10014,1|", t.Run.Host.Store.GetString("Cupwell_Items", ""));

        // A later skin video that nobody asked for pays nothing more.
        AdsWrap.ShowVideo(RewardKinds.UnlockSkin);
        t.WatchVideo();
        Assert.Equal(1, SkinShopRun.Owned(10014));
        Assert.Equal(new[] { 0, 0, 0 }, new[] { 10013, 10015, 10016 }.Select(SkinShopRun.Owned));
    }

    [Fact]
    public void A_video_closed_before_it_paid_grants_nothing_and_leaves_nothing_for_a_later_video()
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        t.Open();
        t.ShowTab(1);
        t.Run.Settle();

        t.TapVideo(t.Cell(false, 1));
        t.Run.Settle();
        t.Run.Host.RunFrames(60);
        t.Run.Network.Presentation!.Close();
        t.Run.Settle();
        Assert.Equal(-1, t.Entry.tempItem);
        Assert.Equal(0, SkinShopRun.Owned(11001));

        AdsWrap.ShowVideo(RewardKinds.UnlockSkin);
        t.WatchVideo();
        Assert.Equal(0, SkinShopRun.Owned(11001));
        Assert.Equal(0, SkinShopRun.CurrentTheme);
    }

    [Fact]
    public void A_video_that_is_not_loaded_leaves_nothing_pending_and_says_so()
    {
        using var t = new SkinShopRun(videoFill: 0.0, isShowVideo: 1);
        t.Open();

        t.TapVideo(t.Cell(true, 13));

        Assert.Equal(-1, t.Entry.tempItem);
        Assert.NotNull(MessageBoxManager.inst.parent);
        Assert.Contains(MessageBoxManager.inst.parent!.SceneObject.GetComponentsInChildren<MessageTip>(false),
            tip => tip.txt!.Text == "The video isn't ready yet. Please try again later.");
    }

    [Fact]
    public void Free_coins_pay_500_through_the_entry_and_the_balance_label_follows()
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        SkinShopRun.SetCoins(7);
        var shop = t.Open();
        t.Run.Settle();

        t.Tap(shop.btnVideo.SceneObject);
        t.WatchVideo();

        Assert.Equal(507, SkinShopRun.Coins);
        Assert.Equal("507", shop.lab_money.Text);
    }

    [Fact]
    public void A_skin_video_reward_while_the_shop_is_closed_grants_the_item_but_changes_no_selection()
    {
        using var t = new SkinShopRun();
        var shop = t.Open();
        shop.Hide();

        EventDispatcher.inst.DispatchEvent(Ball_SkinWindow.SkinVideoEvent, 11005);
        Assert.Equal(0, SkinShopRun.CurrentTheme);

        shop.Show();
        EventDispatcher.inst.DispatchEvent(Ball_SkinWindow.SkinVideoEvent, 11005);
        Assert.Equal(5, SkinShopRun.CurrentTheme);
        Assert.Equal(5, SkinShopRun.SelectedSkin(shop.sv2));
    }
}
