using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The skin shop's children, found by path under the window object in field order. A missing child throws,
/// naming the window and the path, so a template that lost one fails the moment it is opened.
/// </summary>
public abstract class Ball_SkinWindowAutoProduce : Window
{
    public KobButton btn_close = null!;
    public KobTab tabTitle = null!;
    public ListView sv = null!;
    public KobGrid gird = null!;
    public ListView sv2 = null!;
    public KobGrid gird2 = null!;
    public CutDown tip = null!;
    public SceneObject msg = null!;
    public Label txt_msg = null!;
    public KobLanguageComponent hideTxt = null!;
    public Image msg_icon = null!;
    public KobButton btn_yes = null!;
    public KobButton btn_no = null!;
    public Label lab_money = null!;
    public KobClickComponent btnVideo = null!;

    protected override void DoInit()
    {
        btn_close = FindComponent<KobButton>("btn_close");
        tabTitle = FindComponent<KobTab>("Tab");
        sv = FindComponent<ListView>("sv");
        gird = FindComponent<KobGrid>("sv/gird");
        sv2 = FindComponent<ListView>("sv2");
        gird2 = FindComponent<KobGrid>("sv2/gird");
        tip = FindComponent<CutDown>("tip");
        msg = FindObject("msg");
        txt_msg = FindComponent<Label>("msg/Image (1)/txt_msg");
        hideTxt = FindComponent<KobLanguageComponent>("msg/Image (1)/hideTxt");
        msg_icon = FindComponent<Image>("msg/msg_icon");
        btn_yes = FindComponent<KobButton>("msg/btn_yes");
        btn_no = FindComponent<KobButton>("msg/btn_no");
        lab_money = FindComponent<Label>("MONEY/lab_money");
        btnVideo = FindComponent<KobClickComponent>("MONEY/btnVideo");
    }
}
