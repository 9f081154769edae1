using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The more-games window's children, found by path under the window object in field order. A missing child
/// throws, naming the window and the path, so a template that lost one fails the moment it is opened.
/// </summary>
public abstract class MoreWindowAutoProduce : Window
{
    public KobClickComponent btnClose = null!;
    public ListView sv = null!;

    protected override void DoInit()
    {
        btnClose = FindComponent<KobClickComponent>("top/btnCloseR");
        sv = FindComponent<ListView>("sv");
    }
}
