using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// What the promotion components (banner, embedded interstitial and more-games tile) have alike: the app they
/// show, its title, the install button with its hooks and the title's refresh when the language changes. Each
/// class keeps its own static title hook, so setting one view kind's hook leaves the others as they are.
/// </summary>
public abstract class InterpolateNewView : Behaviour
{
    public const string TAPTAP_MARKET_URL = StoreLinks.TAPTAP_MARKET_URL;

    /// <summary>When set, the install button calls it with the app's web link instead of opening a store.</summary>
    [NonSerialized] public Action<string>? ClickCustomAction;

    /// <summary>Raised after each picture has been set.</summary>
    [NonSerialized] public Action? OnLoadedImg;

    public Label? title;
    public Button? btnInstall;

    [NonSerialized] public InterpolateNew? data;

    private Action<object?>? _onLanguage;

    /// <summary>The view class's own <c>GetTitleTxtNoLanguage</c>.</summary>
    protected abstract Func<InterpolateNew, string>? TitleHook { get; }

    public abstract void setTitle();

    public void RateToShop(string appLink_android) => StoreLinks.RateToPromotedApp(appLink_android);

    public void OnLanguageChange(object? _)
    {
        if (data != null) setTitle();
    }

    /// <summary>Subscribes to the language change and wires the install button; the views call it once.</summary>
    protected void Wire()
    {
        _onLanguage = OnLanguageChange;
        EventDispatcher.inst.AddEvent(EventKey.OnLanguageChange, _onLanguage);
        if (btnInstall.IsAlive()) btnInstall!.onClick.AddListener(OnInstall);
    }

    protected override void OnDestroy()
    {
        if (_onLanguage != null) EventDispatcher.inst.RemoveEvent(EventKey.OnLanguageChange, _onLanguage);
    }

    private void OnInstall() => InterpolateNewViewKit.Install(data, ClickCustomAction);
}

/// <summary>
/// A promotion component that picks its own app from the promotion list and shows it with its description,
/// icon and, where the view has one, a large picture: the banner and the embedded interstitial.
/// </summary>
public abstract class InterpolateNewAppView : InterpolateNewView
{
    public Label? des;
    public RawImage? icon;

    /// <summary>A random app at each showing; otherwise the list in order from a random start.</summary>
    public bool random = true;

    /// <summary>The position asked of the promotion list; 0 is every app.</summary>
    public int pos;

    [NonSerialized] public List<InterpolateNew>? ads;
    [NonSerialized] public int prevInd = -1;

    private readonly PromoPicture _icon = new();
    private readonly PromoPicture _bigPicture = new();

    /// <summary>The image of the large picture; none on a view without one.</summary>
    protected virtual RawImage? BigPicture => null;

    /// <summary>A hidden view wants no picture: its downloads give way to those of the views on screen.</summary>
    protected override void OnDisable()
    {
        _icon.Cancel(this);
        _bigPicture.Cancel(this);
    }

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
        if (BigPicture != null) setImg(BigPicture, InterpolateNewViewKit.BigPicUrl(data.id));
    }

    public void Hide() => SceneObject.SetActive(false);

    public override void setTitle() => InterpolateNewViewKit.SetTitle(title, des, data, TitleHook);

    public void setImg(RawImage? webIcon, string s)
    {
        if (!webIcon.IsAlive()) return;
        (ReferenceEquals(webIcon, BigPicture) ? _bigPicture : _icon).Load(this, webIcon, s, OnLoadedImg);
    }
}
