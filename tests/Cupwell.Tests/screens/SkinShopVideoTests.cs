/*
 * Follows rewarded videos from the shop's buttons to their payout in a fully booted game. Tapping
 * a skin's video button stores its item id in the entry's tempItem, and the payout grants that id
 * and sets tempItem back to -1. A video that is closed early or not loaded must also end with -1,
 * or a later skin video would pay for the wrong request. Free coins take the same road without a
 * pending skin.
 */
using Cupwell.Ads;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>The shop's rewarded videos: unlocking a skin, free coins, and the pending skin they must not leave behind.</summary>
public sealed class SkinShopVideoTests
{
    [Fact]
    public void A_watched_video_unlocks_its_skin_once_and_selects_it()
    {
        // The switch must be 1: with any other value tested in the badge rules, a skin unlocked by
        // video carries the lock badge and not the video one.
        using var t = new SkinShopRun(isShowVideo: 1);
        var shop = t.Open();
        t.Run.Settle();

        t.TapVideo(t.Cell(true, 14));
        // Ball ids are 10000 plus the skin number, so skin 14 waits as 10014.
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
        // The neighbouring skins are checked too, so a payout that landed on another id would
        // show.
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
        // The video plays for 60 frames and is closed without being watched to the end, so no
        // reward is due.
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
        // A fill of 0.0 means the network has no video to offer, so the tap must end in the
        // message and not in a waiting request.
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
        // Starting from 7 shows that the reward is added and not set: 7 + 500 = 507.
        SkinShopRun.SetCoins(7);
        var shop = t.Open();
        t.Run.Settle();

        t.Tap(shop.btnVideo.SceneObject);
        t.WatchVideo();

        Assert.Equal(507, SkinShopRun.Coins);
        Assert.Equal("507", shop.lab_money.Text);
    }

    [Theory]
    // ball list?, skin, shop still open when the video pays?
    [InlineData(true, 14, true)]
    [InlineData(true, 14, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 1, false)]
    public void A_paid_skin_video_always_grants_and_saves_the_skin_but_selects_it_only_while_the_shop_is_open(bool ball, int skin, bool open)
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        var shop = t.Open();
        if (!ball) t.ShowTab(1);
        t.Run.Settle();
        int themesAnnounced = 0;
        // Counts announcements from here on, before the video is asked for, so a theme selected by
        // the payout is counted.
        SkinManager.inst.ThemeChanged += () => themesAnnounced++;
        int item = (ball ? 10000 : 11000) + skin;

        t.TapVideo(t.Cell(ball, skin));
        // Hiding comes after the request and before the payout, so the reward arrives with the
        // shop closed.
        if (!open) shop.Hide();
        t.WatchVideo();

        var store = t.Run.Host.Store;
        Assert.Equal(1, SkinShopRun.Owned(item));
        Assert.Contains($"{item},1|", store.GetString("Cupwell_Items", ""));
        // Skin 0 is the starting choice for both kinds. A closed shop leaves it in place, so ball
        // 14 gives (14, 0) when open and (0, 0) when closed.
        int selected = open ? skin : 0;
        Assert.Equal(ball ? (selected, 0) : (0, selected), (SkinShopRun.CurrentBall, SkinShopRun.CurrentTheme));
        if (open) Assert.Equal(ball ? $"{skin}|0|" : $"0|{skin}|", store.GetString("Cupwell_CurSkins"));
        else Assert.False(store.HasKey("Cupwell_CurSkins"));
        // One announcement is due only for a theme paid while the shop is open; a ball, or a theme
        // merely granted, gives none.
        Assert.Equal(open && !ball ? 1 : 0, themesAnnounced);
        Assert.True(t.WallShows("scene/" + SkinShopRun.CurrentTheme), "the walls do not show the theme in use");

        // Opened again, the shop shows the skin owned but still marks the one in use.
        if (!open) t.Open();
        Assert.Equal("", SkinShopRun.Badge(t.Cell(ball, skin)));
        Assert.Equal(selected, SkinShopRun.SelectedSkin(ball ? shop.sv : shop.sv2));
    }
}
