using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// The promotion interstitial embedded in a window (the child "inter/interAd" of the game-over and settings
/// windows): one of the maker's apps with its icon, large picture, texts and install button. It stays as the
/// template left it until its host window calls <see cref="Show"/> (on screens at least as tall as 18 : 31) or
/// <see cref="Hide"/>.
/// </summary>
public sealed class InterpolateNewInterAd : Behaviour
{
    public const string TAPTAP_MARKET_URL = StoreLinks.TAPTAP_MARKET_URL;

    /// <summary>The view's template, for windows that carry it.</summary>
    public const string TemplatePath = "inter/interAd";

    /// <summary>Host windows show the view only when their screen's width over height is at most this (the float nearest 18/31).</summary>
    public const float MaxAspect = 0.58064514f;

    /// <summary>When set, it alone gives the title text.</summary>
    public static Func<InterpolateNew, string>? GetTitleTxtNoLanguage;

    [NonSerialized] public Action<string>? ClickCustomAction;
    [NonSerialized] public Action? OnLoadedImg;

    public Label? title;
    public Label? des;
    public RawImage? icon;

    /// <summary>The large picture.</summary>
    public RawImage? banner;

    public Button? btnInstall;
    public bool random = true;

    /// <summary>The position asked of the promotion list: the embedded interstitial's own, unless the template says otherwise.</summary>
    public int pos = 9;

    [NonSerialized] public InterpolateNew? data;
    [NonSerialized] public List<InterpolateNew>? ads;
    [NonSerialized] public int prevInd = -1;

    private readonly PromoPicture _icon = new();
    private readonly PromoPicture _banner = new();
    private Action<object?>? _onLanguage;

    /// <summary>Whether a screen of this logical size is at least as tall as 18 : 31, so the view fits on it.</summary>
    public static bool FitsScreen(int screenWidth, int screenHeight) =>
        screenHeight > 0 && (float)screenWidth / screenHeight <= MaxAspect;

    protected override void Awake()
    {
        _onLanguage = OnLanguageChange;
        EventDispatcher.inst.AddEvent(EventKey.OnLanguageChange, _onLanguage);
        if (btnInstall.IsAlive()) btnInstall!.onClick.AddListener(OnInstall);
    }

    /// <summary>A hidden view wants no picture: its downloads give way to those of the views on screen.</summary>
    protected override void OnDisable()
    {
        _icon.Cancel(this);
        _banner.Cancel(this);
    }

    protected override void OnDestroy() => EventDispatcher.inst.RemoveEvent(EventKey.OnLanguageChange, _onLanguage);

    /// <summary>Shows a newly chosen app, or hides the view while there is none.</summary>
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
        setImg(banner, InterpolateNewViewKit.BigPicUrl(data.id));
    }

    public void Hide() => SceneObject.SetActive(false);

    public void setTitle() => InterpolateNewViewKit.SetTitle(title, des, data, GetTitleTxtNoLanguage);

    public void setImg(RawImage? webIcon, string s)
    {
        if (!webIcon.IsAlive()) return;
        (ReferenceEquals(webIcon, banner) ? _banner : _icon).Load(this, webIcon, s, OnLoadedImg);
    }

    public void RateToShop(string appLink_android) => StoreLinks.RateToPromotedApp(appLink_android);

    public void OnLanguageChange(object? _)
    {
        if (data != null) setTitle();
    }

    private void OnInstall() => InterpolateNewViewKit.Install(data, ClickCustomAction);
}
