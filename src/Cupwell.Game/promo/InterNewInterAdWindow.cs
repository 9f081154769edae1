using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;
using Cupwell.Promo.Remote;
using Cupwell.UI;

namespace Cupwell.Promo;

/// <summary>
/// The promotion interstitial: a window with one of the maker's apps, shown when an interstitial ad was due but
/// none was loaded. It picks its app at every opening and closes itself at once when there is none. Only its
/// close button closes it; the back key does not.
/// </summary>
public sealed class InterNewInterAdWindow : Window
{
    public const string TAPTAP_MARKET_URL = StoreLinks.TAPTAP_MARKET_URL;

    public static string UIPath => "interAdWindow";

    /// <summary>The window, made on first use from its template, which carries this component already.</summary>
    public static InterNewInterAdWindow inst
    {
        get
        {
            var win = Inst<InterNewInterAdWindow>(UIPath);
            win.Init();
            return win;
        }
    }

    /// <summary>When set, it alone gives the title text.</summary>
    public static Func<InterpolateNew, string>? GetTitleTxtNoLanguage;

    [NonSerialized] public Action<string>? ClickCustomAction;
    [NonSerialized] public Action? OnLoadedImg;

    public Label? title;
    public Label? des;
    public RawImage? icon;

    /// <summary>The large picture.</summary>
    public RawImage? bigPic;

    public Button? btnInstall;
    public Button? btnClose;
    public bool random = true;
    public int pos;

    [NonSerialized] public InterpolateNew? data;
    [NonSerialized] public List<InterpolateNew>? ads;
    [NonSerialized] public int prevInd = -1;

    private readonly PromoPicture _icon = new();
    private readonly PromoPicture _bigPic = new();
    private Action<object?>? _onLanguage;
    private bool _wired;
    private TweenScale? _pop;

    /// <summary>Wires the buttons and the language subscription; once per window object.</summary>
    public void Init()
    {
        if (_wired) return;
        _wired = true;
        if (btnClose.IsAlive()) btnClose!.onClick.AddListener(Hide);
        _onLanguage = OnLanguageChange;
        EventDispatcher.inst.AddEvent(EventKey.OnLanguageChange, _onLanguage);
        if (btnInstall.IsAlive()) btnInstall!.onClick.AddListener(OnInstall);
        _pop = SceneObject.Find("panel")?.GetComponent<TweenScale>();
    }

    /// <summary>A closed window wants no picture: its downloads give way to those of the views on screen.</summary>
    protected override void OnDisable()
    {
        _icon.Cancel(this);
        _bigPic.Cancel(this);
    }

    protected override void OnDestroy() => EventDispatcher.inst.RemoveEvent(EventKey.OnLanguageChange, _onLanguage);

    protected override void DoShow()
    {
        base.DoShow();
        data = InterpolateNewViewKit.Choose(ref ads, pos, random, ref prevInd);
        if (data == null)
        {
            Hide();
            return;
        }
        setTitle();
        setImg(icon, InterpolateNewViewKit.IconUrl(data.id));
        setImg(bigPic, InterpolateNewViewKit.BigPicUrl(data.id));
        UtilsZeb.PlayTween(_pop, false);
    }

    /// <summary>The back key leaves the promotion open: only its close button closes it.</summary>
    public override void DoPauseKey() { }

    public void setTitle() => InterpolateNewViewKit.SetTitle(title, des, data, GetTitleTxtNoLanguage);

    public void setImg(RawImage? webIcon, string s)
    {
        if (!webIcon.IsAlive()) return;
        (ReferenceEquals(webIcon, bigPic) ? _bigPic : _icon).Load(this, webIcon, s, OnLoadedImg);
    }

    public void RateToShop(string appLink_android) => StoreLinks.RateToPromotedApp(appLink_android);

    public void OnLanguageChange(object? _)
    {
        if (data != null) setTitle();
    }

    private void OnInstall() => InterpolateNewViewKit.Install(data, ClickCustomAction);
}
