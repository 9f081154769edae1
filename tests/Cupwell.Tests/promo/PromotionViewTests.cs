/*
 * Tests the promotion banner, the embedded interstitial view and the interstitial window against a
 * live scene. Each takes the app list for its position from the manager, picks an app at random or
 * by stepping, writes its texts in the current language and downloads its pictures. The banner is
 * driven by dispatcher events and ad callbacks, while the other two are opened with Show. Install
 * buttons lead to a web link, a store intent or a custom action, which the host records instead of
 * carrying out. Tests of the start-up path load no table beforehand and let the wrapper fetch it.
 */
using Cupwell.Ads;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromotionViewTests
{
    private static List<int> Ids(IEnumerable<InterpolateNew> records) => records.Select(r => r.id).ToList();

    [Fact]
    public void The_promotion_banner_stands_in_for_a_failed_ad_banner_and_gives_way_when_one_loads_or_the_banner_is_hidden()
    {
        using var t = new PromoViewHost(loadTable: false);
        var wrap = InterpolateNewWrap.inst;
        wrap.serverUrl = SampleData.FolderUrl;
        wrap.Init(SampleData.CupwellId, 0, true);
        // The table arrives asynchronously. A banner failure raised before it would find no app to
        // show.
        t.Links.RunUntil(() => t.Mgr.appList.Count > 0, "the promotion table");
        var banner = PromotionViews.MountBanner(UIManager.inst.root)!;

        // Over the windows, under the message layer, and hidden until an ad banner fails.
        var root = UIManager.inst.root!;
        Assert.Equal(root.Find("windows")!.SiblingIndex + 1, banner.SceneObject.SiblingIndex);
        Assert.True(banner.SceneObject.SiblingIndex < root.Find("message")!.SiblingIndex);
        // Mounting is repeatable: a second call returns the existing banner and does not stack
        // another on top.
        Assert.Same(banner, PromotionViews.MountBanner(root));
        Assert.False(banner.SceneObject.ActiveSelf);

        AdsWrap.OnShowBannerFail!();
        Assert.True(banner.SceneObject.ActiveSelf);
        var shown = banner.data!;
        // The pick is random, so the test checks membership of the list and then compares the
        // texts with whichever app was chosen.
        Assert.Contains(shown.id, Ids(t.Mgr.GetAppList(InterpolateNewMgr.PosType.All)));
        Assert.Equal(shown.en, banner.title!.Text);
        Assert.Equal(shown.des_en, banner.des!.Text);
        t.WaitForPicture(banner.icon, shown.id.ToString());

        // Both a loaded ad banner and a hidden one must take the promotion away, and the static
        // isOpen flag has to end up false as well.
        AdsWrap.OnShowBanner!();
        Assert.False(banner.SceneObject.ActiveSelf);
        AdsWrap.OnShowBannerFail!();
        Assert.True(banner.SceneObject.ActiveSelf);
        AdsWrap.OnHideBanner!();
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.False(InterpolateNewBanner.isOpen);
    }

    [Fact]
    public void Before_the_table_arrives_a_show_leaves_the_banner_hidden_and_the_next_show_after_it_presents_an_app()
    {
        using var t = new PromoViewHost(loadTable: false);
        // Setting the static flag first imitates a banner that was already wanted before this view
        // existed. With no apps loaded, it must stay hidden instead of appearing empty.
        InterpolateNewBanner.isOpen = true;
        var banner = t.Make<InterpolateNewBanner>(InterpolateNewBanner.TemplatePath);
        Assert.False(banner.SceneObject.ActiveSelf);

        t.LoadTable();
        // The table's arrival alone does not reveal the banner; it takes another show event.
        Assert.False(banner.SceneObject.ActiveSelf);
        EventDispatcher.inst.DispatchEvent(InterpolateNewBanner.ShowINBannerKey, null);
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.NotNull(banner.data);
    }

    [Fact]
    public void Stepping_through_the_list_starts_one_after_a_random_app_and_walks_on_in_order()
    {
        using var t = new PromoViewHost();
        var banner = t.Make<InterpolateNewBanner>(InterpolateNewBanner.TemplatePath);
        banner.random = false;
        banner.pos = (int)InterpolateNewMgr.PosType.MainPage;
        var list = Ids(t.Mgr.GetAppList(InterpolateNewMgr.PosType.MainPage));
        Assert.Equal([6, 2, 1, 8], list);

        var shown = new List<int>();
        // Six shows over four apps force a wrap past the end. Starting at index 2, for example,
        // gives 2, 3, 0, 1, 2, 3.
        for (int i = 0; i < 6; i++)
        {
            EventDispatcher.inst.DispatchEvent(InterpolateNewBanner.ShowINBannerKey, null);
            shown.Add(list.IndexOf(banner.data!.id));
        }
        // The first index is random, so only the step from one show to the next can be checked.
        for (int i = 1; i < shown.Count; i++) Assert.Equal((shown[i - 1] + 1) % list.Count, shown[i]);
        Assert.Equal(shown[^1], banner.prevInd);
    }

    /// <summary>
    /// CN and HANT both use the cn and des fields; the remaining languages here fall back to en and
    /// des_en.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.LanguageType.EN, false)]
    [InlineData(LanguageManager.LanguageType.KOR, false)]
    [InlineData(LanguageManager.LanguageType.IND, false)]
    [InlineData(LanguageManager.LanguageType.CN, true)]
    [InlineData(LanguageManager.LanguageType.HANT, true)]
    public void The_views_show_the_chinese_texts_in_both_chinese_scripts_and_the_english_ones_elsewhere(LanguageManager.LanguageType language, bool chinese)
    {
        using var t = new PromoViewHost();
        t.SetLanguage(language);
        var view = t.Make<InterpolateNewInterAd>(InterpolateNewInterAd.TemplatePath);
        view.Show();
        var app = view.data!;
        Assert.Equal(chinese ? app.cn : app.en, view.title!.Text);
        Assert.Equal(chinese ? app.des : app.des_en, view.des!.Text);

        // A language change while the app is shown rewrites its texts.
        t.SetLanguage(chinese ? LanguageManager.LanguageType.EN : LanguageManager.LanguageType.CN);
        // The view is not shown again in between, so it must react to the language change itself
        // and keep the same app.
        Assert.Equal(chinese ? app.en : app.cn, view.title.Text);
        Assert.Equal(chinese ? app.des_en : app.des, view.des.Text);
    }

    [Fact]
    public void The_embedded_view_shows_an_app_of_its_own_position_with_both_pictures_and_hides_when_there_is_none()
    {
        using var t = new PromoViewHost();
        var view = t.Make<InterpolateNewInterAd>(InterpolateNewInterAd.TemplatePath);
        int loaded = 0;
        view.OnLoadedImg = () => loaded++;
        // The template's own position is 9, and the five ids below are the apps the sample table
        // offers there.
        Assert.Equal(9, view.pos);

        view.Show();
        var app = view.data!;
        Assert.Contains(app.id, new[] { 6, 3, 2, 1, 8 });
        t.WaitForPicture(view.icon, app.id.ToString());
        // The large picture is named "b" plus the id, the icon just the id. OnLoadedImg fires once
        // for each, hence the count of 2.
        t.WaitForPicture(view.banner, "b" + app.id);
        Assert.Equal(2, loaded);

        view.pos = 77;
        // Position 77 matches no app. Clearing ads along with it leaves no list from position 9
        // for the next Show to draw on.
        view.ads = null;
        view.Show();
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_picture_that_cannot_be_had_leaves_the_image_as_it_was_while_the_texts_move_on()
    {
        using var t = new PromoViewHost();
        var view = t.Make<InterpolateNewInterAd>(InterpolateNewInterAd.TemplatePath);
        // Stepping guarantees that the second Show moves to another app; a random pick could
        // repeat the first and prove nothing.
        view.random = false;
        view.Show();
        var first = view.data!;
        t.WaitForPicture(view.icon, first.id.ToString());
        var picture = view.icon!.Texture;
        int loaded = 0;
        view.OnLoadedImg = () => loaded++;

        // The base URL now points to a folder that does not exist, so the downloads fail. The
        // trailing separator keeps it in the form of a folder URL.
        t.Mgr.serverUrl = new Uri(Path.Combine(t.Links.Folder, "nothing-here") + Path.DirectorySeparatorChar).AbsoluteUri;
        view.Show();
        t.WaitForDownloads();

        Assert.NotEqual(first.id, view.data!.id);
        Assert.Equal(view.data.en, view.title!.Text);
        // The old texture stays although the texts already belong to the next app, and OnLoadedImg
        // must not report a failed picture.
        Assert.Same(picture, view.icon.Texture);
        Assert.Equal(first.id.ToString(), picture!.Name);
        Assert.Equal(0, loaded);
    }

    /// <summary>
    /// Google opens a web link, while TapTap and HuaWei start an intent. The expected intent is its
    /// data, a space and its package, with "-" for none, so "|update" belongs to the TapTap data.
    /// </summary>
    [Theory]
    [InlineData(InterpolateNewMgr.AndroidPlatform.Google, "https://play.google.com/store/apps/details?id=com.cupwell.orbitorchard", null)]
    [InlineData(InterpolateNewMgr.AndroidPlatform.TapTap, null, "taptap://taptap.com/app?app_id=310006&source=outer|update -")]
    [InlineData(InterpolateNewMgr.AndroidPlatform.HuaWei, null, "market://details?id=com.cupwell.orbitorchard com.huawei.appmarket")]
    public void The_install_button_opens_the_shown_apps_page_on_the_promotion_platform(InterpolateNewMgr.AndroidPlatform platform, string? opened, string? intent)
    {
        using var t = new PromoViewHost();
        t.Mgr.platformAndroid = platform;
        var window = InterNewInterAdWindow.inst;
        window.random = false;
        window.prevInd = t.Mgr.appList.Count - 1; // the next app is the first of the list: Orbit Orchard
        window.Show();
        Assert.Equal(6, window.data!.id);
        t.Host.RunFrames(30);

        t.Tap(window.btnInstall!.SceneObject);

        Assert.Equal(opened == null ? [] : [opened], t.Links.Opened);
        // SingleOrDefault also fails the test if one tap starts more than one intent.
        Assert.Equal(intent, t.Intents.Started.Select(i => $"{i.Data} {i.Package ?? "-"}").SingleOrDefault());
    }

    [Fact]
    public void With_a_custom_click_action_the_install_button_hands_over_the_web_link_and_opens_no_store()
    {
        using var t = new PromoViewHost();
        // On HuaWei the button would normally start a store intent, so the empty intent list shows
        // that the custom action replaces that route.
        t.Mgr.platformAndroid = InterpolateNewMgr.AndroidPlatform.HuaWei;
        var view = t.Make<InterpolateNewInterAd>(InterpolateNewInterAd.TemplatePath);
        var handed = new List<string>();
        view.ClickCustomAction = handed.Add;
        view.Show();

        t.Tap(view.btnInstall!.SceneObject);

        Assert.Equal([view.data!.web_and], handed);
        Assert.Empty(t.Links.Opened);
        Assert.Empty(t.Intents.Started);
    }

    [Fact]
    public void A_missed_interstitial_opens_the_promotion_window_which_the_back_key_leaves_open_and_its_close_button_closes()
    {
        using var t = new PromoViewHost(loadTable: false);
        var wrap = InterpolateNewWrap.inst;
        wrap.serverUrl = SampleData.FolderUrl;
        wrap.Init(SampleData.CupwellId, 0, true);
        t.Links.RunUntil(() => t.Mgr.appList.Count > 0, "the promotion table");
        // Install precedes the missed interstitial, so that the miss finds a window to open.
        PromotionViews.Install();

        AdsWrap.OnShowInterFail!();
        var window = InterNewInterAdWindow.inst;
        Assert.Same(window, WindowManager.inst.topWindow);
        Assert.Equal(window.data!.en, window.title!.Text);
        t.WaitForPicture(window.bigPic, "b" + window.data.id);
        t.Host.RunFrames(30);

        // The back key is deliberately without effect here; the player leaves through the close
        // button.
        window.DoPauseKey();
        Assert.True(WindowManager.inst.IsWindowShowing<InterNewInterAdWindow>());
        t.Tap(window.btnClose!.SceneObject);
        Assert.False(WindowManager.inst.IsWindowShowing<InterNewInterAdWindow>());
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_apps_the_promotion_window_closes_right_after_opening()
    {
        using var t = new PromoViewHost(loadTable: false);
        var window = InterNewInterAdWindow.inst;
        // Show finds no app and closes within the same call: no frame is run before the window
        // count is back to 0.
        window.Show();
        Assert.False(window.isShowing);
        Assert.Equal(0, WindowManager.inst.WindowCount);
    }

    /// <summary>
    /// Returns the references that the object's promotion view should have set, using the first
    /// view type found. A null array means there is no such view, while a null element means a
    /// reference the template failed to set.
    /// </summary>
    private static object?[]? ViewParts(SceneObject o)
    {
        if (o.GetComponent<InterpolateNewBanner>() is { } b) return [b.title, b.des, b.icon, b.btnInstall];
        if (o.GetComponent<InterpolateNewInterAd>() is { } e) return [e.title, e.des, e.icon, e.banner, e.btnInstall];
        if (o.GetComponent<InterNewInterAdWindow>() is { } w) return [w.title, w.des, w.icon, w.bigPic, w.btnInstall, w.btnClose];
        if (o.GetComponent<InterpolateNewComponent>() is { } c) return [c.title, c.rawImg, c.state1, c.state2, c.adIcon, c.btnInstall];
        if (o.GetComponent<InterpolateComponent>() is { } l) return [l.btn, l.ani, l.txt];
        return null;
    }

    public static TheoryData<string> Templates => new()
    {
        InterpolateNewBanner.TemplatePath, InterpolateNewInterAd.TemplatePath, InterNewInterAdWindow.UIPath,
        InterpolateNewComponent.TemplatePath, "inter/interpolate",
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_promotion_template_loads_strictly_with_every_reference_of_its_view_set(string path)
    {
        using var t = new GameTestHost();
        var template = t.Host.Assets.Load<SceneObject>(path)!;
        var parts = ViewParts(template) ?? throw new Xunit.Sdk.XunitException(path + " carries no promotion view");
        Assert.All(parts, Assert.NotNull);
        // The window's template must be stored inactive; the other templates are not held to this.
        if (path == InterNewInterAdWindow.UIPath) Assert.False(template.ActiveSelf);
    }
}
