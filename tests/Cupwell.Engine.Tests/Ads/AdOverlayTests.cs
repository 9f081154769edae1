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
        var settings = new AdNetworkSettings { RewardedVideoSeconds = 3, RewardedVideoFrames = 2, RewardedVideoFramesPerSecond = 1 };
        settings.Banner.Creatives = ["ads/banner_0"];
        settings.Interstitial.Creatives = ["ads/interstitial_0"];
        settings.Rewarded.Creatives = ["ads/video_0"];
        foreach (var creative in new[] { "ads/banner_0", "ads/interstitial_0", "ads/video_0/00", "ads/video_0/01" }) WritePicture(creative);
        _network = AdNetwork.Install(_screen.Host, settings, _scheduler);
        _screen.Frames();
    }

    public void Dispose() => _screen.Dispose();

    private AdOverlay Overlay => _network.Overlay!;

    private void WritePicture(string path)
    {
        string file = Path.Combine(_screen.Host.Assets.AssetsDirectory, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, TestPictures.Png(2, 2, new byte[16]));
    }

    private T Loaded<T>(T ad) where T : MobileAd
    {
        _log.Watch(ad).LoadAd(new AdRequest());
        _scheduler.RunAll();
        _screen.Frames();
        return ad;
    }

    private int IndexOfQuad(object owner)
    {
        var commands = _screen.Ui.DrawList.Commands;
        for (int i = 0; i < commands.Length; i++) if (commands[i].Owner == owner) return i;
        return -1;
    }

    [Fact]
    public void A_banner_is_drawn_across_the_bottom_after_everything_else_and_a_tap_reaches_it()
    {
        var game = _screen.Panel("game", null, 540, 100, 1080, 200).GetComponent<Image>()!;
        var banner = Loaded(_network.CreateBanner("unit", AdSize.FullWidth, AdPosition.Bottom));

        var strip = Overlay.BannerObject;
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(1080, strip.RectTransform!.Size.X, 1);
        Assert.Equal(1080 * AdSize.AdaptiveAspect, strip.RectTransform.Size.Y, 1);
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
    public void An_interstitial_covers_the_game_until_its_close_button_is_pressed()
    {
        int gameClicks = 0;
        var game = _screen.Panel("game", null, 540, 960, 600, 600).AddComponent<Button>();
        game.onClick.AddListener(() => gameClicks++);
        var ad = Loaded(_network.CreateInterstitial("unit"));

        ad.Show();
        _screen.Frames();
        Assert.True(Overlay.Screen.ActiveInHierarchy);
        Assert.False(Overlay.Countdown.SceneObject.ActiveInHierarchy);
        _screen.Click(new System.Numerics.Vector2(540, 960));
        Assert.Equal(0, gameClicks);

        _screen.Click(UiScreen.CentreOf(Overlay.CloseButton.SceneObject));
        _scheduler.RunAll();
        _screen.Frames();

        Assert.Null(_network.Presentation);
        Assert.False(Overlay.Screen.ActiveInHierarchy);
        Assert.Equal(["loaded", "opening", "closed"], _log.Names);
        _screen.Click(new System.Numerics.Vector2(540, 960));
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_rewarded_video_plays_its_frames_and_counts_down_to_its_reward()
    {
        var ad = Loaded(_network.CreateRewarded("unit"));

        ad.Show();
        _screen.Frames();
        var first = Overlay.Creative.sprite;
        Assert.Equal("Reward in 3 s", Overlay.Countdown.text);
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

    [Fact]
    public void A_missing_creative_is_drawn_blank_rather_than_stopping_the_ad()
    {
        _network.Settings.Interstitial.Creatives = ["ads/not_there"];
        var ad = Loaded(_network.CreateInterstitial("unit"));

        ad.Show();
        _screen.Frames();

        Assert.True(Overlay.Screen.ActiveInHierarchy);
        Assert.Null(Overlay.Creative.sprite);
    }
}
