using Cupwell.Ads;
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Progress;
using Cupwell.Promo.Remote;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The skin shop over the main menu: ball skins on one tab, themes on the other. A skin not owned yet is covered
/// by its badge (price and buy button, video unlock, lock, or sign-in only); an owned one is applied by a tap, a
/// theme re-dressing the playfield behind the window at once. Coins are spent only after a confirmation that
/// names the price in the player's language. The window is made once, subscribes once and lives for the run.
/// </summary>
public sealed partial class Ball_SkinWindow : Ball_SkinWindowAutoProduce
{
    /// <summary>Raised by the entry, with the item id, when a video paid the skin it was asked for.</summary>
    public const string SkinVideoEvent = "OnGetSkin_Video";

    public const float TipSeconds = 1.5f;
    public const string VideoNotReadyKey = "视频还没准备好，请稍后再试";

    public static string UIPath => "ball_skinwindow";

    public static Ball_SkinWindow inst => Inst<Ball_SkinWindow>(UIPath);

    /// <summary>The item id whose purchase is being confirmed.</summary>
    [NonSerialized] public int curItemId;

    /// <summary>The list item of that skin.</summary>
    [NonSerialized] public ListItem? curItem;

    /// <summary>The pop of the too-few-coins tip: the scale tween on its first child.</summary>
    [NonSerialized] public TweenScale? tween;

    /// <summary>The tab titles, balls first; written in English and shown through the language table.</summary>
    [NonSerialized] public List<string> titles = new() { "Balls", "Scenes" };

    protected override void DoInit()
    {
        base.DoInit();
        var tipChildren = tip.SceneObject.Children;
        tween = tipChildren.Count > 0 ? tipChildren[0].GetComponent<TweenScale>() : null;

        btn_close.OnClick = _ => Hide();
        var bus = EventDispatcher.inst;
        bus.AddEvent(EventKey.OnMoneyChange, _ => ShowMoney());
        bus.AddEvent(SkinVideoEvent, OnGetSkinVideo);
        btnVideo.OnClick = _ => AskForVideo(RewardKinds.FreeCoins);
        tip.OnTimeEnd = _ => SetActive(tip, false);
        btn_yes.OnClick = _ => ConfirmBuy();
        btn_no.OnClick = _ => SetActive(msg, false);
        WireList(sv);
        WireList(sv2);
        tabTitle.OnSetElement = (i, e) => e.SceneObject.Name = "tab" + i;
        tabTitle.OnTabChange = _ => FreshLists();
        WatchPendingVideo();
    }

    protected override void DoShow()
    {
        tabTitle.SetDataAndFresh(titles);
        ShowTitles();
        ShowMoney();
        FreshLists();
        SetActive(tip, false);
        SetActive(msg, false);
        SetActive(btnVideo, IsShowVideo == 1);
    }

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    private static int IsShowVideo => NetParamsExtends.inst.data?.isShowVideo ?? 0;

    private static bool IsTest => CupwellEntry.inst?.IsTest ?? false;

    private static bool IsTapTap => CupwellEntry.inst?.platform == ProjectEntry.AndroidPlatform.TapTap;

    private void ShowMoney() => SetText(lab_money, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));

    /// <summary>The titles stay English in <see cref="titles"/>; each tab shows its language table text.</summary>
    private void ShowTitles()
    {
        var language = LanguageManager.inst;
        for (int i = 0; i < tabTitle.tgs.Count && i < titles.Count; i++)
        {
            var key = TitleKey(titles[i]);
            if (key == null) continue;
            var e = tabTitle.tgs[i];
            string shown = language.GetTxt(key);
            SetText(e.txt, shown);
            SetText(e.txt2, shown);
        }
    }

    /// <summary>The language table names its texts by their simplified Chinese wording.</summary>
    public static string? TitleKey(string title) => title switch
    {
        "Balls" => "小球",
        "Scenes" => "场景",
        _ => null,
    };

    /// <summary>A rewarded video when one is loaded; otherwise a load is started and the player told to try again.</summary>
    private static bool AskForVideo(int kind)
    {
        bool ready = AdsWrap.IsReadyVideo(null);
        AdsWrap.ShowVideo(kind);
        if (!ready) MessageBoxManager.inst.ShowMessageTip(LanguageManager.inst.GetTxt(VideoNotReadyKey), TipSeconds);
        return ready;
    }

    /// <summary>A video paid a skin (the entry granted it): that skin is selected here, but only while the shop is open.</summary>
    private void OnGetSkinVideo(object? payload)
    {
        if (!isShowing || payload is not int itemId) return;
        var skins = SkinManager.inst;
        if (!skins.TryGetSkin(itemId, out var type, out int skin)) return;
        Select(type, skin);
        skins.Save();
        FreshLists();
    }

    /// <summary>Writes the selection; a theme is announced, so the playfield behind the window puts it on at once. The caller saves.</summary>
    private static void Select(SkinClassify.SkinType type, int skin)
    {
        var skins = SkinManager.inst;
        var cur = skins.curSkins;
        // A stored selection may be short; it grows rather than failing on the element written.
        while (cur.Count <= (int)type) cur.Add(0);
        cur[(int)type] = skin;
        if (type == SkinClassify.SkinType.Theme) skins.RaiseThemeChanged();
    }
}
