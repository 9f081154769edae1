using Cupwell.Engine.UI;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The game-over window's children, found by path under the window object in field order. A missing child
/// throws, naming the window and the path, so a template that lost one fails the moment it is opened.
/// </summary>
public abstract class Ball_OverWindowAutoProduce : Window
{
    public InterpolateComponent interpolate = null!;
    public Label txt_score = null!;
    public KobButton btn_double = null!;
    public KobButton btn_start = null!;
    public KobButton btn_home = null!;

    protected override void DoInit()
    {
        interpolate = FindComponent<InterpolateComponent>("interpolate");
        txt_score = FindComponent<Label>("score/txt_score");
        btn_double = FindComponent<KobButton>("btn_double");
        btn_start = FindComponent<KobButton>("btn_start");
        btn_home = FindComponent<KobButton>("btn_home");
    }
}
