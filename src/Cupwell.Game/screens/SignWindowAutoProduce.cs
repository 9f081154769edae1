using Cupwell.Engine.Tweens;
using Cupwell.Game;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>The sign-in window's children, found by path under the window object in field order; a missing one throws.</summary>
public abstract class SignWindowAutoProduce : Window
{
    public TweenScale tw = null!;
    public LanchPartical eff = null!;
    public ListView list = null!;
    public KobClickComponent btnClose = null!;

    protected override void DoInit()
    {
        tw = FindComponent<TweenScale>("tw");
        eff = FindComponent<LanchPartical>("tw/eff");
        list = FindComponent<ListView>("tw/list");
        btnClose = FindComponent<KobClickComponent>("btnClose");
    }
}
