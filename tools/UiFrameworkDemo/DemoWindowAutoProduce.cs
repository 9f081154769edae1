/*
 * Looks up the window's label and buttons by path in DoInit; a derived window must call
 * base.DoInit before using these fields, which are null until then.
 */
using Cupwell.Engine.UI;
using Cupwell.UI;

namespace Cupwell.Tools.UiFrameworkDemo;

/// <summary>The children of "demo_window", found by path.</summary>
public abstract class DemoWindowAutoProduce : Window
{
    public Label txt_best = null!;
    public KobButton btn_start = null!;
    public KobButton btn_help = null!;

    protected override void DoInit()
    {
        txt_best = FindComponent<Label>("best/txt_best");
        btn_start = FindComponent<KobButton>("btn_start");
        btn_help = FindComponent<KobButton>("btn_help");
    }
}
