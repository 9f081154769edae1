using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// The promotion tile of the more-games list: one app's icon, its English title, the "New" or "Hot" badge, the
/// advertisement marker and an install button. A tile that stands for one position hides for good when it is
/// given an app not shown there.
/// </summary>
public sealed class InterpolateNewComponent : Behaviour
{
    public const string TAPTAP_MARKET_URL = StoreLinks.TAPTAP_MARKET_URL;

    /// <summary>The tile's template, for list rows that carry it.</summary>
    public const string TemplatePath = "inter/interTile";

    /// <summary>When set, it gives the title text.</summary>
    public static Func<InterpolateNew, string>? GetTitleTxtNoLanguage;

    [NonSerialized] public Action<string>? ClickCustomAction;
    [NonSerialized] public Action? OnLoadedImg;

    public Label? title;
    public RawImage? rawImg;

    /// <summary>The "New" badge (state 1).</summary>
    public SceneObject? state1;

    /// <summary>The "Hot" badge (state 2).</summary>
    public SceneObject? state2;

    public SceneObject? adIcon;
    public InterpolateNewMgr.PosType pos = InterpolateNewMgr.PosType.All;
    public Button? btnInstall;

    [NonSerialized] public InterpolateNew? data;
    [NonSerialized] public bool isInit;

    private readonly PromoPicture _icon = new();
    private Action<object?>? _onLanguage;

    /// <summary>A hidden tile wants no picture: its download gives way to those of the tiles on screen.</summary>
    protected override void OnDisable() => _icon.Cancel(this);

    protected override void OnDestroy()
    {
        if (_onLanguage != null) EventDispatcher.inst.RemoveEvent(EventKey.OnLanguageChange, _onLanguage);
    }

    public void SetData(InterpolateNew? record)
    {
        if (pos != InterpolateNewMgr.PosType.All && (record == null || !record.pos.listInt.Contains((int)pos)))
        {
            SceneObject.SetActive(false);
            return;
        }
        data = record;
        if (!isInit)
        {
            _onLanguage = OnLanguageChange;
            EventDispatcher.inst.AddEvent(EventKey.OnLanguageChange, _onLanguage);
            isInit = true;
            if (btnInstall.IsAlive()) btnInstall!.onClick.AddListener(OnInstall);
        }
        if (record == null) return;

        if (state1.IsAlive()) state1!.SetActive(record.state == (int)InterpolateNewMgr.State.New);
        if (state2.IsAlive()) state2!.SetActive(record.state == (int)InterpolateNewMgr.State.Hot);
        if (adIcon.IsAlive()) adIcon!.SetActive(record.adIcon == 1);
        setTitle();
        if (rawImg.IsAlive()) loadImg(InterpolateNewViewKit.IconUrl(record.id));
    }

    /// <summary>The tiles always show the English title (unless the hook gives one), whatever the language.</summary>
    public void setTitle()
    {
        if (!title.IsAlive() || data == null) return;
        title!.Text = GetTitleTxtNoLanguage != null ? GetTitleTxtNoLanguage(data) ?? "" : data.en;
    }

    public void loadImg(string web) => _icon.Load(this, rawImg, web, OnLoadedImg);

    public void RateToShop(string appLink_android) => StoreLinks.RateToPromotedApp(appLink_android);

    public void OnLanguageChange(object? _)
    {
        if (data != null) setTitle();
    }

    private void OnInstall() => InterpolateNewViewKit.Install(data, ClickCustomAction);
}
