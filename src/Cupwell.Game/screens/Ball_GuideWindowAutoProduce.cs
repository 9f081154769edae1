using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>The guide window's children, found by path under the window object in field order; a missing one throws.</summary>
public abstract class Ball_GuideWindowAutoProduce : Window
{
    public SceneObject p1 = null!;
    public TweenScale tw_scaleBall = null!;
    public TweenPosition tw_posBall = null!;
    public TweenPosition tw_finger = null!;
    public KobButton btn_next = null!;

    protected override void DoInit()
    {
        p1 = FindObject("par/p1");
        tw_scaleBall = FindComponent<TweenScale>("par/p1/Image (1)");
        tw_posBall = FindComponent<TweenPosition>("par/p1/Image (1)");
        tw_finger = FindComponent<TweenPosition>("par/p1/Image");
        btn_next = FindComponent<KobButton>("par/btn_next");
    }
}
