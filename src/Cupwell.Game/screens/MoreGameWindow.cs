using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Promo.Remote;

namespace Cupwell.Screens;

/// <summary>
/// The maker's other apps, one promotion tile a row, opened from the settings window. The rows are the
/// promotion records shown on the main page, in the order the promotion table was processed into, and are
/// rebuilt at every opening, so a table that arrived after the first opening is listed the next time. With
/// nothing to list (the table has not arrived, or failed) a hint shows instead.
/// </summary>
public sealed class MoreGameWindow : MoreWindowAutoProduce
{
    public static string UIPath => "morewindow";

    public static MoreGameWindow inst => Inst<MoreGameWindow>(UIPath);

    [NonSerialized] public SceneObject noApps = null!;

    protected override void DoInit()
    {
        base.DoInit();
        noApps = FindObject("noApps");
        btnClose.OnClick = _ => Hide();
    }

    protected override void DoShow()
    {
        var list = InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage);
        SetActive(noApps, list.Count == 0);
        sv.SetData(list);
    }

    /// <summary>The back key closes the window.</summary>
    public override void DoPauseKey() => Hide();

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);
}
