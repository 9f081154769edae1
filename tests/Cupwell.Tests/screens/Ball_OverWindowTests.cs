/*
 * Checks the window shown at game over: its score, the offer to double the coins for a video, the
 * ways out of it, and the promotions or interstitials around it. OverWindowRun starts the game,
 * and EndGame finishes a round with a given score and returns the window. A video test taps the
 * offer, lets it settle, watches for some time, closes the presentation and settles again, since
 * the reward is only checked after that last step. Coins are read after EndGame, so the
 * differences show only what the video paid.
 */
using System.Numerics;
using Cupwell.Ads;
using Cupwell.Engine.Core;
using Cupwell.Game.Framework;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public sealed class Ball_OverWindowTests
{
    /// <summary>
    /// The fill decides whether the ad network has a video ready: 1.0 offers the double button, 0.0
    /// hides it.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void A_game_over_opens_the_window_with_the_score_offering_double_coins_only_while_a_video_is_ready(double videoFill, bool offered)
    {
        using var t = new OverWindowRun(videoFill);
        var over = t.EndGame(37);

        Assert.Same(over, WindowManager.inst.topWindow);
        Assert.Equal(37, over.score);
        Assert.Equal("37", over.txt_score.Text);
        Assert.Equal(offered, over.btn_double.SceneObject.ActiveSelf);
        Assert.False(over.interpolate.SceneObject.ActiveSelf);
        Assert.False(t.Main.gameUI.ActiveSelf);
        Assert.False(t.Main.mainUI.ActiveSelf);
    }

    /// <summary>
    /// With a score of 25 the window shows 50 but the balance grows by only 25. A score of 0 stays
    /// 0 and pays nothing, yet the video still runs.
    /// </summary>
    [Theory]
    [InlineData(25, 50, 25)]
    [InlineData(0, 0, 0)]
    public void Double_coins_after_a_watched_video_pays_the_shown_score_once_and_shows_it_doubled(int score, int shown, int paid)
    {
        using var t = new OverWindowRun();
        var over = t.EndGame(score);
        int coins = OverWindowRun.Coins;
        int videos = 0;
        MediationAdsManager.inst.OnVideoShow += (_, _) => videos++;

        t.Tap(over.btn_double.SceneObject);
        // Calls the handler directly, as a second click would, although the button has already
        // been used. The count of one video below proves that it is ignored.
        over.btn_double.OnClick!(over.btn_double.SceneObject);
        Assert.False(over.btn_double.SceneObject.ActiveSelf);
        t.Settle();
        t.WatchToTheEnd();
        t.Network.Presentation!.Close();
        t.Settle();

        Assert.Equal(1, videos);
        Assert.Equal(coins + paid, OverWindowRun.Coins);
        Assert.Equal(shown, over.score);
        Assert.Equal(shown.ToString(), over.txt_score.Text);
        Assert.False(over.btn_double.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_that_comes_back_after_the_window_closed_pays_nothing()
    {
        using var t = new OverWindowRun();
        var over = t.EndGame(25);
        int coins = OverWindowRun.Coins;

        t.Tap(over.btn_double.SceneObject);
        t.Settle();
        t.WatchToTheEnd();
        // The network's answer is still on its way when the player is back on the menu.
        over.DoPauseKey();
        // The window closes before the video does, so the reward arrives with no window left to
        // pay it.
        t.Network.Presentation!.Close();
        t.Settle();

        Assert.False(over.isShowing);
        Assert.Equal(coins, OverWindowRun.Coins);
        Assert.Equal(25, over.score);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_offer_is_gone_until_the_next_game_over()
    {
        using var t = new OverWindowRun();
        var over = t.EndGame(25);
        int coins = OverWindowRun.Coins;

        t.Tap(over.btn_double.SceneObject);
        // The video is closed after 180 frames, before it has been watched to the end.
        t.Host.RunFrames(60 * 3);
        t.Network.Presentation!.Close();
        t.Settle();
        Assert.Equal(coins, OverWindowRun.Coins);
        Assert.Equal("25", over.txt_score.Text);
        Assert.False(over.btn_double.SceneObject.ActiveSelf);

        // The same window object is used again for the next game over, so the offer, its enabled
        // state and isUseDouble must all have been reset.
        t.Tap(over.btn_start.SceneObject);
        t.EndGame(8);
        Assert.True(over.btn_double.SceneObject.ActiveSelf);
        Assert.True(over.btn_double.Enabled);
        Assert.False(over.isUseDouble);
    }

    [Fact]
    public void The_back_key_during_a_video_belongs_to_the_video_and_never_reaches_the_windows_below()
    {
        using var t = new OverWindowRun();
        var over = t.EndGame(25);
        int coins = OverWindowRun.Coins;
        t.Tap(over.btn_double.SceneObject);
        t.Settle();
        Assert.NotNull(t.Network.Presentation);

        // Before the close button shows, the key is the ad's and does nothing at all.
        t.Back();
        t.Back();
        Assert.NotNull(t.Network.Presentation);
        Assert.Same(over, WindowManager.inst.topWindow);
        // The message box may never have been created, hence the check that it is alive before
        // asking whether it is open.
        Assert.False(MessageBoxManager.inst.boxShow.IsAlive() && MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!.IsOpen);

        t.WatchToTheEnd();
        // Once the video has been watched, the same key closes it and the reward is paid, but the
        // game over window stays on top.
        t.Back();
        t.Settle();
        Assert.Null(t.Network.Presentation);
        Assert.Same(over, WindowManager.inst.topWindow);
        Assert.Equal(coins + 25, OverWindowRun.Coins);

        // With no video left, the key reaches the window and closes it.
        t.Back();
        Assert.False(over.isShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_and_the_back_key_go_back_to_the_menu_through_the_main_window_which_shows_the_new_best(bool backKey)
    {
        using var t = new OverWindowRun();
        var over = t.EndGame(130);

        // Both ways out must lead to the same state, so the checks below are shared.
        if (backKey) t.Back();
        else t.Tap(over.btn_home.SceneObject);

        Assert.False(over.isShowing);
        Assert.Same(t.Main, WindowManager.inst.topWindow);
        Assert.True(t.Main.mainUI.ActiveSelf);
        Assert.False(t.Main.gameUI.ActiveSelf);
        Assert.Equal("130", t.Main.txt_best.Text);
        // The game behind the menu is already reset from Over to Gaming, so it can be started
        // again.
        Assert.Equal(KobGame.GameStatus.Gaming, t.Main.game.status);
    }

    [Fact]
    public void Next_starts_the_next_game_at_once_without_the_guide()
    {
        using var t = new OverWindowRun();
        var over = t.EndGame(12);

        t.Tap(over.btn_start.SceneObject);

        Assert.False(over.isShowing);
        Assert.Same(t.Main, WindowManager.inst.topWindow);
        Assert.True(t.Main.gameUI.ActiveSelf);
        Assert.False(t.Main.mainUI.ActiveSelf);
        Assert.Equal(KobGame.GameStatus.Gaming, t.Main.game.status);
        Assert.Equal(0, t.Main.game.score);
        // Only the main window is left; a game over window still on the stack would make this 2.
        Assert.Equal(1, WindowManager.inst.WindowCount);
    }

    [Theory]
    [InlineData(540, 960, 1.0, true)]    // 1080 x 1920: 0.5625
    [InlineData(540, 1170, 1.0, true)]   // taller: 1080 x 2340
    [InlineData(540, 930, 0.0, true)]    // wider than 9 : 16 windows get the whole 1080 x 1920 canvas, pillarboxed
    [InlineData(600, 1000, 1.0, true)]
    [InlineData(720, 960, 0.0, true)]
    [InlineData(960, 540, 1.0, true)]
    public void The_promotion_view_shows_on_screens_as_tall_as_18_to_31_which_every_window_now_is_and_the_results_stay_clear_of_it(int width, int height, double videoFill, bool shown)
    {
        using var t = new OverWindowRun(videoFill, screen: new Vector2(width, height));
        var over = t.EndGame(5);

        var view = over.interAd!;
        Assert.Equal(shown, view.SceneObject.ActiveSelf);
        // The promotion shown must come from the list for position 9.
        if (shown) Assert.Contains(view.data!.id, InterpolateNewMgr.inst.GetAppList((InterpolateNewMgr.PosType)9).Select(r => r.id));

        // In these bounds Y is the lower edge and W the upper one, with larger values higher on
        // the screen.
        var screen = t.Bounds(over.SceneObject);
        var ribbon = t.Bounds(over.SceneObject.Find("card/ribbon")!);
        var card = t.Bounds(over.SceneObject.Find("card")!);
        var score = t.Bounds(over.SceneObject.Find("score")!);
        var home = t.Bounds(over.btn_home.SceneObject);
        var next = t.Bounds(over.btn_start.SceneObject);
        // The buttons must stay above this height: the top of the promotion when it shows,
        // otherwise the bottom of the window.
        float floor = shown ? t.Bounds(view.SceneObject).W : screen.Y;
        Assert.True(ribbon.W <= screen.W, "the title leaves the screen");
        Assert.True(home.Y >= floor && next.Y >= floor, "the buttons overlap what is below them");
        Assert.True(home.W <= card.Y && next.W <= card.Y, "the buttons overlap the card");
        Assert.True(score.Y >= card.Y && score.W <= card.W, "the score is not on the card");
        // Without a video the double button is hidden, so its place is only checked when one can
        // be offered.
        if (videoFill > 0)
        {
            var offer = t.Bounds(over.btn_double.SceneObject);
            Assert.True(offer.Y >= card.Y && offer.W <= score.Y, "the double button is not on the card under the score");
        }
    }

    /// <summary>
    /// The fill decides which of the two appears: 1.0 gives the network's interstitial, 0.0 leaves
    /// it without one and the promotion window takes its place.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(0.0, true)]
    public void The_second_game_over_past_80_seconds_brings_an_interstitial_or_in_its_place_the_promotion_interstitial(double interstitialFill, bool promotion)
    {
        using var t = new OverWindowRun(interstitialFill: interstitialFill);
        // One second past the interval, so that time is no longer what holds the interstitial back
        // at the first game over.
        t.Clock.AdvanceSeconds(AdsWrap.ShowInterPerSec + 1);
        var over = t.EndGame(3);
        Assert.Null(t.Network.Presentation);
        Assert.False(WindowManager.inst.IsWindowShowing<InterNewInterAdWindow>());

        t.Tap(over.btn_start.SceneObject);
        t.EndGame(4);
        t.Settle();

        Assert.True(over.isShowing);
        Assert.Equal(promotion, WindowManager.inst.IsWindowTop<InterNewInterAdWindow>());
        // Together with the line above, this demands exactly one of the two, never both.
        Assert.Equal(!promotion, t.Network.Presentation != null);
    }
}
