/*
 * Checks how store links, promotion links and shares leave the game, by replacing the resolver
 * that receives intents and reading what comes out. Each test builds a host, calls StoreLinks or
 * ShareHelper, then compares the addresses opened, the intents started, the tips shown or the
 * logs. A recording resolver keeps the intent or supplies a failure, while the desktop resolver
 * stands for a machine without store apps. Resolver, platform and language sit on shared
 * singletons, so a test sets them after building its host and before the call it checks; the last
 * test keeps the default resolver.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Platform;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class StoreLinkTests
{
    /// <summary>
    /// Has to stay a constant, because the InlineData attributes below use it as an argument.
    /// </summary>
    private const string GoogleLink = "https://play.google.com/store/apps/details?id=com.cupwell.game";

    /// <summary>
    /// Flattens an intent to "action data package" so a theory row can hold it as one string. A
    /// missing package becomes "-", as in the taptap rows, and no intent at all stays null, which
    /// is what rows that open nothing expect.
    /// </summary>
    private static string? Describe(Intent? intent) =>
        intent == null ? null : $"{intent.Action} {intent.Data} {intent.Package ?? "-"}";

    /// <summary>
    /// A row expects an opened address, an intent, or neither. Platforms 0 and 6 go out as web
    /// addresses, 3 builds a taptap address from the numeric id, and the other store rows share one
    /// market address and differ only in the package. Platforms 8 and 9 expect nothing to happen.
    /// </summary>
    [Theory]
    [InlineData(0, GoogleLink, null)]
    [InlineData(1, null, "android.intent.action.VIEW market://details?id=com.cupwell.game com.huawei.appmarket")]
    [InlineData(2, null, "android.intent.action.VIEW market://details?id=com.cupwell.game com.bbk.appstore")]
    [InlineData(3, null, "android.intent.action.VIEW taptap://taptap.com/app?app_id=12345&source=outer|update -")]
    [InlineData(4, null, "android.intent.action.VIEW market://details?id=com.cupwell.game com.qihoo.appstore")]
    [InlineData(5, null, "android.intent.action.VIEW market://details?id=com.cupwell.game com.xiaomi.market")]
    [InlineData(6, "https://apps.samsung.com/appquery/appDetail.as?appId=com.cupwell.game", null)]
    [InlineData(7, null, "android.intent.action.VIEW market://details?id=com.cupwell.game com.meizu.mstore")]
    [InlineData(8, null, null)]
    [InlineData(9, null, null)]
    public void The_rate_button_opens_this_games_page_in_the_builds_store(int platform, string? opened, string? intent)
    {
        using var test = new LinkTestHost();
        var resolver = new RecordingIntentResolver();
        IntentBridge.inst.Resolver = resolver;

        StoreLinks.RateToShop(platform, GoogleLink, tapTapId: 12345);

        Assert.Equal(opened == null ? [] : [opened], test.Opened);
        // SingleOrDefault throws on a second intent, so this also proves that at most one was
        // started.
        Assert.Equal(intent, Describe(resolver.Started.SingleOrDefault()));
    }

    /// <summary>
    /// The meaning of the link depends on the platform: a full address for 0, a numeric id for 3, a
    /// package name for 6 and 9. An id that is not a number becomes 0, so "abc" gives app_id=0.
    /// Platform 9 has a store here, although the rate button does nothing for it.
    /// </summary>
    [Theory]
    [InlineData(0, "https://play.google.com/store/apps/details?id=com.cupwell.lanternlane", "https://play.google.com/store/apps/details?id=com.cupwell.lanternlane", null)]
    [InlineData(3, "310001", null, "android.intent.action.VIEW taptap://taptap.com/app?app_id=310001&source=outer|update -")]
    [InlineData(3, "abc", null, "android.intent.action.VIEW taptap://taptap.com/app?app_id=0&source=outer|update -")]
    [InlineData(6, "com.cupwell.lanternlane", "https://apps.samsung.com/appquery/appDetail.as?appId=com.cupwell.lanternlane", null)]
    [InlineData(9, "com.cupwell.lanternlane", null, "android.intent.action.VIEW market://details?id=com.cupwell.lanternlane com.baidu.appsearch")]
    [InlineData(8, "com.cupwell.lanternlane", null, null)]
    public void A_promotion_opens_the_promoted_apps_page_on_the_promotion_platform(int platform, string link, string? opened, string? intent)
    {
        using var test = new LinkTestHost();
        var resolver = new RecordingIntentResolver();
        IntentBridge.inst.Resolver = resolver;
        // RateToPromotedApp takes only the link, so the platform must be set on the manager before
        // the call.
        InterpolateNewMgr.inst.platformAndroid = (InterpolateNewMgr.AndroidPlatform)platform;

        StoreLinks.RateToPromotedApp(link);

        Assert.Equal(opened == null ? [] : [opened], test.Opened);
        Assert.Equal(intent, Describe(resolver.Started.SingleOrDefault()));
        // On platform 8 nothing opens, and the error in the log is the only sign that the link was
        // dropped.
        if (platform == 8) Assert.Contains(test.Logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void On_the_desktop_only_http_links_reach_the_system_and_the_rest_is_shown_and_logged()
    {
        using var test = new LinkTestHost();
        var shown = new List<string>();
        IntentBridge.inst.Resolver = new DesktopIntentResolver { Show = shown.Add };

        // Four requests go in: a market link, a taptap link, a web page and a javascript address.
        // Only the https one may reach the system; the other three must turn into tips, in call
        // order.
        StoreLinks.RateToOther("com.cupwell.game", "com.xiaomi.market");
        StoreLinks.RateToTapTap(12345);
        StoreLinks.RateToOtherURL("https://www.taptap.com/app/12345");
        StoreLinks.RateToOtherURL("javascript:alert(1)");

        Assert.Equal(["https://www.taptap.com/app/12345"], test.Opened);
        Assert.Equal([
            "Open market://details?id=com.cupwell.game in com.xiaomi.market",
            "Open taptap://taptap.com/app?app_id=12345&source=outer|update",
            "Open javascript:alert(1)",
        ], shown);
        // One log line for each of the three refused addresses, so the web page must not add a
        // fourth.
        Assert.Equal(3, test.Logs.Count(l => l.Message.StartsWith("intent (no desktop handler", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_store_app_that_cannot_be_started_is_logged_and_the_game_goes_on()
    {
        using var test = new LinkTestHost();
        // Platform 1 starts an intent, which is where this failure strikes. If the exception
        // escaped RateToShop, the test would end there instead of reaching the log check.
        IntentBridge.inst.Resolver = new RecordingIntentResolver { Failure = new InvalidOperationException("no activity handles the intent") };

        StoreLinks.RateToShop(1, GoogleLink, 0);

        Assert.Contains(test.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("no activity handles the intent"));
    }

    [Fact]
    public void Sharing_sends_title_content_and_link_as_plain_text_through_a_chooser()
    {
        using var test = new LinkTestHost();
        var resolver = new RecordingIntentResolver();
        IntentBridge.inst.Resolver = resolver;

        // The empty link is deliberate: the text still ends with the line break that follows the
        // content.
        ShareHelper.Share("Cupwell!", "x", "", null);

        var chooser = Assert.Single(resolver.Started);
        Assert.Equal(Intent.ACTION_CHOOSER, chooser.Action);
        Assert.Equal("share to:", chooser.GetStringExtra(Intent.EXTRA_TITLE));
        // The chooser only wraps the real request, so the text and its type have to be read from
        // the inner intent.
        var send = chooser.GetIntentExtra(Intent.EXTRA_INTENT)!;
        Assert.Equal((Intent.ACTION_SEND, "text/plain"), (send.Action, send.Type));
        Assert.Equal("Cupwell!" + Environment.NewLine + "x" + Environment.NewLine, send.GetStringExtra(Intent.EXTRA_TEXT));
        Assert.Empty(test.Opened);
    }

    /// <summary>
    /// The tip follows languageType, while the copied text is the same in each row: title, content
    /// and link, joined by line breaks.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.LanguageType.EN, "Copied: paste it to share")]
    [InlineData(LanguageManager.LanguageType.KOR, "복사했어요. 붙여 넣어 공유하세요")]
    [InlineData(LanguageManager.LanguageType.IND, "कॉपी हो गया, पेस्ट करके शेयर करें")]
    [InlineData(LanguageManager.LanguageType.CN, "已复制，粘贴即可分享")]
    [InlineData(LanguageManager.LanguageType.HANT, "已複製，貼上即可分享")]
    public void On_the_desktop_a_share_copies_title_line_and_link_to_the_clipboard_and_says_so_in_the_players_language(
        LanguageManager.LanguageType language, string tip)
    {
        using var test = new LinkTestHost();
        LanguageManager.inst.languageType = language;
        var shown = new List<string>();
        IntentBridge.inst.Resolver = new DesktopIntentResolver { Show = shown.Add };

        ShareHelper.Share("Cupwell!", "这游戏太魔性了", GoogleLink, null);

        // The headless backend keeps the clipboard as a plain property, so the test can read it
        // without touching the real one.
        var clipboard = ((HeadlessBackend)test.Host.Backend).Clipboard;
        Assert.Equal("Cupwell!" + Environment.NewLine + "这游戏太魔性了" + Environment.NewLine + GoogleLink, clipboard);
        Assert.Equal([tip], shown);
        Assert.Empty(test.Opened);
    }

    [Fact]
    public void A_failing_share_is_only_logged()
    {
        using var test = new LinkTestHost();
        IntentBridge.inst.Resolver = new RecordingIntentResolver { Failure = new InvalidOperationException("no chooser") };

        ShareHelper.Share("Cupwell!", "x", GoogleLink, null);

        // A failed chooser must not fall back to copying, so the clipboard is still null.
        Assert.Null(((HeadlessBackend)test.Host.Backend).Clipboard);
        Assert.Contains(test.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("no chooser"));
    }

    /// <summary>
    /// No resolver is assigned here, so this covers the default wiring from the store link to the
    /// floating tip.
    /// </summary>
    [Fact]
    public void By_default_what_the_desktop_cannot_open_appears_as_a_floating_tip()
    {
        using var ui = new Cupwell.Tests.UI.UiTestHost();

        StoreLinks.RateToShop(5, GoogleLink, 0);
        ui.Frames(1);

        // Children without a MessageTip come through as null and are filtered out. Single then
        // demands exactly one active tip, so a duplicate would fail here too.
        var tip = ui.Host.Scene.Find("UIEngine/message")!.Children
            .Select(c => c.GetComponent<Cupwell.UI.MessageTip>())
            .Single(t => t != null && t.SceneObject.ActiveSelf)!;
        Assert.Equal("Open market://details?id=com.cupwell.game in com.xiaomi.market", tip.txt!.Text);
        // Another 300 frames are enough for the tip to hide itself; its object is switched off but
        // can still be read.
        ui.Frames(60 * 5);
        Assert.False(tip.SceneObject.ActiveSelf);
    }
}
