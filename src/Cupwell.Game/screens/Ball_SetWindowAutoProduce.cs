using Cupwell.Engine.Scene;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The settings window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
public abstract class Ball_SetWindowAutoProduce : Window
{
    public KobButton btn_about = null!;
    public KobButton btn_shake = null!;
    public SceneObject go_shock = null!;
    public KobButton btn_se = null!;
    public SceneObject go_se = null!;
    public KobPopList popList = null!;
    public KobButton btn_More = null!;
    public KobButton btn_close = null!;
    public InterpolateNewInterAd interAd = null!;

    protected override void DoInit()
    {
        btn_about = FindComponent<KobButton>("btns/btn_about");
        btn_shake = FindComponent<KobButton>("btns/btn_shake");
        go_shock = FindObject("btns/btn_shake/go_shock");
        btn_se = FindComponent<KobButton>("btns/btn_se");
        go_se = FindObject("btns/btn_se/go_se");
        popList = FindComponent<KobPopList>("btns/popList");
        btn_More = FindComponent<KobButton>("btns/btn_More");
        btn_close = FindComponent<KobButton>("btn_close");
        interAd = FindComponent<InterpolateNewInterAd>("inter/interAd");
    }
}
