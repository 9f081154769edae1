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
public sealed class InterpolateNewComponent : InterpolateNewView
{
    /// <summary>The tile's template, for list rows that carry it.</summary>
    public const string TemplatePath = "inter/interTile";

    /// <summary>When set, it gives the title text.</summary>
    public static Func<InterpolateNew, string>? GetTitleTxtNoLanguage;

    public RawImage? rawImg;

    /// <summary>The "New" badge (state 1).</summary>
    public SceneObject? state1;

    /// <summary>The "Hot" badge (state 2).</summary>
    public SceneObject? state2;

    public SceneObject? adIcon;
    public InterpolateNewMgr.PosType pos = InterpolateNewMgr.PosType.All;
    [NonSerialized] public bool isInit;

    private readonly PromoPicture _icon = new();

    /// <summary>A hidden tile wants no picture: its download gives way to those of the tiles on screen.</summary>
    protected override void OnDisable() => _icon.Cancel(this);

    protected override Func<InterpolateNew, string>? TitleHook => GetTitleTxtNoLanguage;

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
            isInit = true;
            Wire();
        }
        if (record == null) return;

        if (state1.IsAlive()) state1!.SetActive(record.state == (int)InterpolateNewMgr.State.New);
        if (state2.IsAlive()) state2!.SetActive(record.state == (int)InterpolateNewMgr.State.Hot);
        if (adIcon.IsAlive()) adIcon!.SetActive(record.adIcon == 1);
        setTitle();
        if (rawImg.IsAlive()) loadImg(InterpolateNewViewKit.IconUrl(record.id));
    }

    /// <summary>The tiles always show the English title (unless the hook gives one), whatever the language.</summary>
    public override void setTitle()
    {
        if (!title.IsAlive() || data == null) return;
        title!.Text = TitleHook != null ? TitleHook(data) ?? "" : data.en;
    }

    public void loadImg(string web) => _icon.Load(this, rawImg, web, OnLoadedImg);
}
