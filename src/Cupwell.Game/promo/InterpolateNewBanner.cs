using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// The promotion banner: one of the maker's apps in the place of an ad banner that failed to load. The
/// promotion wrapper opens it (<see cref="isOpen"/> and the show event) when the ad banner fails, sends the
/// show event again every time the banner should move on to another app, and closes it (the hide event) when an
/// ad banner loads or the banner is hidden. Every banner hears these events, hidden or not, for as long as it
/// lives. A banner made while the flag is clear starts hidden.
/// </summary>
public sealed class InterpolateNewBanner : Behaviour
{
    public const string ShowINBannerKey = InterpolateNewWrap.ShowINBannerKey;
    public const string HideINBannerKey = InterpolateNewWrap.HideINBannerKey;
    public const string TAPTAP_MARKET_URL = StoreLinks.TAPTAP_MARKET_URL;

    /// <summary>The template of the bottom strip the game shows under its windows.</summary>
    public const string TemplatePath = "inter/interBanner";

    /// <summary>When set, it alone gives the title text.</summary>
    public static Func<InterpolateNew, string>? GetTitleTxtNoLanguage;

    /// <summary>The banners are open: one flag for all of them, kept by the promotion wrapper.</summary>
    public static bool isOpen
    {
        get => InterpolateNewWrap.inst.isBannerOpen;
        set => InterpolateNewWrap.inst.isBannerOpen = value;
    }

    /// <summary>When set, the install button calls it with the app's web link instead of opening a store.</summary>
    [NonSerialized] public Action<string>? ClickCustomAction;

    /// <summary>Raised after each picture has been set.</summary>
    [NonSerialized] public Action? OnLoadedImg;

    public Label? title;
    public Label? des;
    public RawImage? icon;
    public Button? btnInstall;

    /// <summary>A random app at each showing; otherwise the list in order from a random start.</summary>
    public bool random = true;

    /// <summary>The position asked of the promotion list; 0 is every app.</summary>
    public int pos;

    [NonSerialized] public InterpolateNew? data;
    [NonSerialized] public List<InterpolateNew>? ads;
    [NonSerialized] public int prevInd = -1;

    private readonly PromoPicture _icon = new();
    private Action<object?>? _onShowEvent;
    private Action<object?>? _onHideEvent;
    private Action<object?>? _onLanguage;

    protected override void Awake()
    {
        _onShowEvent = _ => Show();
        _onHideEvent = _ => Hide();
        _onLanguage = OnLanguageChange;
        var bus = EventDispatcher.inst;
        bus.AddEvent(EventKey.OnLanguageChange, _onLanguage);
        bus.AddEvent(ShowINBannerKey, _onShowEvent);
        bus.AddEvent(HideINBannerKey, _onHideEvent);
        if (btnInstall.IsAlive()) btnInstall!.onClick.AddListener(OnInstall);
        switchBanner();
    }

    /// <summary>A hidden banner wants no picture: its download gives way to those of the views on screen.</summary>
    protected override void OnDisable() => _icon.Cancel(this);

    protected override void OnDestroy()
    {
        var bus = EventDispatcher.inst;
        bus.RemoveEvent(EventKey.OnLanguageChange, _onLanguage);
        bus.RemoveEvent(ShowINBannerKey, _onShowEvent);
        bus.RemoveEvent(HideINBannerKey, _onHideEvent);
    }

    public void switchBanner()
    {
        if (isOpen) Show();
        else Hide();
    }

    /// <summary>Shows a newly chosen app, or hides the banner while there is none.</summary>
    public void Show()
    {
        data = InterpolateNewViewKit.Choose(ref ads, pos, random, ref prevInd);
        if (data == null)
        {
            Hide();
            return;
        }
        SceneObject.SetActive(true);
        setTitle();
        setImg(icon, InterpolateNewViewKit.IconUrl(data.id));
    }

    public void Hide() => SceneObject.SetActive(false);

    public void setTitle() => InterpolateNewViewKit.SetTitle(title, des, data, GetTitleTxtNoLanguage);

    public void setImg(RawImage? webIcon, string s) => _icon.Load(this, webIcon, s, OnLoadedImg);

    public void RateToShop(string appLink_android) => StoreLinks.RateToPromotedApp(appLink_android);

    public void OnLanguageChange(object? _)
    {
        if (data != null) setTitle();
    }

    private void OnInstall() => InterpolateNewViewKit.Install(data, ClickCustomAction);
}
