/*
 * Tests what the ad overlay draws and how it takes clicks and the back key, using a UI screen with
 * a host behind it. The constructor writes small pictures, installs the network with short, fixed
 * timings and leaves the scheduler to the test. Running frames moves the ad's playing time and
 * redraws the overlay, while running the scheduler delivers answers and events. Tests need both,
 * usually the scheduler after an action and then a frame to see its effect.
 */
using Cupwell.Engine.Ads;
using Cupwell.Engine.Tests.UI;
using Cupwell.Engine.Tests.Web;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Ads;

public sealed class AdOverlayTests : IDisposable
{
    private readonly UiScreen _screen = new();
    private readonly ManualAdScheduler _scheduler = new();
    private readonly AdEventLog _log = new();
    private readonly AdNetwork _network;

    public AdOverlayTests()
    {
        // A 3 s video with two pictures, one per second, so the picture changes after the first
        // second.
        var settings = new AdNetworkSettings { RewardedVideoSeconds = 3, RewardedVideoFrames = 2, RewardedVideoFramesPerSecond = 1 };
        settings.Banner.Creatives = ["ads/banner_0"];
        settings.Interstitial.Creatives = ["ads/interstitial_0"];
        settings.Rewarded.Creatives = ["ads/video_0"];
        // The close buttons appear after 1 s, or 60 frames, for an interstitial and after 2 s, or
        // 120 frames, for a video. That leaves one second in which a video can be closed unpaid.
        settings.Interstitial.CloseDelay = TimeSpan.FromSeconds(1);
        settings.Rewarded.CloseDelay = TimeSpan.FromSeconds(2);
        // A video creative names a folder of numbered pictures, while the other creatives name a
        // single picture.
        foreach (var creative in new[] { "ads/banner_0", "ads/interstitial_0", "ads/video_0/00", "ads/video_0/01", "ads/backdrop", "ads/bar", "ads/close" })
            WritePicture(creative);
        _network = AdNetwork.Install(_screen.Host, settings, _scheduler);
        _screen.Frames();
    }

    public void Dispose() => _screen.Dispose();

    private AdOverlay Overlay => _network.Overlay!;

    private void WritePicture(string path)
    {
        string file = Path.Combine(_screen.Host.Assets.AssetsDirectory, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // 2 x 2 pixels at four bytes each make the 16 bytes.
        File.WriteAllBytes(file, TestPictures.Png(2, 2, new byte[16]));
    }

    /// <summary>
    /// Watches before loading so that "loaded" is not missed, then runs the scheduler for the
    /// answer and a frame so that the overlay catches up with it.
    /// </summary>
    private T Loaded<T>(T ad) where T : MobileAd
    {
        _log.Watch(ad).LoadAd(new AdRequest());
        _scheduler.RunAll();
        _screen.Frames();
        return ad;
    }

    /// <summary>
    /// Position of the owner's first quad in the draw list, or -1 if it drew none. Later commands
    /// are painted over earlier ones, so a higher index means further in front.
    /// </summary>
    private int IndexOfQuad(object owner)
    {
        var commands = _screen.Ui.DrawList.Commands;
        for (int i = 0; i < commands.Length; i++) if (commands[i].Owner == owner) return i;
        return -1;
    }

    [Fact]
    public void A_banner_is_drawn_across_the_bottom_after_everything_else_and_a_tap_reaches_it()
    {
        // Placed along the bottom edge, where the banner goes, so the two overlap and the draw
        // order matters.
        var game = _screen.Panel("game", null, 540, 100, 1080, 200).GetComponent<Image>()!;
        var banner = Loaded(_network.CreateBanner("unit", AdSize.FullWidth, AdPosition.Bottom));

        var strip = Overlay.BannerObject;
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(1080, strip.RectTransform!.Size.X, 1);
        Assert.Equal(1080 * AdSize.AdaptiveAspect, strip.RectTransform.Size.Y, 1);
        // Corners start at the bottom left and y grows upwards, so (0, 0) means the strip touches
        // the screen's lower left corner.
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        strip.RectTransform.GetWorldCorners(corners);
        Assert.Equal((0f, 0f), (corners[0].X, corners[0].Y));
        Assert.True(IndexOfQuad(strip.GetComponent<Image>()!) > IndexOfQuad(game));
        Assert.NotNull(strip.GetComponent<Image>()!.sprite);

        _screen.Click(UiScreen.CentreOf(strip));
        _scheduler.RunAll();
        banner.Destroy();
        _screen.Frames();

        Assert.Equal(["loaded", "opening", "closed"], _log.Names);
        Assert.False(strip.ActiveInHierarchy);
    }

    [Fact]
    public void An_interstitial_dims_the_game_and_covers_it_until_its_close_button_shows_and_is_pressed()
    {
        int gameClicks = 0;
        var game = _screen.Panel("game", null, 540, 960, 600, 600).AddComponent<Button>();
        game.onClick.AddListener(() => gameClicks++);
        var ad = Loaded(_network.CreateInterstitial("unit"));

        ad.Show();
        _screen.Frames();
        Assert.True(Overlay.Screen.ActiveInHierarchy);
        Assert.NotNull(Overlay.Backdrop.sprite);
        Assert.InRange(Overlay.Backdrop.color.A, 0.5f, 0.95f);
        Assert.Equal("Ad", Overlay.Countdown.text);
        Assert.False(Overlay.CloseButton.SceneObject.ActiveInHierarchy);
        // Hits the middle of the game's button. The overlay must swallow the click although its
        // own close button is not up yet.
        _screen.Click(new System.Numerics.Vector2(540, 960));
        Assert.Equal(0, gameClicks);

        // 70 frames are about 1.17 s, past the 1 s close delay.
        _screen.Frames(70);
        Assert.True(Overlay.CloseButton.SceneObject.ActiveInHierarchy);
        Assert.NotNull(Overlay.CloseButton.GetComponent<Image>()!.sprite);
        _screen.Click(UiScreen.CentreOf(Overlay.CloseButton.SceneObject));
        _scheduler.RunAll();
        _screen.Frames();

        Assert.Null(_network.Presentation);
        Assert.False(Overlay.Screen.ActiveInHierarchy);
        Assert.Equal(["loaded", "opening", "closed"], _log.Names);
        // The same click as before now counts, which shows that it was the ad that blocked the
        // earlier one.
        _screen.Click(new System.Numerics.Vector2(540, 960));
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_rewarded_video_plays_its_frames_and_counts_down_to_its_reward_in_a_bar_above_the_picture()
    {
        var ad = Loaded(_network.CreateRewarded("unit"));

        ad.Show();
        _screen.Frames();
        var first = Overlay.Creative.sprite;
        // Slightly less than 3 s are left, and the countdown rounds up to whole seconds.
        Assert.Equal("Reward in 3 s", Overlay.Countdown.text);
        Span<System.Numerics.Vector2> bar = stackalloc System.Numerics.Vector2[4];
        Span<System.Numerics.Vector2> picture = stackalloc System.Numerics.Vector2[4];
        Overlay.Countdown.RectTransform!.GetWorldCorners(bar);
        Overlay.Creative.RectTransform!.GetWorldCorners(picture);
        // Corner 0 is the bottom left and corner 1 the top left, so this compares the bar's lower
        // edge with the picture's upper edge.
        Assert.True(bar[0].Y >= picture[1].Y, "the countdown sits in its own bar, not over the picture");
        // About 1.25 s have now played: some 1.75 s are left, shown as 2, and the second picture
        // is up. The 120 frames below bring it to about 3.25 s, past the end.
        _screen.Frames(75);
        Assert.Equal("Reward in 2 s", Overlay.Countdown.text);
        Assert.NotSame(first, Overlay.Creative.sprite);
        _screen.Frames(120);
        _scheduler.RunAll();

        Assert.Equal("Reward earned", Overlay.Countdown.text);
        Assert.Equal(["loaded", "opening", "earned:coins:1"], _log.Names);
        _screen.Click(UiScreen.CentreOf(Overlay.CloseButton.SceneObject));
        _scheduler.RunAll();
        Assert.Equal(["loaded", "opening", "earned:coins:1", "closed"], _log.Names);
    }

    /// <summary>
    /// Words that differ from the defaults, so a match proves that the overlay asked this object
    /// for them.
    /// </summary>
    private sealed class TestTexts : IAdTexts
    {
        public string RewardIn(int seconds) => seconds + "초 후 보상";
        public string RewardEarned => "보상 획득";
        public string Advertisement => "광고";
    }

    [Fact]
    public void The_bar_speaks_the_words_the_game_hands_the_network_from_the_next_ad_on()
    {
        _network.Texts = new TestTexts();
        var video = Loaded(_network.CreateRewarded("unit"));
        video.Show();
        _screen.Frames();
        Assert.Equal("3초 후 보상", Overlay.Countdown.text);
        _screen.Frames(200);
        Assert.Equal("보상 획득", Overlay.Countdown.text);
        // The video has to leave the screen first, since a show over another full screen ad fails.
        _network.Presentation!.Close();
        _scheduler.RunAll();
        _screen.Frames();

        var inter = Loaded(_network.CreateInterstitial("unit"));
        inter.Show();
        _screen.Frames();
        Assert.Equal("광고", Overlay.Countdown.text);
    }

    /// <summary>
    /// At 60 frames a second, 10 frames are 0.17 s, 70 are 1.17 s, 150 are 2.5 s and 200 are 3.33
    /// s. The video's close button comes at 2 s and its reward at 3 s, so 150 falls between the
    /// two.
    /// </summary>
    [Theory]
    [InlineData(false, 10, false, false)] // too early: the key is taken, the ad stays, no reward
    [InlineData(false, 150, true, false)] // close button showing, video not done: closes, pays nothing
    [InlineData(false, 200, true, true)]  // watched to the end: closes and has paid
    [InlineData(true, 10, false, false)]  // interstitial before its close button
    [InlineData(true, 70, true, false)]   // interstitial once its close button shows
    public void The_back_key_during_a_full_screen_ad_acts_exactly_as_its_close_button(bool interstitial, int frames, bool closes, bool paid)
    {
        FullScreenAd ad = interstitial ? Loaded<FullScreenAd>(_network.CreateInterstitial("unit")) : Loaded<FullScreenAd>(_network.CreateRewarded("unit"));
        ad.Show();
        _screen.Frames(frames);
        Assert.Equal(closes, Overlay.CloseButton.SceneObject.ActiveInHierarchy);

        // True in each case, even when the ad stays: the key is used up and must not reach the
        // game underneath.
        Assert.True(_network.HandleBackKey());
        _scheduler.RunAll();
        _screen.Frames();

        Assert.Equal(closes, _network.Presentation == null);
        Assert.Equal(paid, _log.Names.Contains("earned:coins:1"));
        Assert.Equal(closes, _log.Names.Contains("closed"));
    }

    [Fact]
    public void The_back_key_is_not_the_networks_when_no_full_screen_ad_shows()
    {
        // A banner does not claim the back key; false leaves it to the game.
        Loaded(_network.CreateBanner("unit", AdSize.FullWidth, AdPosition.Bottom));
        Assert.False(_network.HandleBackKey());
    }

    [Fact]
    public void A_missing_creative_is_drawn_blank_rather_than_stopping_the_ad()
    {
        // The load itself still succeeds; the missing file only shows when the overlay looks for a
        // picture to draw.
        _network.Settings.Interstitial.Creatives = ["ads/not_there"];
        var ad = Loaded(_network.CreateInterstitial("unit"));

        ad.Show();
        _screen.Frames();

        Assert.True(Overlay.Screen.ActiveInHierarchy);
        Assert.Null(Overlay.Creative.sprite);
    }
}
